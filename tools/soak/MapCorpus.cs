using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brickfront.Game;
using Brickfront.Game.Core;

namespace Brickfront.Soak;

/// <summary>
/// Broken level maps, made from a good one: text that is not JSON, nesting far past any map, every key with
/// the wrong type, arrays far larger than a layer, tile values outside the tile set, sizes other than 56 x 56,
/// and text that is not valid. Each case is named; <see cref="MapFuzzRun"/> replays them all.
/// </summary>
public static class MapCorpus
{
    public const int Size = LevelMap.Size;

    /// <summary>A shipped map's text, by level.</summary>
    public static string Shipped(int level)
    {
        using var stream = typeof(GameApp).Assembly.GetManifestResourceStream($"Maps/Map{level}.json")
            ?? throw new InvalidOperationException($"Map {level} is not shipped");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static IEnumerable<(string Name, string Text)> Cases()
    {
        // Compact, so the textual cases below find their keys written one way.
        var good = JsonNode.Parse(Shipped(1))!.ToJsonString();
        var goodBytes = Encoding.UTF8.GetBytes(good);

        // Bad JSON.
        yield return ("empty", "");
        yield return ("whitespace only", " \n\t ");
        yield return ("cut short at a quarter", good[..(good.Length / 4)]);
        yield return ("cut short one character", good[..^1]);
        yield return ("trailing garbage", good + "}");
        yield return ("two documents", good + good);
        yield return ("comment", "// map\n" + good);
        yield return ("trailing comma", good.TrimEnd()[..^1] + ",}");
        yield return ("single quotes", good.Replace('"', '\''));
        yield return ("nul bytes", new string('\0', 64));
        yield return ("binary noise", Encoding.Latin1.GetString(Noise(4096, seed: 7)));
        yield return ("unclosed string", "{\"height\":\"56");

        // Deep nesting, in the map and in a layer the reader skips.
        yield return ("nesting 10 000 arrays", new string('[', 10_000) + new string(']', 10_000));
        yield return ("nesting 10 000 objects", string.Concat(Enumerable.Repeat("{\"a\":", 10_000)) + "0" + new string('}', 10_000));
        yield return ("nesting inside a skipped layer", Replace(good, "\"layers\":[", "\"layers\":[{\"name\":\"Deep\",\"data\":" + new string('[', 1000) + new string(']', 1000) + "},"));

        // Wrong types.
        foreach (var (key, value) in new (string, JsonNode?)[] { ("height", "56"), ("height", 56.5), ("height", null), ("height", new JsonArray()), ("height", true),
                     ("width", -56), ("width", 2147483648L), ("layers", "Terrain"), ("layers", new JsonObject()), ("layers", null) })
            yield return ($"\"{key}\" = {value?.ToJsonString() ?? "null"}", With(good, n => n[key] = value?.DeepClone()));
        yield return ("a layer that is a number", With(good, n => n["layers"]![0] = 5));
        yield return ("a layer name that is a number", With(good, n => n["layers"]![0]!["name"] = 1));
        yield return ("data that is a string", With(good, n => n["layers"]![0]!["data"] = "0,0,0"));
        yield return ("data with null", With(good, n => n["layers"]![0]!["data"]![100] = null));
        yield return ("data with a list", With(good, n => n["layers"]![0]!["data"]![100] = new JsonArray(9)));
        yield return ("data with a fraction", With(good, n => n["layers"]![0]!["data"]![100] = 9.5));
        yield return ("data with 1e400", FirstValue(good, "1e400"));
        yield return ("data with a long number", FirstValue(good, new string('9', 5000)));
        yield return ("the root a string", "\"map\"");
        yield return ("the root null", "null");

        // Huge arrays: a layer far longer than 56 x 56, a skipped layer of a million values, a million layers.
        yield return ("a layer of 1 000 000 values", With(good, n => n["layers"]![0]!["data"] = Zeros(1_000_000)));
        yield return ("a skipped layer of 1 000 000 values", With(good, n => n["layers"]!.AsArray().Add(new JsonObject { ["name"] = "Decor", ["data"] = Zeros(1_000_000) })));
        yield return ("200 000 empty layers", "{\"height\":56,\"width\":56,\"layers\":[" + string.Join(",", Enumerable.Repeat("{}", 200_000)) + "]}");
        yield return ("a 2 MB layer name", With(good, n => n["layers"]![0]!["name"] = new string('T', 2_000_000)));

        // Tile values the tile set lacks, in every layer the game reads.
        foreach (var layer in new[] { "Terrain", "Tree", "RockProtect" })
            foreach (int value in new[] { -1, int.MinValue, int.MaxValue, 1000, 57, 0x7FFF })
                yield return ($"{layer} value {value}", WithValue(good, layer, value));

        // Sizes other than 56 x 56, with layers to match.
        foreach (var (height, width) in new[] { (0, 0), (1, 1), (55, 56), (56, 57), (112, 112), (-56, -56), (46341, 46341), (int.MaxValue, 1) })
            yield return ($"{height} x {width} cells", Sized(height, width));

        // Text that is not valid.
        yield return ("escaped half surrogate in a name", Replace(good, "\"Terrain\"", "\"\\ud800\""));
        yield return ("escaped low surrogate in a key", Replace(good, "\"height\"", "\"\\udc00\""));
        yield return ("bad escape", Replace(good, "\"Terrain\"", "\"\\x41\""));
        yield return ("control character in a name", Replace(good, "\"Terrain\"", "\"Ter\u0001rain\""));
        yield return ("replacement characters", Replace(good, "\"Terrain\"", "\"\uFFFD\uFFFD\""));
        yield return ("byte-order mark", "\uFEFF" + good);
        yield return ("Latin-1 bytes read as UTF-8", Encoding.UTF8.GetString(Encoding.Latin1.GetBytes("{\"height\":56,\"w\u00e9dth\":56}")));
        yield return ("every byte flipped once at the head", Encoding.UTF8.GetString(goodBytes.Select((b, i) => i < 64 ? (byte)~b : b).ToArray()));
        yield return ("a key twice", Replace(good, "\"height\":56", "\"height\":56,\"height\":55"));
        yield return ("a name twice in a layer", Replace(good, "\"name\":\"Terrain\"", "\"name\":\"Terrain\",\"name\":\"Tree\""));
    }

    private static string With(string good, Action<JsonObject> change)
    {
        var node = JsonNode.Parse(good)!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    private static string Replace(string good, string from, string to)
    {
        if (!good.Contains(from, StringComparison.Ordinal)) throw new InvalidOperationException($"The shipped map has no {from}");
        return good.Replace(from, to, StringComparison.Ordinal);
    }

    /// <summary>The first value of the first layer's data written as <paramref name="number"/>, a text no JSON writer would make.</summary>
    private static string FirstValue(string good, string number) =>
        Regex.Replace(good, "\"data\":\\[-?[0-9]+", "\"data\":[" + number, RegexOptions.None, TimeSpan.FromSeconds(5));

    private static string WithValue(string good, string layer, int value) => With(good, n =>
    {
        foreach (var item in n["layers"]!.AsArray())
        {
            if (item!["name"]!.GetValue<string>() != layer) continue;
            // An even cell, where every layer counts a value.
            item["data"]![10 * Size + 10] = value;
            return;
        }
        n["layers"]!.AsArray().Add(new JsonObject { ["name"] = layer, ["data"] = Zeros(Size * Size, (10 * Size + 10, value)) });
    });

    private static string Sized(int height, int width)
    {
        long cells = Math.Clamp((long)height * width, 0, 20_000);
        var layer = new JsonObject { ["name"] = "Terrain", ["data"] = Zeros((int)cells) };
        return new JsonObject { ["height"] = height, ["width"] = width, ["layers"] = new JsonArray(layer) }.ToJsonString();
    }

    private static JsonArray Zeros(int count, (int At, int Value)? set = null)
    {
        var array = new JsonArray();
        for (int i = 0; i < count; i++) array.Add(set is { } s && s.At == i ? s.Value : 0);
        return array;
    }

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
