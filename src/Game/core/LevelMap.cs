using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Brickfront.Game.Core;

/// <summary>
/// A level map file as a tile-map editor exports it: "height", "width" and "layers" (each with "name" and
/// "data", row-major tile values). The whole file is checked before anything is placed, so a bad file
/// never leaves a half-built grid.
/// </summary>
public sealed class LevelMap
{
    public const int Size = TileValues.MapSize;

    private static readonly ConditionalWeakTable<string, LevelMap> s_parsed = new();

    private LevelMap(int height, int width, IReadOnlyList<Layer> layers)
    {
        Height = height;
        Width = width;
        Layers = layers;
    }

    public int Height { get; }
    public int Width { get; }

    /// <summary>The "Terrain", "Tree" and "RockProtect" layers in file order; layers of any other name are left out.</summary>
    public IReadOnlyList<Layer> Layers { get; }

    public readonly record struct Layer(string Name, int[] Data);

    /// <summary>Parses and checks a level map; on failure <paramref name="fault"/> says what is wrong.</summary>
    public static bool TryParse(string text, out LevelMap? map, out string fault)
    {
        if (s_parsed.TryGetValue(text, out map))
        {
            fault = "";
            return true;
        }
        map = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("is not a JSON object", out fault);
            if (!TryInt(root, "height", out int height, out fault)) return false;
            if (!TryInt(root, "width", out int width, out fault)) return false;
            if (height != Size || width != Size)
                return Fail($"is {height} x {width} cells, not {Size} x {Size}", out fault);
            if (!root.TryGetProperty("layers", out var layersJson) || layersJson.ValueKind != JsonValueKind.Array)
                return Fail("lacks the key \"layers\"", out fault);

            var layers = new List<Layer>();
            int index = 0;
            foreach (var layerJson in layersJson.EnumerateArray())
            {
                if (layerJson.ValueKind != JsonValueKind.Object ||
                    !layerJson.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String)
                    return Fail($"layer {index} lacks the key \"name\"", out fault);
                string name = nameJson.GetString()!;
                // Other layers (the editor's object layers among them) are never read, so their shape is no fault.
                if (name is not ("Terrain" or "Tree" or "RockProtect"))
                {
                    index++;
                    continue;
                }
                if (!layerJson.TryGetProperty("data", out var dataJson) || dataJson.ValueKind != JsonValueKind.Array)
                    return Fail($"layer \"{name}\" lacks the key \"data\"", out fault);
                if (dataJson.GetArrayLength() != height * width)
                    return Fail($"layer \"{name}\" holds {dataJson.GetArrayLength()} values, not {height * width}", out fault);
                var data = new int[height * width];
                int i = 0;
                foreach (var value in dataJson.EnumerateArray())
                {
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out data[i]))
                        return Fail($"layer \"{name}\" value {i} is not an integer", out fault);
                    i++;
                }
                layers.Add(new Layer(name, data));
                index++;
            }
            map = new LevelMap(height, width, layers);
            s_parsed.AddOrUpdate(text, map);
            fault = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail($"is not valid JSON ({e.Message})", out fault);
        }
        // The reader refuses a string it cannot turn into text (an escaped half surrogate) this way, not as a JsonException.
        catch (InvalidOperationException e)
        {
            return Fail($"holds text that is not valid ({e.Message})", out fault);
        }
    }

    /// <summary>The castle's hidden ring of eight stones, for a level whose file could not be used.</summary>
    public static int[] DefaultRockProtect()
    {
        var data = new int[Size * Size];
        foreach (var (row, col) in TileValues.RingSquares) data[row * Size + col] = TileValues.RingStone;
        return data;
    }

    private static bool TryInt(JsonElement root, string key, out int value, out string fault)
    {
        value = 0;
        if (!root.TryGetProperty(key, out var json)) return Fail($"lacks the key \"{key}\"", out fault);
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out value))
            return Fail($"\"{key}\" is not an integer", out fault);
        fault = "";
        return true;
    }

    private static bool Fail(string why, out string fault)
    {
        fault = why;
        return false;
    }
}
