using System.Globalization;
using System.Text;
using Brickfront.Game.Core;

namespace Brickfront.MapMaker;

/// <summary>
/// What makes a map hard for the enemy waves, counted on the map as the game reads it. Enemy tanks stand
/// on even cells (they come in there and step two cells at a time) and shoot the way they face; a shell
/// stops at the first brick, stone or border it touches, and one shot breaks about one cell's depth of
/// brick. So the castle falls from the places on its lines of fire (three lines from the north, two from
/// each side) with no stone between, the sooner the fewer bricks stand in the way.
/// </summary>
public sealed record MapFeatures(
    int OpenNorth, int OpenWest, int OpenEast,
    int CoveredNorth, int CoveredWest, int CoveredEast,
    int SpawnSteps, int NearBricks, int NearStones, int LongestLane,
    double Bricks, double Stones, double Water, double Trees)
{
    public const string Header =
        "open: places that hit the castle through its ring alone (N/W/E); covered: through more bricks; spawn: steps from the\n" +
        "nearest spawn point to such a place; near: brick and stone cells within 12 cells of the castle; lane: the longest\n" +
        "straight drive down the field, in steps; then the share of the field under bricks, stone, water and trees\n" +
        "level   open N/W/E   covered N/W/E  spawn  near #/S  lane  brick stone water  tree";

    private const int Size = MapGeometry.Size;
    private const int Tank = MapGeometry.TankCells;
    private const int Frame = MapGeometry.Frame;

    /// <summary>How far round the castle bricks and stones count as its cover.</summary>
    private const int NearCells = 12;

    /// <summary>A brick costs an enemy a shot or two and some turns before it drives on; this many steps.</summary>
    private const int BrickSteps = 3;

    private enum Cell : byte { Empty, Brick, Stone, Water, Tree }

    public int Open => OpenNorth + OpenWest + OpenEast;

    public static MapFeatures Measure(TileMap map)
    {
        var cells = Cells(map);
        var (castleRow, castleCol) = TileValues.CastleCell;
        var openPlaces = new List<(int Row, int Col)>();

        // North: tanks whose shells come down onto the castle's four columns.
        int openNorth = 0, coveredNorth = 0;
        for (int col = castleCol - 2; col <= castleCol + 2; col += 2)
            Lane(cells, openPlaces, col + Tank / 2, vertical: true, from: castleRow - 1, step: -1, front => (front - Tank + 1, col), ref openNorth, ref coveredNorth);
        int openWest = 0, coveredWest = 0, openEast = 0, coveredEast = 0;
        for (int row = castleRow - 2; row + Tank <= Size - Frame; row += 2)
        {
            Lane(cells, openPlaces, row + Tank / 2, vertical: false, from: castleCol - 1, step: -1, front => (row, front - Tank + 1), ref openWest, ref coveredWest);
            Lane(cells, openPlaces, row + Tank / 2, vertical: false, from: castleCol + Tank, step: 1, front => (row, front), ref openEast, ref coveredEast);
        }

        int nearBricks = 0, nearStones = 0;
        for (int row = castleRow - NearCells; row < castleRow + Tank + NearCells; row++)
            for (int col = castleCol - NearCells; col < castleCol + Tank + NearCells; col++)
            {
                if (row < 0 || col < 0 || row >= Size || col >= Size || IsRing(row, col)) continue;
                if (cells[row, col] == Cell.Brick) nearBricks++;
                if (cells[row, col] == Cell.Stone) nearStones++;
            }

        double share(Cell kind)
        {
            int count = 0, field = (Size - 2 * Frame) * (Size - 2 * Frame);
            foreach (var cell in cells) if (cell == kind) count++;
            return (double)count / field;
        }
        return new MapFeatures(openNorth, openWest, openEast, coveredNorth, coveredWest, coveredEast,
            StepsFromSpawns(cells, openPlaces), nearBricks, nearStones, LongestDrive(cells),
            share(Cell.Brick), share(Cell.Stone), share(Cell.Water), share(Cell.Tree));
    }

    /// <summary>One line of the table; <paramref name="measured"/> adds figures from elsewhere (a difficulty table's).</summary>
    public string Format(int level, string measured = "") => string.Create(CultureInfo.InvariantCulture,
        $"{level,5}   {OpenNorth,3}/{OpenWest,2}/{OpenEast,2}     {CoveredNorth,3}/{CoveredWest,2}/{CoveredEast,2}  {(SpawnSteps < 0 ? "-" : SpawnSteps.ToString(CultureInfo.InvariantCulture)),5}  {NearBricks,4}/{NearStones,3}  {LongestLane,4}  {Bricks * 100,4:F0}% {Stones * 100,4:F0}% {Water * 100,4:F0}% {Trees * 100,4:F0}%{measured}");

    /// <summary>
    /// Walks one line of fire out from the castle, from the first cell outside it (<paramref name="from"/>,
    /// where the ring begins) along the cell boundary <paramref name="line"/> that a tank's shell flies on:
    /// each place a tank fits with its front at the next cell (<paramref name="tankAt"/> gives its top-left
    /// cell) is open while the shell would cross only the ring's bricks, covered once more bricks stand
    /// between, and none is counted beyond a stone.
    /// </summary>
    private static void Lane(Cell[,] cells, List<(int Row, int Col)> openPlaces, int line, bool vertical, int from, int step,
        Func<int, (int Row, int Col)> tankAt, ref int open, ref int covered)
    {
        int brickCells = 0;
        for (int along = from; along >= Frame && along < Size - Frame; along += step)
        {
            // The shell is narrower than a cell and flies on the boundary, so it meets both cells beside it.
            var a = vertical ? cells[along, line - 1] : cells[line - 1, along];
            var b = vertical ? cells[along, line] : cells[line, along];
            if (a == Cell.Stone || b == Cell.Stone) return;
            if (a == Cell.Brick || b == Cell.Brick) brickCells++;

            var (row, col) = tankAt(along + step);
            if (row % 2 != 0 || col % 2 != 0 || !Fits(cells, row, col)) continue;
            if (brickCells > RingDepth)
            {
                covered++;
                continue;
            }
            open++;
            openPlaces.Add((row, col));
        }
    }

    /// <summary>The ring's bricks are two cells deep on every side.</summary>
    private const int RingDepth = 2;

    private static bool IsRing(int row, int col)
    {
        foreach (var (r, c) in MapGeometry.RingSquares)
            if (row >= r && row < r + 2 && col >= c && col < c + 2) return true;
        return false;
    }

    /// <summary>Steps (two cells each, a brick costing more) from the nearest spawn point to an open place; -1 for none.</summary>
    private static int StepsFromSpawns(Cell[,] cells, List<(int Row, int Col)> openPlaces)
    {
        if (openPlaces.Count == 0) return -1;
        var cost = new int[Size, Size];
        for (int r = 0; r < Size; r++) for (int c = 0; c < Size; c++) cost[r, c] = int.MaxValue;
        var queue = new PriorityQueue<(int Row, int Col), int>();
        foreach (var spawn in MapGeometry.KeptFree.Where(a => a.Mark == 'e'))
        {
            cost[spawn.Row, spawn.Col] = 0;
            queue.Enqueue((spawn.Row, spawn.Col), 0);
        }
        var targets = openPlaces.ToHashSet();
        while (queue.TryDequeue(out var at, out int steps))
        {
            if (steps > cost[at.Row, at.Col]) continue;
            if (targets.Contains(at)) return steps;
            foreach (var (r, c) in new[] { (at.Row - 2, at.Col), (at.Row + 2, at.Col), (at.Row, at.Col - 2), (at.Row, at.Col + 2) })
            {
                if (!Passable(cells, r, c, out bool bricks)) continue;
                int next = steps + (bricks ? BrickSteps : 1);
                if (next >= cost[r, c]) continue;
                cost[r, c] = next;
                queue.Enqueue((r, c), next);
            }
        }
        return -1;
    }

    /// <summary>The most places in a row down one column a tank can drive without a stop: how far enemies run towards the castle.</summary>
    private static int LongestDrive(Cell[,] cells)
    {
        int longest = 0;
        for (int col = Frame; col + Tank <= Size - Frame; col += 2)
        {
            int down = 0;
            for (int row = Frame; row + Tank <= Size - Frame; row += 2)
            {
                down = Fits(cells, row, col) ? down + 1 : 0;
                longest = Math.Max(longest, down);
            }
        }
        return longest;
    }

    /// <summary>Whether a tank stands at (<paramref name="row"/>, <paramref name="col"/>) with nothing under it but ground and leaves.</summary>
    private static bool Fits(Cell[,] cells, int row, int col) => Passable(cells, row, col, out bool bricks) && !bricks;

    private static bool Passable(Cell[,] cells, int row, int col, out bool bricks)
    {
        bricks = false;
        if (row < Frame || col < Frame || row + Tank > Size - Frame || col + Tank > Size - Frame) return false;
        var (castleRow, castleCol) = TileValues.CastleCell;
        if (row < castleRow + Tank && castleRow < row + Tank && col < castleCol + Tank && castleCol < col + Tank) return false;
        for (int r = row; r < row + Tank; r++)
            for (int c = col; c < col + Tank; c++)
            {
                if (cells[r, c] is Cell.Stone or Cell.Water) return false;
                if (cells[r, c] == Cell.Brick) bricks = true;
            }
        return true;
    }

    private static Cell[,] Cells(TileMap map)
    {
        var cells = new Cell[Size, Size];
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                int value = map.Terrain[row * Size + col];
                if (TileValues.IsBrick(value)) cells[row, col] = Cell.Brick;
                if (row % 2 != 0 || col % 2 != 0) continue;
                // Stones, water and trees count from the top-left cell of their square, as the game reads them.
                var square = TileValues.IsStone(value) ? Cell.Stone
                    : TileValues.IsWater(value) ? Cell.Water
                    : map.Tree[row * Size + col] > 0 ? Cell.Tree
                    : Cell.Empty;
                if (square == Cell.Empty) continue;
                for (int r = row; r < row + 2; r++)
                    for (int c = col; c < col + 2; c++)
                        cells[r, c] = square;
            }
        return cells;
    }
}
