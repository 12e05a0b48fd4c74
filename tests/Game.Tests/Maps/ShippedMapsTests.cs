using System.Text;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Maps;

/// <summary>
/// The level maps built into the game, 1 to the last level: each passes the map tool's checks (shape,
/// tiles, the places every level keeps, a way for every spawn point to the castle), the engine serves it
/// under the name the game asks for, and it is what the tool makes of its text layout.
/// </summary>
public class ShippedMapsTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, SaveKeys.LastLevel));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_passes_every_check_of_the_map_tool(int level)
    {
        Assert.Empty(MapValidator.Check(level, ReadResource(level)));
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
    public void The_shipped_map_is_what_the_map_tool_makes_of_its_text_layout_byte_for_byte(int level)
    {
        var layout = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", $"level{level}.txt"));
        var made = Encoding.UTF8.GetBytes(TileMap.FromLayout(LevelLayout.Parse(layout)).ToJson());

        Assert.True(made.AsSpan().SequenceEqual(ReadResourceBytes(level)), $"Map{level}.json differs from what tools/MapMaker builds of level{level}.txt");
    }

    [Fact]
    public void No_two_levels_share_a_layout()
    {
        var seen = new Dictionary<string, int>();
        for (int level = 1; level <= SaveKeys.LastLevel; level++)
        {
            Assert.True(LevelMap.TryParse(ReadResource(level), out var map, out var fault), $"Map{level}: {fault}");
            var layout = string.Join(",", map!.Layers.Where(l => l.Name is "Terrain" or "Tree").SelectMany(l => l.Data));
            Assert.False(seen.TryGetValue(layout, out int earlier), $"levels {earlier} and {level} are the same map");
            seen[layout] = level;
        }
    }

    internal static string ReadResource(int level)
    {
        using var reader = new StreamReader(new MemoryStream(ReadResourceBytes(level)));
        return reader.ReadToEnd();
    }

    private static byte[] ReadResourceBytes(int level)
    {
        var assembly = typeof(GameApp).Assembly;
        var wanted = $"Maps/Map{level}.json";
        var name = assembly.GetManifestResourceNames().SingleOrDefault(n => n.Replace('\\', '/') == wanted);
        Assert.True(name != null, $"the game embeds no {wanted}");
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
