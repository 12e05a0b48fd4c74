using System.Text.Json.Nodes;
using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

/// <summary>
/// A level map file made in a test, the way the tile-map editor exports one: 56 x 56 layers, empty but
/// for the cells a test sets. <see cref="ToNode"/> gives the JSON to spoil for the bad-file cases. Every map
/// a test plays is written here, the battlefields of <see cref="TestMap"/> too.
/// </summary>
internal sealed class MapJson
{
    public const int Size = LevelMap.Size;

    /// <summary>The level the tests play custom maps as: the test's map takes the place of the game's own.</summary>
    public const int Level = 7;

    private readonly List<(string Name, int[] Data)> _layers = new();

    public MapJson Layer(string name, params (int Row, int Col, int Value)[] cells)
    {
        var data = new int[Size * Size];
        foreach (var (row, col, value) in cells) data[row * Size + col] = value;
        return Layer(name, data);
    }

    public MapJson Layer(string name, int[] data)
    {
        _layers.Add((name, data));
        return this;
    }

    /// <summary>A layer with <paramref name="value"/> in every cell.</summary>
    public MapJson Filled(string name, int value)
    {
        var data = new int[Size * Size];
        Array.Fill(data, value);
        return Layer(name, data);
    }

    public JsonObject ToNode()
    {
        var layers = new JsonArray();
        foreach (var (name, data) in _layers)
        {
            var values = new JsonArray();
            foreach (var v in data) values.Add(v);
            layers.Add(new JsonObject { ["name"] = name, ["type"] = "tilelayer", ["data"] = values });
        }
        // The editor writes more keys than the game reads; they must not matter.
        return new JsonObject
        {
            ["height"] = Size,
            ["width"] = Size,
            ["tilewidth"] = 16,
            ["layers"] = layers,
        };
    }

    public override string ToString() => ToNode().ToJsonString();

    /// <summary>Starts the game scene on <paramref name="json"/> and runs its first frame, in which the grid is built.</summary>
    public static GameScene Play(string json, int level = Level)
    {
        var game = Load(json, level);
        game.Step();
        return game;
    }

    /// <summary>Starts the game scene on <paramref name="json"/> as level <paramref name="level"/>; <paramref name="beforeLoad"/> runs just before the scene loads.</summary>
    public static GameScene Load(string json, int level = Level, Action<World>? beforeLoad = null) =>
        new(level, w =>
        {
            w.Resources.AddText("Maps/Map" + level, json);
            beforeLoad?.Invoke(w);
        });

    public GameScene Play(int level = Level) => Play(ToString(), level);
}
