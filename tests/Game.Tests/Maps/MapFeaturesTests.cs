using Brickfront.Game.Core;
using Brickfront.MapMaker;

namespace Brickfront.Game.Tests.Maps;

/// <summary>
/// The map tool's count of the places an enemy shoots the castle from, on a bare field with one thing
/// added: open to the frame on all three sides, shut by a stone, covered beyond bricks.
/// </summary>
public class MapFeaturesTests
{
    private const string Empty = "..........................";

    [Theory]
    // Bare: three lines of 22 places each from the north, two of 10 from either side.
    [InlineData("", 66, 20, 20, 0, 0, 0)]
    // A stone square on the line above the ring shuts all three northern lines.
    [InlineData("23:13:SS", 0, 20, 20, 0, 0, 0)]
    // A brick wall two cells deep halfway up: the two rows of places below it stay open, the 18 above are covered.
    [InlineData("20:12:####", 6, 20, 20, 54, 0, 0)]
    // One stone cell column low in the west stops both western lines short of the frame.
    [InlineData("25:3:S", 66, 14, 20, 0, 0, 0)]
    // Bricks on the lowest line in the east cover the lower eastern line only, from where they stand outward.
    [InlineData("26:22:##", 66, 20, 15, 0, 0, 2)]
    public void The_places_on_the_castles_lines_of_fire_are_open_covered_or_shut(
        string edit, int openNorth, int openWest, int openEast, int coveredNorth, int coveredWest, int coveredEast)
    {
        var features = MapFeatures.Measure(Field(edit));

        Assert.Equal((openNorth, openWest, openEast), (features.OpenNorth, features.OpenWest, features.OpenEast));
        Assert.Equal((coveredNorth, coveredWest, coveredEast), (features.CoveredNorth, features.CoveredWest, features.CoveredEast));
    }

    [Fact]
    public void The_middle_spawn_point_is_no_step_from_an_open_line_and_bricks_or_a_stone_above_the_castle_send_it_on()
    {
        Assert.Equal(0, MapFeatures.Measure(Field("")).SpawnSteps);
        // Behind bricks the middle spawn point's line is covered: the open places are below them.
        Assert.True(MapFeatures.Measure(Field("20:12:####")).SpawnSteps > 0);
        Assert.True(MapFeatures.Measure(Field("23:13:SS")).SpawnSteps > 20);
    }

    /// <summary>A bare field with the castle's ring and, when given as "line:column:text", one thing written over it.</summary>
    private static TileMap Field(string edit)
    {
        var lines = Enumerable.Repeat(Empty, LevelLayout.Size).ToArray();
        lines[23] = "...........####...........";
        lines[24] = lines[25] = "...........#..#...........";
        if (edit.Length > 0)
        {
            var parts = edit.Split(':');
            int line = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) - 1;
            int col = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) - 1;
            lines[line] = lines[line].Remove(col, parts[2].Length).Insert(col, parts[2]);
        }
        return TileMap.FromLayout(LevelLayout.Parse(string.Join('\n', lines)));
    }
}
