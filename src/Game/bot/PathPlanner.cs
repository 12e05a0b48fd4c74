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
    // The places waiting to be settled, by cost: a ring of buckets (Dial's method, as every step costs a
    // small whole number), each a chain through _nextEntry of entries made afresh for each plan.
    private const int Buckets = 128;
    private readonly int[] _bucketHead = new int[Buckets];
    private readonly int[] _entryNode = new int[Field.PlaceCount * 4 + 4];
    private readonly int[] _nextEntry = new int[Field.PlaceCount * 4 + 4];
    private int _entries;
    private int _waiting;
    private readonly double[] _blockedUntil = new double[Field.PlaceCount * 4];
    private readonly int[] _danger = new int[Field.PlaceCount];

    // What each step costs on the cells last planned over, by place and direction: worked out again only
    // when the cells change, which is seldom (a wall breaks), so a plan reads only these costs.
    private readonly int[] _steps = new int[Field.PlaceCount * 4];
    private int _stepsVersion = -1;
    private bool _stepsBreakStone;

    /// <summary>
    /// Costs from (<paramref name="row"/>, <paramref name="col"/>) to every place on <paramref name="cells"/>;
    /// <paramref name="version"/> tells whether the cells changed since the last plan.
    /// </summary>
    public void Plan(byte[] cells, int version, int row, int col, bool breaksStone, double now)
    {
        if (version != _stepsVersion || breaksStone != _stepsBreakStone) CostSteps(cells, breaksStone);
        _stepsVersion = version;
        _stepsBreakStone = breaksStone;
        row = Math.Clamp(row, Field.FirstPlace, Field.LastPlace);
        col = Math.Clamp(col, Field.FirstPlace, Field.LastPlace);
        Array.Fill(_cost, Unreachable);
        int start = Field.PlaceIndex(row, col);
        _cost[start] = 0;
        _from[start] = -1;
        Array.Fill(_bucketHead, -1);
        _entries = 0;
        _waiting = 0;
        Push(0, start);
        for (int cost = 0; _waiting > 0; cost++)
        {
            int bucket = cost % Buckets;
            while (_bucketHead[bucket] >= 0)
            {
                int entry = _bucketHead[bucket];
                _bucketHead[bucket] = _nextEntry[entry];
                _waiting--;
                int node = _entryNode[entry];
                // A place reached again more cheaply left its older entry behind.
                if (cost > _cost[node]) continue;
                for (int d = 0; d < 4; d++)
                {
                    int step = _steps[node * 4 + d];
                    if (step == Unreachable || _blockedUntil[node * 4 + d] > now) continue;
                    int next = node + s_neighbour[d], total = cost + step + _danger[next];
                    if (total >= _cost[next]) continue;
                    _cost[next] = total;
                    _from[next] = node;
                    Push(total, next);
                }
            }
        }
    }

    // From a place to its neighbour, by MoveDirection (Up, Down, Left, Right): a row of places is Places long.
    private static readonly int[] s_neighbour = [-Field.Places, Field.Places, -1, 1];

    private void CostSteps(byte[] cells, bool breaksStone)
    {
        for (int node = 0; node < Field.PlaceCount; node++)
        {
            var (r, c) = Field.PlaceOf(node);
            for (int d = 0; d < 4; d++)
            {
                var direction = (MoveDirection)d;
                var (dr, dc) = Field.Step(direction);
                _steps[node * 4 + d] = Field.IsPlace(r + dr, c + dc) ? EdgeCost(cells, r, c, direction, breaksStone) : Unreachable;
            }
        }
    }

    public int CostTo(int row, int col) => Field.IsPlace(row, col) ? _cost[Field.PlaceIndex(row, col)] : Unreachable;

    /// <summary>
    /// The next step from (<paramref name="fromRow"/>, <paramref name="fromCol"/>) along the cheapest way to
    /// (<paramref name="row"/>, <paramref name="col"/>) of the last plan: the tank has usually moved on along
    /// that way since. Stand when it is there, the goal is out of reach, or the tank has left the way (then
    /// it is time for a new plan).
    /// </summary>
    public MoveDirection NextStep(int fromRow, int fromCol, int row, int col)
    {
        if (!Field.IsPlace(row, col) || !Field.IsPlace(fromRow, fromCol)) return MoveDirection.Stand;
        int node = Field.PlaceIndex(row, col);
        if (_cost[node] == Unreachable) return MoveDirection.Stand;
        int from = Field.PlaceIndex(fromRow, fromCol);
        int next = -1;
        for (int guard = Field.PlaceCount; node >= 0 && guard > 0; guard--)
        {
            if (node == from)
            {
                if (next < 0) return MoveDirection.Stand;
                var (r, c) = Field.PlaceOf(next);
                return (r - fromRow, c - fromCol) switch
                {
                    (-1, 0) => MoveDirection.Up,
                    (1, 0) => MoveDirection.Down,
                    (0, -1) => MoveDirection.Left,
                    _ => MoveDirection.Right,
                };
            }
            next = node;
            node = _from[node];
        }
        return MoveDirection.Stand;
    }

    /// <summary>A step the tank was seen not to take (a tank in the way, or bricks under leaves): left out of plans until <paramref name="until"/>.</summary>
    public void LearnBlocked(int row, int col, MoveDirection direction, double until)
    {
        if (Field.IsPlace(row, col) && direction != MoveDirection.Stand) _blockedUntil[Field.PlaceIndex(row, col) * 4 + (int)direction] = until;
    }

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
        int entry = _entries++;
        int bucket = cost % Buckets;
        _entryNode[entry] = node;
        _nextEntry[entry] = _bucketHead[bucket];
        _bucketHead[bucket] = entry;
        _waiting++;
    }
}
