using System.Text.Json;

namespace Brickfront.Game.Promo;

/// <summary>
/// Reads the more-games list service's answer: an object whose "data" holds "list_advertise", an array of
/// games with the strings "link_advertise" and "image_advertise". Only the first few entries are read.
/// </summary>
public static class MoreGameJson
{
    /// <summary>
    /// The first <paramref name="count"/> games (fewer when the list is shorter) and the list's length, or
    /// null when the text is not such a list or one of those games lacks either string: a list that is wrong
    /// in part shows nothing rather than some games beside holes.
    /// </summary>
    public static List<MoreGameEntry>? TryRead(string text, int count, out int listLength)
    {
        listLength = 0;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!TryGet(document.RootElement, "data", JsonValueKind.Object, out var data)
                || !TryGet(data, "list_advertise", JsonValueKind.Array, out var list)) return null;
            listLength = list.GetArrayLength();
            var entries = new List<MoreGameEntry>(Math.Min(count, listLength));
            for (int i = 0; i < count && i < listLength; i++)
            {
                var item = list[i];
                if (item.ValueKind != JsonValueKind.Object
                    || !TryGet(item, "link_advertise", JsonValueKind.String, out var link)
                    || !TryGet(item, "image_advertise", JsonValueKind.String, out var image)) return null;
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

    private static bool TryGet(JsonElement parent, string key, JsonValueKind kind, out JsonElement value)
    {
        if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(key, out value) && value.ValueKind == kind) return true;
        value = default;
        return false;
    }
}
