using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Maps;

/// <summary>
/// The map tool's checks on small broken maps: each fault is found, named with its level, and a map with
/// only the places every level keeps passes.
/// </summary>
public class MapValidatorTests
{
    private const int Size = TileValues.MapSize;
    /// <summary>
    /// The number appears in the expected messages as "Map37", so changing it means changing them
    /// too.
    /// </summary>
    private const int Level = 37;

    [Fact]
    public void A_map_with_only_the_kept_places_passes()
    {
        // The other tests rest on this one: as the undamaged map has no faults, whatever they get
        // back comes from their own edit.
        Assert.Empty(MapValidator.Check(Level, EmptyMap().ToJson()));
    }

    [Theory]
    [InlineData("height", "Map37: is 50 x 56 cells, not 56 x 56")]
    [InlineData("no data", "Map37: layer \"Tree\" lacks the key \"data\"")]
    [InlineData("short layer", "Map37: layer \"Terrain\" holds 3135 values, not 3136")]
    [InlineData("no tree layer", "Map37: has the layers \"Terrain\", \"RockProtect\", not \"Terrain\", \"Tree\", \"RockProtect\"")]
    [InlineData("layers swapped", "Map37: has the layers \"Tree\", \"Terrain\", \"RockProtect\", not \"Terrain\", \"Tree\", \"RockProtect\"")]
    public void A_file_of_the_wrong_shape_is_refused_before_its_tiles_are_read(string fault, string expected)
    {
        var json = EmptyMap().ToJson();
        // These faults lie in the file's shape, so the text is edited and not the arrays. The
        // replacements count on the exact spacing and line breaks of ToJson; if those change,
        // nothing is replaced and the row fails for want of a fault. The swap goes by way of a
        // third name, since renaming Terrain to Tree directly would leave two layers that the next
        // step could not tell apart.
        json = fault switch
        {
            "height" => json.Replace("\"height\": 56", "\"height\": 50", StringComparison.Ordinal),
            "no data" => RemoveData(json, "Tree"),
            "short layer" => json.Replace("\"data\": [\n        0,", "\"data\": [\n        ", StringComparison.Ordinal),
            "no tree layer" => json.Replace("\"name\": \"Tree\"", "\"name\": \"Forest\"", StringComparison.Ordinal),
            "layers swapped" => json.Replace("\"Terrain\"", "\"Swap\"", StringComparison.Ordinal)
                .Replace("\"Tree\"", "\"Terrain\"", StringComparison.Ordinal).Replace("\"Swap\"", "\"Tree\"", StringComparison.Ordinal),
            _ => throw new ArgumentException(fault),
        };

        // Exactly one message is expected. The short layer edit matches wherever a layer's data
        // starts with 0, yet only Terrain is named, with 3135 values instead of 56 * 56 = 3136.
        Assert.Equal(new[] { expected }, MapValidator.Check(Level, json));
    }

    /// <summary>
    /// A null expectation means that the edit is allowed and the map must still pass.
    /// </summary>
    [Theory]
    [InlineData("unknown terrain value", "Map37: Terrain (10,10) holds the unknown value 15")]
    [InlineData("stone at an odd row", "Map37: Terrain (11,10) holds 11, but its square at (10,10) is not whole: (10,10) holds 0, not 11")]
    [InlineData("half a water square", "Map37: Terrain (10,10) holds 13, but its square at (10,10) is not whole: (10,11) holds 0, not 14")]
    [InlineData("second water frame", null)]
    [InlineData("brick at an odd cell", null)]
    [InlineData("tree of stone", "Map37: Tree (10,10) holds the unknown value 11")]
    [InlineData("brick on the frame", "Map37: Terrain fills the frame cell (1,30)")]
    [InlineData("tree on the frame", "Map37: Tree fills the frame cell (54,40)")]
    [InlineData("brick in the castle", "Map37: the castle is not free: Terrain fills (51,27)")]
    [InlineData("tree on a spawn point", "Map37: the middle spawn point is not free: Tree fills (2,26)")]
    [InlineData("brick on the start", "Map37: the player's start is not free: Terrain fills (53,23)")]
    [InlineData("ring stone missing", "Map37: RockProtect lacks the ring stone at (50,30)")]
    [InlineData("ring stone astray", "Map37: RockProtect holds a stone at (20,20), off the castle's ring")]
    [InlineData("ring over stone", "Map37: the castle's ring at (48,24) holds 11, not the brick 9")]
    public void A_tile_fault_names_the_level_the_cell_and_what_is_wrong(string fault, string? expected)
    {
        var map = EmptyMap();
        switch (fault)
        {
            case "unknown terrain value": map.Terrain[At(10, 10)] = 15; break;
            // The square covers rows 11 and 12, but whole squares start at even cells. Cell
            // (11,10) is thus judged with the square at (10,10), whose top row is empty. The
            // square at (12,10) is broken as well, yet one message is expected.
            case "stone at an odd row": Square(map.Terrain, 11, 10, TileValues.StoneQuarters); break;
            case "half a water square": Square(map.Terrain, 10, 10, TileValues.WaterQuarters); map.Terrain[At(10, 11)] = 0; break;
            case "second water frame": Square(map.Terrain, 10, 10, TileValues.WaterSecondQuarters); break;
            // Brick cells, unlike stone and water, may stand alone and at odd places.
            case "brick at an odd cell": map.Terrain[At(11, 13)] = 24; break;
            case "tree of stone": Square(map.Tree, 10, 10, TileValues.StoneQuarters); break;
            // Row 1 is in the frame, which takes up cells 0, 1, 54 and 55 in both directions; the
            // field runs from 2 to 53.
            case "brick on the frame": map.Terrain[At(1, 30)] = 9; break;
            case "tree on the frame": Square(map.Tree, 54, 40, TileValues.TreeQuarters); break;
            case "brick in the castle": map.Terrain[At(51, 27)] = 24; break;
            case "tree on a spawn point": Square(map.Tree, 2, 26, TileValues.TreeQuarters); break;
            case "brick on the start": map.Terrain[At(53, 23)] = 24; break;
            // Clears the stone's two rows of two cells. Clearing only one row would leave half a
            // square, which is a different fault.
            case "ring stone missing": Array.Clear(map.RockProtect, At(50, 30), 2); Array.Clear(map.RockProtect, At(51, 30), 2); break;
            case "ring stone astray": Square(map.RockProtect, 20, 20, TileValues.StoneQuarters); break;
            // The layout's ring is brick in Terrain, with its stones kept apart in RockProtect, so
            // stone in Terrain itself is wrong there.
            case "ring over stone": Square(map.Terrain, 48, 24, TileValues.StoneQuarters); break;
            // A misspelt name in a row fails here instead of testing an undamaged map.
            default: throw new ArgumentException(fault);
        }

        var faults = MapValidator.Check(Level, map.ToJson());

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, faults);
    }

    /// <summary>
    /// A row of water or stone across the field seals the castle off unless it leaves a gap a tank fits
    /// through; bricks and trees never do, since tanks shoot through bricks and drive under trees.
    /// </summary>
    [Theory]
    [InlineData("W", 0, false)]
    [InlineData("S", 0, false)]
    [InlineData("S", 4, true)]
    [InlineData("S", 2, false)]
    [InlineData("W", 4, true)]
    [InlineData("#", 0, true)]
    [InlineData("T", 0, true)]
    public void Stone_or_water_across_the_field_without_a_tank_wide_gap_cuts_every_spawn_point_off(string block, int gapCells, bool reachable)
    {
        // The gap is counted in map cells and a character is two cells wide, hence the halving. A
        // gap of 4 gives 13 blocks, 2 dots and 11 blocks, which still makes 26 characters. The
        // rows show that 4 cells let a tank through and 2 do not.
        var row = new string(block[0], 13) + new string('.', gapCells / 2) + new string(block[0], 13 - gapCells / 2);
        var map = EmptyMap(12, row);

        var faults = MapValidator.Check(Level, map.ToJson());

        // Order matters in the comparison: left, middle, right, and for each the castle before the
        // player's start.
        var expected = reachable ? Array.Empty<string>() : new[] { "left", "middle", "right" }.SelectMany(side => new[]
        {
            $"Map37: the {side} spawn point cannot reach the castle",
            $"Map37: the {side} spawn point cannot reach the player's start",
        });
        Assert.Equal(expected, faults);
    }

    [Fact]
    public void A_spawn_point_walled_in_by_stone_is_named_alone()
    {
        // Puts stone under the right-hand corner, at map rows 6 and 7, columns 50 to 53. The two
        // squares below wall off its left side at columns 46 and 47, rows 2 to 5. Columns 48 and
        // 49 stay open at the bottom, but two cells are too narrow for a tank.
        var map = EmptyMap(2, "..........................".Remove(24, 2).Insert(24, "SS"));
        Square(map.Terrain, 2, 46, TileValues.StoneQuarters);
        Square(map.Terrain, 4, 46, TileValues.StoneQuarters);

        Assert.Equal(
            new[] { "Map37: the right spawn point cannot reach the castle", "Map37: the right spawn point cannot reach the player's start" },
            MapValidator.Check(Level, map.ToJson()));
    }

    /// <summary>A map of nothing but the castle's ring, with <paramref name="line"/> as layout line <paramref name="lineIndex"/> if given.</summary>
    private static TileMap EmptyMap(int lineIndex = -1, string? line = null)
    {
        var lines = Enumerable.Repeat(new string('.', LevelLayout.Size), LevelLayout.Size).ToArray();
        lines[23] = "...........####...........";
        lines[24] = lines[25] = "...........#..#...........";
        if (line != null) lines[lineIndex] = line;
        return TileMap.FromLayout(LevelLayout.Parse(string.Join('\n', lines)));
    }

    /// <summary>
    /// The layers are flat arrays stored row by row: cell (10,10) is 10 * 56 + 10 = 570.
    /// </summary>
    private static int At(int row, int col) => row * Size + col;

    private static void Square(int[] layer, int row, int col, int[] quarters)
    {
        // The quarters go top left, top right, bottom left, bottom right. From (10,10) they land
        // at 570, 571, 626 and 627.
        for (int cell = 0; cell < 4; cell++) layer[At(row + cell / 2, col + cell % 2)] = quarters[cell];
    }

    private static string RemoveData(string json, string layer)
    {
        // The search starts at the layer's name so that the data found is that layer's own. This
        // needs the name to come before the data in the JSON, and the data to be a flat list, as
        // the first closing bracket ends it.
        int name = json.IndexOf($"\"name\": \"{layer}\"", StringComparison.Ordinal);
        int data = json.IndexOf("\"data\"", name, StringComparison.Ordinal);
        int end = json.IndexOf(']', data);
        // Another key takes the place of the data, so the commas around it still fit and the text
        // stays valid JSON; the fault is then the missing key and not a parse error.
        return json.Remove(data, end + 1 - data).Insert(data, "\"other\": 0");
    }
}
