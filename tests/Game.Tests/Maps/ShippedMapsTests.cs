using System.Text;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Maps;

/// <summary>
/// The level maps built into the game: the game's own reader accepts them, they keep the places every
/// level shares (frame, spawn points, start, castle and its ring) clear, and no stone or water shuts a
/// spawn point off from the castle.
/// </summary>
public class ShippedMapsTests
{
    private const int Size = TileValues.MapSize;
    private const int Tank = 4;

    private static readonly int[] BrickQuarters = TileValues.BrickQuarters;
    private static readonly int[] StoneQuarters = TileValues.StoneQuarters;
    private static readonly int[] WaterQuarters = TileValues.WaterQuarters;
    private static readonly int[] ShallowWaterQuarters = TileValues.WaterSecondQuarters;
    private static readonly int[] TreeQuarters = TileValues.TreeQuarters;

    private static readonly (int Row, int Col)[] Spawns = { (2, 2), (2, 26), (2, 50) };
    private static readonly (int Row, int Col) PlayerStart = (50, 20);
    private static readonly (int Row, int Col) Castle = TileValues.CastleCell;

    private static readonly (int Row, int Col)[] RingSquares = TileValues.RingSquares;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_game_reads_the_map_as_56_by_56_cells_with_its_three_layers(int level)
    {
        var map = Load(level);

        Assert.Equal(Size, map.Height);
        Assert.Equal(Size, map.Width);
        // Trees must come after the terrain: a tree takes over its cell's entry in the grid.
        Assert.Equal(new[] { "Terrain", "Tree", "RockProtect" }, map.Layers.Select(l => l.Name));
        Assert.All(map.Layers, l => Assert.Equal(Size * Size, l.Data.Length));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_engine_serves_the_map_under_the_name_the_game_asks_for(int level)
    {
        var host = new HeadlessHost();
        host.World.Resources.AddEmbeddedTexts(typeof(GameApp).Assembly);

        Assert.Equal(ReadResource(level), host.World.Resources.LoadText("Maps/Map" + level));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_value_is_a_known_tile_in_a_whole_square(int level)
    {
        var map = Load(level);
        var terrain = Layer(map, "Terrain");
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                int value = terrain[row * Size + col];
                if (value == 0 || BrickQuarters.Contains(value)) continue;
                var quarters = new[] { StoneQuarters, WaterQuarters, ShallowWaterQuarters }.FirstOrDefault(q => q.Contains(value));
                Assert.True(quarters != null, $"Terrain ({row},{col}) holds the unknown value {value}");
                AssertWholeSquare(terrain, row, col, quarters, "Terrain");
            }

        foreach (var (name, quarters) in new[] { ("Tree", TreeQuarters), ("RockProtect", StoneQuarters) })
        {
            var data = Layer(map, name);
            for (int row = 0; row < Size; row++)
                for (int col = 0; col < Size; col++)
                {
                    int value = data[row * Size + col];
                    if (value == 0) continue;
                    Assert.True(quarters.Contains(value), $"{name} ({row},{col}) holds the unknown value {value}");
                    AssertWholeSquare(data, row, col, quarters, name);
                }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_frame_spawn_points_start_and_castle_hold_nothing(int level)
    {
        var map = Load(level);
        foreach (var layer in map.Layers)
            for (int row = 0; row < Size; row++)
                for (int col = 0; col < Size; col++)
                {
                    bool frame = row < 2 || col < 2 || row >= Size - 2 || col >= Size - 2;
                    if (frame) Assert.True(layer.Data[row * Size + col] == 0, $"{layer.Name} fills frame cell ({row},{col})");
                }

        var kept = Spawns.Append(PlayerStart).Append(Castle);
        foreach (var name in new[] { "Terrain", "Tree" })
        {
            var data = Layer(map, name);
            foreach (var (top, left) in kept)
                for (int row = top; row < top + Tank; row++)
                    for (int col = left; col < left + Tank; col++)
                        Assert.True(data[row * Size + col] == 0, $"{name} fills ({row},{col}) of the square at ({top},{left})");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_castle_ring_is_eight_hidden_stones_over_bricks(int level)
    {
        var map = Load(level);
        var ring = Layer(map, "RockProtect");
        var terrain = Layer(map, "Terrain");

        var stones = new List<(int, int)>();
        for (int row = 0; row < Size; row += 2)
            for (int col = 0; col < Size; col += 2)
                if (ring[row * Size + col] > 0) stones.Add((row, col));
        Assert.Equal(RingSquares.Order(), stones.Order());

        foreach (var (row, col) in RingSquares)
        {
            Assert.Equal(11, ring[row * Size + col]);
            var under = new[]
            {
                terrain[row * Size + col], terrain[row * Size + col + 1],
                terrain[(row + 1) * Size + col], terrain[(row + 1) * Size + col + 1],
            };
            Assert.Equal(BrickQuarters, under);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_spawn_point_reaches_the_castle_and_the_player_start(int level)
    {
        var walls = Walls(Layer(Load(level), "Terrain"));
        foreach (var spawn in Spawns)
        {
            var reached = Reach(walls, spawn);
            Assert.True(reached[PlayerStart.Row, PlayerStart.Col], $"no way from the spawn point at {spawn} to the player's start");
            Assert.True(TouchesCastleRing(reached), $"no way from the spawn point at {spawn} to the castle");
        }
    }

    [Fact]
    public void No_two_levels_share_a_layout()
    {
        var layouts = Enumerable.Range(1, 5).Select(level =>
        {
            var map = Load(level);
            return Layer(map, "Terrain").Concat(Layer(map, "Tree")).ToArray();
        }).ToList();

        for (int a = 0; a < layouts.Count; a++)
            for (int b = a + 1; b < layouts.Count; b++)
                Assert.False(layouts[a].SequenceEqual(layouts[b]), $"levels {a + 1} and {b + 1} are the same map");
    }

    /// <summary>
    /// The reach check itself: a row of water or stone across the field seals the castle off unless it
    /// leaves a gap a tank fits through; bricks never do, since tanks shoot their way through.
    /// </summary>
    [Theory]
    [InlineData(13, 0, false)]
    [InlineData(11, 0, false)]
    [InlineData(11, 4, true)]
    [InlineData(11, 2, false)]
    [InlineData(13, 4, true)]
    [InlineData(9, 0, true)]
    public void Reach_check_is_stopped_only_by_stone_or_water_without_a_tank_wide_gap(int tile, int gapCells, bool reachable)
    {
        var terrain = new int[Size * Size];
        const int row = 24;
        for (int col = 2; col < Size - 2; col += 2)
        {
            if (col >= 30 && col < 30 + gapCells) continue;
            for (int cell = 0; cell < 4; cell++)
                terrain[(row + cell / 2) * Size + col + cell % 2] = tile == 9 ? BrickQuarters[cell] : tile + (cell / 2) * 14 + cell % 2;
        }

        var reached = Reach(Walls(terrain), Spawns[0]);

        Assert.Equal(reachable, TouchesCastleRing(reached));
    }

    private static LevelMap Load(int level)
    {
        Assert.True(LevelMap.TryParse(ReadResource(level), out var map, out var fault), $"Map{level}.json {fault}");
        return map!;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_shipped_map_is_what_the_map_tool_makes_of_its_text_layout_byte_for_byte(int level)
    {
        var layout = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", $"level{level}.txt"));
        var made = Encoding.UTF8.GetBytes(MapMaker.TileMap.FromLayout(MapMaker.LevelLayout.Parse(layout)).ToJson());

        var assembly = typeof(GameApp).Assembly;
        var name = assembly.GetManifestResourceNames().Single(n => n.Replace('\\', '/') == $"Maps/Map{level}.json");
        using var shipped = new MemoryStream();
        assembly.GetManifestResourceStream(name)!.CopyTo(shipped);
        Assert.True(made.AsSpan().SequenceEqual(shipped.ToArray()), $"Map{level}.json differs from what tools/MapMaker builds of level{level}.txt");
    }

    private static string ReadResource(int level)
    {
        var assembly = typeof(GameApp).Assembly;
        var wanted = $"Maps/Map{level}.json";
        var name = assembly.GetManifestResourceNames().SingleOrDefault(n => n.Replace('\\', '/') == wanted);
        Assert.True(name != null, $"the game embeds no {wanted}");
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static int[] Layer(LevelMap map, string name) => map.Layers.Single(l => l.Name == name).Data;

    /// <summary>A stone, water or tree square is read from its top-left cell; the other three cells must carry its other quarters.</summary>
    private static void AssertWholeSquare(int[] data, int row, int col, int[] quarters, string layer)
    {
        int top = row & ~1, left = col & ~1;
        int quarter = (row - top) * 2 + (col - left);
        Assert.True(data[row * Size + col] == quarters[quarter], $"{layer} ({row},{col}) holds {data[row * Size + col]}, not quarter {quarters[quarter]}");
        Assert.True(data[top * Size + left] == quarters[0], $"{layer} ({row},{col}) belongs to a square whose top-left cell ({top},{left}) holds {data[top * Size + left]}");
    }

    /// <summary>Cells no tank passes: stone and water squares as the game places them, and the castle itself.</summary>
    private static bool[,] Walls(int[] terrain)
    {
        var walls = new bool[Size, Size];
        for (int row = 0; row < Size; row += 2)
            for (int col = 0; col < Size; col += 2)
            {
                int value = terrain[row * Size + col];
                if (!StoneQuarters.Contains(value) && !WaterQuarters.Contains(value) && !ShallowWaterQuarters.Contains(value)) continue;
                walls[row, col] = walls[row, col + 1] = walls[row + 1, col] = walls[row + 1, col + 1] = true;
            }
        for (int row = Castle.Row; row < Castle.Row + Tank; row++)
            for (int col = Castle.Col; col < Castle.Col + Tank; col++)
                walls[row, col] = true;
        return walls;
    }

    /// <summary>The top-left cells a tank reaches from <paramref name="from"/>, moving a cell at a time inside the frame.</summary>
    private static bool[,] Reach(bool[,] walls, (int Row, int Col) from)
    {
        var reached = new bool[Size, Size];
        var open = new Stack<(int Row, int Col)>();
        reached[from.Row, from.Col] = true;
        open.Push(from);
        while (open.Count > 0)
        {
            var (row, col) = open.Pop();
            foreach (var (r, c) in new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) })
            {
                if (reached[r, c] || !Fits(walls, r, c)) continue;
                reached[r, c] = true;
                open.Push((r, c));
            }
        }
        return reached;
    }

    private static bool Fits(bool[,] walls, int row, int col)
    {
        if (row < 2 || col < 2 || row + Tank > Size - 2 || col + Tank > Size - 2) return false;
        for (int r = row; r < row + Tank; r++)
            for (int c = col; c < col + Tank; c++)
                if (walls[r, c]) return false;
        return true;
    }

    /// <summary>Whether a reached tank overlaps the brick ring round the castle, close enough to shoot it.</summary>
    private static bool TouchesCastleRing(bool[,] reached)
    {
        for (int row = 2; row < Size - 2; row++)
            for (int col = 2; col < Size - 2; col++)
            {
                if (!reached[row, col]) continue;
                foreach (var (ringRow, ringCol) in RingSquares)
                    if (row < ringRow + 2 && ringRow < row + Tank && col < ringCol + 2 && ringCol < col + Tank) return true;
            }
        return false;
    }
}
