using Brickfront.Game.Combat;

namespace Brickfront.Game.Bot;

/// <summary>
/// Ways over the grid for the player's tank, as a player would weigh them: a step costs one, a wall of
/// bricks costs the shots to open it, and stone (unless the tank's shells break it), water and the frame
/// block. The bricks that shield the castle are never opened. <see cref="Plan"/> works out the cost of
/// reaching every place from the tank's place at once (Dijkstra's method over the 49 x 49 places), so
/// the bot can choose among many goals with one plan; it runs a few times a second, and allocates nothing.
/// </summary>
public sealed class PathPlanner
{
    public const int Unreachable = int.MaxValue;

    /// <summary>A shot at the wall ahead, in steps of 0.1 s: the press and release of fire and the blast.</summary>
    public const int ShotCost = 3;

    private readonly int[] _cost = new int[Field.PlaceCount];
    private readonly int[] _from = new int[Field.PlaceCount];
    private readonly long[] _heap = new long[Field.PlaceCount * 4 + 4];
    private readonly double[] _blockedUntil = new double[Field.PlaceCount * 4];
    private readonly int[] _danger = new int[Field.PlaceCount];
    private int _heapCount;

    public int StartRow { get; private set; }
    public int StartCol { get; private set; }

    /// <summary>Costs from (<paramref name="row"/>, <paramref name="col"/>) to every place on <paramref name="cells"/>.</summary>
    public void Plan(byte[] cells, int row, int col, bool breaksStone, double now)
    {
        row = Math.Clamp(row, Field.FirstPlace, Field.LastPlace);
        col = Math.Clamp(col, Field.FirstPlace, Field.LastPlace);
        StartRow = row;
        StartCol = col;
        Array.Fill(_cost, Unreachable);
        int start = Field.PlaceIndex(row, col);
        _cost[start] = 0;
        _from[start] = -1;
        _heapCount = 0;
        Push(0, start);
        while (_heapCount > 0)
        {
            long top = Pop();
            int cost = (int)(top >> 32), node = (int)(top & 0xFFFFFFFF);
            if (cost > _cost[node]) continue;
            var (r, c) = Field.PlaceOf(node);
            for (int d = 0; d < Field.Directions.Length; d++)
            {
                var direction = Field.Directions[d];
                var (dr, dc) = Field.Step(direction);
                int nr = r + dr, nc = c + dc;
                if (!Field.IsPlace(nr, nc)) continue;
                int step = EdgeCost(cells, r, c, direction, breaksStone);
                if (step == Unreachable || _blockedUntil[node * 4 + (int)direction] > now) continue;
                int next = Field.PlaceIndex(nr, nc), total = cost + step + _danger[next];
                if (total >= _cost[next]) continue;
                _cost[next] = total;
                _from[next] = node;
                Push(total, next);
            }
        }
    }

    public int CostTo(int row, int col) => Field.IsPlace(row, col) ? _cost[Field.PlaceIndex(row, col)] : Unreachable;

    /// <summary>The first step of the cheapest way to (<paramref name="row"/>, <paramref name="col"/>); Stand when there or out of reach.</summary>
    public MoveDirection FirstStep(int row, int col)
    {
        if (!Field.IsPlace(row, col)) return MoveDirection.Stand;
        int node = Field.PlaceIndex(row, col);
        if (_cost[node] == Unreachable) return MoveDirection.Stand;
        int start = Field.PlaceIndex(StartRow, StartCol);
        int guard = Field.PlaceCount;
        while (node != start && _from[node] != start && guard-- > 0) node = _from[node];
        if (node == start) return MoveDirection.Stand;
        var (r, c) = Field.PlaceOf(node);
        return (r - StartRow, c - StartCol) switch
        {
            (-1, 0) => MoveDirection.Up,
            (1, 0) => MoveDirection.Down,
            (0, -1) => MoveDirection.Left,
            _ => MoveDirection.Right,
        };
    }

    /// <summary>A step the tank was seen not to take (a tank in the way, or bricks under leaves): left out of plans until <paramref name="until"/>.</summary>
    public void LearnBlocked(int row, int col, MoveDirection direction, double until)
    {
        if (Field.IsPlace(row, col) && direction != MoveDirection.Stand) _blockedUntil[Field.PlaceIndex(row, col) * 4 + (int)direction] = until;
    }

    public void Forget() => Array.Clear(_blockedUntil);

    /// <summary>Clears the extra costs of dangerous places, before the next plan marks them anew.</summary>
    public void ClearDanger() => Array.Clear(_danger);

    /// <summary>Makes driving into the place cost <paramref name="cost"/> more (a place in an enemy's line of fire).</summary>
    public void AddDanger(int row, int col, int cost)
    {
        if (Field.IsPlace(row, col)) _danger[Field.PlaceIndex(row, col)] += cost;
    }

    public int DangerAt(int row, int col) => Field.IsPlace(row, col) ? _danger[Field.PlaceIndex(row, col)] : 0;

    /// <summary>What one step costs: 1 on a free line, 1 and a shot where bricks ahead can be shot open, else unreachable.</summary>
    public static int EdgeCost(byte[] cells, int row, int col, MoveDirection direction, bool breaksStone)
    {
        var (r, c, ar, ac) = Field.EdgeLine(row, col, direction);
        bool walled = false, middle = false;
        for (int i = 0; i < Field.Tank; i++)
        {
            int cr = r + ar * i, cc = c + ac * i;
            byte cell = Eyes.CellOf(cells, cr, cc);
            if (cell is SeenCell.Border or SeenCell.Water) return Unreachable;
            if (cell == SeenCell.Stone && !breaksStone) return Unreachable;
            if (cell is not (SeenCell.Brick or SeenCell.Stone)) continue;
            if (Field.GuardsCastle(cr, cc)) return Unreachable;
            walled = true;
            // The shell flies over the middle two cells of the line: only a wall there stops it, and its blast opens all four.
            if (i is 1 or 2) middle = true;
        }
        if (!walled) return 1;
        return middle ? 1 + ShotCost : Unreachable;
    }

    private void Push(int cost, int node)
    {
        int i = _heapCount++;
        long item = ((long)cost << 32) | (uint)node;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heap[parent] <= item) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = item;
    }

    private long Pop()
    {
        long top = _heap[0];
        long last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1] < _heap[child]) child++;
            if (_heap[child] >= last) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
