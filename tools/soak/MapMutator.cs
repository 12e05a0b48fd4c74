using System.Text;

namespace Brickfront.Soak;

/// <summary>
/// Seeded mutations of a map's text, the kinds a fuzzer tries: bytes flipped, inserted, deleted and repeated,
/// numbers swapped for ones at the edges of their types, brackets and quotes added, the text cut short.
/// The same seed gives the same mutations, so a fault found is found again.
/// </summary>
public sealed class MapMutator(int seed)
{
    private static readonly string[] s_numbers = ["0", "-1", "1", "9", "11", "13", "57", "255", "2147483647", "2147483648", "-2147483649", "1e9", "1e400", "0.5", "-0", "NaN", "\"9\"", "null", "true", "[]", "{}"];
    private static readonly string[] s_tokens = ["[", "]", "{", "}", "\"", ",", ":", "\\", "\\u", "\\ud800", "\0", "\uFEFF", "\uFFFD", "\"layers\"", "\"data\"", "\"name\":\"Terrain\"", "\"height\":56"];

    private readonly Random _random = new(seed);

    public string Mutate(string text)
    {
        var builder = new StringBuilder(text);
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits && builder.Length > 0; i++) Edit(builder);
        return builder.ToString();
    }

    private void Edit(StringBuilder text)
    {
        int at = _random.Next(text.Length);
        switch (_random.Next(8))
        {
            case 0: text[at] = (char)(text[at] ^ (1 << _random.Next(8))); break;
            case 1: text.Insert(at, (char)_random.Next(0x80)); break;
            case 2: text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(64))); break;
            case 3:
                int length = Math.Min(text.Length - at, 1 + _random.Next(256));
                text.Insert(_random.Next(text.Length), text.ToString(at, length));
                break;
            case 4: ReplaceNumber(text, at); break;
            case 5: text.Insert(at, s_tokens[_random.Next(s_tokens.Length)]); break;
            case 6: text.Length = at; break;
            default: text.Insert(at, new string('[', 1 + _random.Next(200))); break;
        }
    }

    /// <summary>The number at or after <paramref name="at"/>, replaced by one at the edge of what a reader takes.</summary>
    private void ReplaceNumber(StringBuilder text, int at)
    {
        while (at < text.Length && !char.IsAsciiDigit(text[at])) at++;
        int end = at;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        if (end == at) return;
        text.Remove(at, end - at).Insert(at, s_numbers[_random.Next(s_numbers.Length)]);
    }
}
