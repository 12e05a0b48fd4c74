using System.Globalization;
using System.Text;

namespace Brickfront.Engine.Platform;

/// <summary>
/// Text from outside the game (a server's answer, an address from a downloaded list, a key of a hand-edited
/// file) made fit for one log line: control and formatting characters are written as escapes, so nothing in
/// it can end the line and start one of its own or turn the line round on screen, and it is cut to a length.
/// </summary>
public static class LogText
{
    /// <summary>Enough for any address or reason the game writes itself, and far short of a wall of text.</summary>
    public const int DefaultMaxLength = 300;

    /// <summary>
    /// <paramref name="text"/> with line breaks as <c>\n</c> and <c>\r</c>, tabs as <c>\t</c>, a backslash as
    /// <c>\\</c> and any other control, formatting or lone surrogate character as <c>\uXXXX</c>; past
    /// <paramref name="maxLength"/> characters of that, cut, with the original length after it.
    /// </summary>
    public static string Clean(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length <= maxLength && !NeedsEscape(text)) return text;

        var clean = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        int i = 0;
        for (; i < text.Length && clean.Length < maxLength; i++)
        {
            char c = text[i];
            if (char.IsSurrogatePair(text, i)) clean.Append(c).Append(text[++i]);
            else if (!Escaped(c)) clean.Append(c);
            else if (c == '\n') clean.Append("\\n");
            else if (c == '\r') clean.Append("\\r");
            else if (c == '\t') clean.Append("\\t");
            else if (c == '\\') clean.Append("\\\\");
            else clean.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (i < text.Length) clean.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return clean.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i)) i++;
            else if (Escaped(text[i])) return true;
        }
        return false;
    }

    // Formatting characters include the right-to-left overrides and the zero-width ones; line and paragraph
    // separators end a line in some viewers. A surrogate reaching here has no partner.
    private static bool Escaped(char c) => c == '\\' || char.IsControl(c) || char.IsSurrogate(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
