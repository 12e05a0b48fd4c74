using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brickfront.Game.Promo;

/// <summary>
/// Reads the more-games list service's answer: an object whose "data" holds "list_advertise", an array of
/// games with the strings "link_advertise" and "image_advertise". Only the first few entries are read.
/// </summary>
public static class MoreGameJson
{
    private const string DataKey = "data";
    private const string ListKey = "list_advertise";
    private const string LinkKey = "link_advertise";
    private const string ImageKey = "image_advertise";

    // Addresses hold '&' and the like, which the default encoder writes as six-character escapes.
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The first <paramref name="count"/> games (fewer when the list is shorter) and the list's length, or
    /// null when the text is not such a list or one of those games lacks either string: a list that is wrong
    /// in part shows nothing, never some games beside holes.
    /// </summary>
    public static List<MoreGameEntry>? TryRead(string text, int count, out int listLength)
    {
        listLength = 0;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!TryGet(document.RootElement, DataKey, JsonValueKind.Object, out var data)
                || !TryGet(data, ListKey, JsonValueKind.Array, out var list)) return null;
            listLength = list.GetArrayLength();
            var entries = new List<MoreGameEntry>(Math.Min(count, listLength));
            for (int i = 0; i < count && i < listLength; i++)
            {
                var item = list[i];
                if (item.ValueKind != JsonValueKind.Object
                    || !TryGet(item, LinkKey, JsonValueKind.String, out var link)
                    || !TryGet(item, ImageKey, JsonValueKind.String, out var image)) return null;
                entries.Add(new MoreGameEntry(link.GetString()!, image.GetString()!));
            }
            return entries;
        }
        // Bytes that are not text and escaped half surrogates throw the second kind when a string is read;
        // a half surrogate in the text itself throws the third before anything is parsed.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary><paramref name="games"/> as a list of the service's own form, which <see cref="TryRead"/> reads back.</summary>
    public static string Write(IReadOnlyList<MoreGameEntry> games)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            json.WriteStartObject();
            json.WriteStartObject(DataKey);
            json.WriteStartArray(ListKey);
            foreach (var game in games)
            {
                json.WriteStartObject();
                json.WriteString(LinkKey, game.Link);
                json.WriteString(ImageKey, game.Image);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static bool TryGet(JsonElement parent, string key, JsonValueKind kind, out JsonElement value)
    {
        if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(key, out value) && value.ValueKind == kind) return true;
        value = default;
        return false;
    }
}
