namespace Brickfront.Game.Core;

/// <summary>
/// Checks a level map as the game will read it: its shape and keys, its tile values, the places every
/// level keeps (frame, spawn points, player's start, castle and its ring), and that no stone or water shuts
/// a spawn point off from the castle. The map tool runs it over the shipped maps, the level editor over the
/// map being drawn and over every level file a player brings in.
/// </summary>
public static class MapValidator
{
    private const int Size = MapGeometry.Size;
    private const int Tank = MapGeometry.TankCells;

    /// <summary>The layers in the order the game needs them: a tree takes over its cell's entry in the grid, so trees come after the terrain.</summary>
    private static readonly string[] LayerNames = { "Terrain", "Tree", "RockProtect" };

    /// <summary>The four neighbours of a cell a tank steps to.</summary>
    private static readonly (int Row, int Col)[] Steps = { (-1, 0), (1, 0), (0, -1), (0, 1) };

    private static readonly MapGeometry.Area[] SpawnPoints = MapGeometry.KeptFree.Where(a => a.Mark == 'e').ToArray();
    private static readonly MapGeometry.Area PlayerStart = MapGeometry.KeptFree.Single(a => a.Mark == 'p');
    private static readonly MapGeometry.Area Castle = MapGeometry.KeptFree.Single(a => a.Mark == 'c');

    /// <summary>The faults of the map file <paramref name="json"/> of level <paramref name="level"/>, each named as in "Map37: ..."; empty when it is fit to ship.</summary>
    public static IReadOnlyList<string> Check(int level, string json) =>
        Check(json).Select(f => $"Map{level}: {f.Text}").ToList();

    /// <summary>The faults of a level map file; empty when it is fit to play.</summary>
    public static IReadOnlyList<MapFault> Check(string json)
    {
        if (!LevelMap.TryParse(json, out var parsed, out var fault)) return [new MapFault(fault)];
        var names = parsed!.Layers.Select(l => l.Name).ToArray();
        if (!names.SequenceEqual(LayerNames)) return [new MapFault($"has the layers {Quoted(names)}, not {Quoted(LayerNames)}")];
        return Check(parsed.Layers[0].Data, parsed.Layers[1].Data, parsed.Layers[2].Data);
    }

    /// <summary>The faults of a map's three layers; empty when it is fit to play.</summary>
    public static IReadOnlyList<MapFault> Check(TileMap map) => Check(map.Terrain, map.Tree, map.RockProtect);

    private static List<MapFault> Check(int[] terrain, int[] tree, int[] ring)
    {
        var found = new List<MapFault?>
        {
            TerrainFault(terrain),
            SquaresFault("Tree", tree, TileValues.TreeQuarters),
            SquaresFault("RockProtect", ring, TileValues.StoneQuarters),
            FrameFault(("Terrain", terrain), ("Tree", tree), ("RockProtect", ring)),
            KeptFreeFault("Terrain", terrain),
            KeptFreeFault("Tree", tree),
            RingFault(ring, terrain),
        };
        // A tile fault can make the reach meaningless, but the reach is still worth telling: it is what the game will play.
        found.AddRange(ReachFaults(terrain).Select(f => (MapFault?)f));
        return found.OfType<MapFault>().ToList();
    }

    private static MapFault AtCell(string text, int row, int col) => new(text, row, col, 1);

    /// <summary>Bricks count on every cell; stone and water only as whole squares from an even cell.</summary>
    private static MapFault? TerrainFault(int[] terrain)
    {
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                int value = terrain[row * Size + col];
                if (value == 0 || TileValues.IsBrick(value)) continue;
                var quarters = new[] { TileValues.StoneQuarters, TileValues.WaterQuarters, TileValues.WaterSecondQuarters }
                    .FirstOrDefault(q => q.Contains(value));
                if (quarters == null) return AtCell($"Terrain ({row},{col}) holds the unknown value {value}", row, col);
                var broken = WholeSquareFault("Terrain", terrain, row, col, quarters);
                if (broken != null) return broken;
            }
        return null;
    }

    private static MapFault? SquaresFault(string layer, int[] data, int[] quarters)
    {
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                int value = data[row * Size + col];
                if (value == 0) continue;
                if (!quarters.Contains(value)) return AtCell($"{layer} ({row},{col}) holds the unknown value {value}", row, col);
                var broken = WholeSquareFault(layer, data, row, col, quarters);
                if (broken != null) return broken;
            }
        return null;
    }

    /// <summary>
    /// The game reads a stone, water or tree square from its top-left cell only, which must be on an even
    /// row and column, and draws the whole square from it; a square that is not whole is a slip of the pen.
    /// </summary>
    private static MapFault? WholeSquareFault(string layer, int[] data, int row, int col, int[] quarters)
    {
        int top = row & ~1, left = col & ~1;
        for (int quarter = 0; quarter < 4; quarter++)
        {
            int r = top + quarter / 2, c = left + quarter % 2;
            int value = data[r * Size + c];
            if (value != quarters[quarter])
                return AtCell($"{layer} ({row},{col}) holds {data[row * Size + col]}, but its square at ({top},{left}) is not whole: ({r},{c}) holds {value}, not {quarters[quarter]}", r, c);
        }
        return null;
    }

    /// <summary>The borders stand on the frame, so nothing of any layer may lie under them.</summary>
    private static MapFault? FrameFault(params (string Name, int[] Data)[] layers)
    {
        foreach (var (name, data) in layers)
            for (int row = 0; row < Size; row++)
                for (int col = 0; col < Size; col++)
                    if (MapGeometry.IsFrame(row, col) && data[row * Size + col] != 0) return AtCell($"{name} fills the frame cell ({row},{col})", row, col);
        return null;
    }

    /// <summary>Tanks appear on the spawn points and the start, and the castle stands in its square.</summary>
    private static MapFault? KeptFreeFault(string layer, int[] data)
    {
        foreach (var area in MapGeometry.KeptFree)
            for (int row = area.Row; row < area.Row + Tank; row++)
                for (int col = area.Col; col < area.Col + Tank; col++)
                    if (data[row * Size + col] != 0) return AtCell($"{area.Name} is not free: {layer} fills ({row},{col})", row, col);
        return null;
    }

    /// <summary>
    /// The steel-ring gift shows the eight hidden stones round the castle and, when it ends, brings back the
    /// bricks under them; so the ring layer holds those eight stones and nothing else, over bricks.
    /// </summary>
    private static MapFault? RingFault(int[] ring, int[] terrain)
    {
        var wanted = MapGeometry.RingSquares;
        for (int row = 0; row < Size; row += 2)
            for (int col = 0; col < Size; col += 2)
            {
                bool isRing = wanted.Contains((row, col));
                bool hasStone = ring[row * Size + col] != 0;
                if (isRing && !hasStone) return new MapFault($"RockProtect lacks the ring stone at ({row},{col})", row, col, 2);
                if (!isRing && hasStone) return new MapFault($"RockProtect holds a stone at ({row},{col}), off the castle's ring", row, col, 2);
            }
        foreach (var (row, col) in wanted)
            for (int cell = 0; cell < 4; cell++)
            {
                int r = row + cell / 2, c = col + cell % 2;
                if (terrain[r * Size + c] != TileValues.BrickQuarters[cell])
                    return AtCell($"the castle's ring at ({r},{c}) holds {terrain[r * Size + c]}, not the brick {TileValues.BrickQuarters[cell]}", r, c);
            }
        return null;
    }

    /// <summary>
    /// Enemies must be able to get at the castle and at the player: a tank passes cells that are empty,
    /// bricks (it shoots through them) or trees, and is stopped by stone, water and the castle itself. The
    /// fault's place is the spawn point that cannot get out.
    /// </summary>
    private static IEnumerable<MapFault> ReachFaults(int[] terrain)
    {
        var walls = Walls(terrain);
        foreach (var spawn in SpawnPoints)
        {
            var reached = Reach(walls, spawn.Row, spawn.Col);
            if (!TouchesCastleRing(reached)) yield return new MapFault($"{spawn.Name} cannot reach the castle", spawn.Row, spawn.Col, Tank);
            if (!reached[PlayerStart.Row, PlayerStart.Col]) yield return new MapFault($"{spawn.Name} cannot reach {PlayerStart.Name}", spawn.Row, spawn.Col, Tank);
        }
    }

    /// <summary>Cells no tank passes: stone and water squares as the game places them, and the castle itself.</summary>
    private static bool[,] Walls(int[] terrain)
    {
        var walls = new bool[Size, Size];
        for (int row = 0; row < Size; row += 2)
            for (int col = 0; col < Size; col += 2)
            {
                int value = terrain[row * Size + col];
                if (!TileValues.IsStone(value) && !TileValues.IsWater(value)) continue;
                walls[row, col] = walls[row, col + 1] = walls[row + 1, col] = walls[row + 1, col + 1] = true;
            }
        for (int row = Castle.Row; row < Castle.Row + Tank; row++)
            for (int col = Castle.Col; col < Castle.Col + Tank; col++)
                walls[row, col] = true;
        return walls;
    }

    /// <summary>The top-left cells a tank reaches from (<paramref name="fromRow"/>, <paramref name="fromCol"/>), a cell at a time inside the frame.</summary>
    private static bool[,] Reach(bool[,] walls, int fromRow, int fromCol)
    {
        var reached = new bool[Size, Size];
        var open = new Stack<(int Row, int Col)>();
        reached[fromRow, fromCol] = true;
        open.Push((fromRow, fromCol));
        while (open.Count > 0)
        {
            var (row, col) = open.Pop();
            foreach (var (dr, dc) in Steps)
            {
                int r = row + dr, c = col + dc;
                if (reached[r, c] || !Fits(walls, r, c)) continue;
                reached[r, c] = true;
                open.Push((r, c));
            }
        }
        return reached;
    }

    private static bool Fits(bool[,] walls, int row, int col)
    {
        int last = Size - MapGeometry.Frame;
        if (row < MapGeometry.Frame || col < MapGeometry.Frame || row + Tank > last || col + Tank > last) return false;
        for (int r = row; r < row + Tank; r++)
            for (int c = col; c < col + Tank; c++)
                if (walls[r, c]) return false;
        return true;
    }

    /// <summary>Whether a reached tank overlaps the brick ring round the castle, close enough to shoot it.</summary>
    private static bool TouchesCastleRing(bool[,] reached)
    {
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                if (!reached[row, col]) continue;
                foreach (var (ringRow, ringCol) in MapGeometry.RingSquares)
                    if (row < ringRow + 2 && ringRow < row + Tank && col < ringCol + 2 && ringCol < col + Tank) return true;
            }
        return false;
    }

    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));
}
