using System.Text;
using System.Text.Json;
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// A player's level as its file holds it: the map in the JSON the game reads for its own maps, with the
/// level's name and waves among the export's text properties ("title" and "waves"), which the game's map
/// reader passes over. A file that comes from outside (an import) is read as untrusted text: a size cap,
/// UTF-8 only, the map through the game's own reader, and nothing of its contents ever used as a path.
/// </summary>
public sealed class LevelFile
{
    /// <summary>A file larger than this is no level: a map of the game's is about 30 KB, a tile-map editor's export a few times that.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private const string TitleProperty = "title";
    private const string WavesProperty = "waves";

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public LevelFile(TileMap map, string name, CustomWaves waves)
    {
        Map = map;
        Name = name;
        Waves = waves;
    }

    public TileMap Map { get; }
    public string Name { get; }
    public CustomWaves Waves { get; }

    /// <summary>The file's text: the map as the game's map tool writes it, with the name and the waves.</summary>
    public string ToJson() => Map.ToJson([(TitleProperty, Name), (WavesProperty, Waves.Key)]);

    /// <summary>
    /// Reads a level file's text; null, with the reason in <paramref name="fault"/>, when it is not a map the
    /// game can read. A name it lacks (or one with nothing a name keeps) is <paramref name="fallbackName"/>.
    /// </summary>
    public static LevelFile? Parse(string text, string fallbackName, out string fault)
    {
        if (!TileMap.TryRead(text, out var map, out fault)) return null;
        ReadProperties(text, out var title, out var waves);
        var name = LevelName.Clean(title);
        return new LevelFile(map!, name.Length > 0 ? name : fallbackName, CustomWaves.OfKey(waves));
    }

    /// <summary>
    /// The text of the file at <paramref name="path"/>, or null with the reason in <paramref name="fault"/>:
    /// a path that is not a regular file (a folder, a FIFO, a device) is never opened, a file past
    /// <see cref="MaxFileBytes"/> is not read, and its bytes must be UTF-8 (a byte-order mark is skipped).
    /// </summary>
    public static string? ReadText(string path, out string fault)
    {
        fault = "";
        switch (FileTypeProbe.Of(path))
        {
            case FileType.Missing: fault = "there is no such file"; return null;
            case FileType.Directory: fault = "it is a folder, not a file"; return null;
            case FileType.Special: fault = "it is not a regular file"; return null;
        }
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (stream.Length > MaxFileBytes)
            {
                fault = $"it is larger than {MaxFileBytes / 1024} KB";
                return null;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"it cannot be read ({e.Message})";
            return null;
        }
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            return s_strictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            fault = "it is not UTF-8 text";
            return null;
        }
    }

    /// <summary>The export's "title" and "waves" text properties, where it has them; a property of any other shape is passed over.</summary>
    private static void ReadProperties(string text, out string? title, out string? waves)
    {
        title = waves = null;
        try
        {
            ReadPropertiesOf(text, ref title, ref waves);
        }
        // A value the reader cannot turn into text (an escaped half surrogate) is refused this way.
        catch (InvalidOperationException)
        {
            title = waves = null;
        }
    }

    private static void ReadPropertiesOf(string text, ref string? title, ref string? waves)
    {
        // The map reader has taken the text already, so it is JSON within the reader's limits.
        using var doc = JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Array) return;
        foreach (var property in properties.EnumerateArray())
        {
            if (property.ValueKind != JsonValueKind.Object) continue;
            if (!property.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) continue;
            if (!property.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String) continue;
            switch (name.GetString())
            {
                case TitleProperty: title = value.GetString(); break;
                case WavesProperty: waves = value.GetString(); break;
            }
        }
    }
}
