namespace Brickfront.Desktop.Tests;

/// <summary>
/// The metrics of raylib 5.5's built-in font as the window reads them (each glyph's width in art pixels,
/// no glyph with an advance of its own), for the printable ASCII letters and the middle dot the hints use.
/// </summary>
internal static class BuiltInFont
{
    // Widths from ' ' (32) to '~' (126), in order.
    private const string AsciiWidths =
        "3146576233552417" +
        "5255555555113436" +
        "7666666663565766" +
        "6666767766627235" +
        "2555554551252555" +
        "555545555553134";

    public static readonly FontMetrics Metrics = new(Glyphs());

    private static (int, float)[] Glyphs()
    {
        var glyphs = new List<(int, float)>();
        for (int i = 0; i < AsciiWidths.Length; i++) glyphs.Add((32 + i, AsciiWidths[i] - '0'));
        glyphs.Add(('·', 1));
        return glyphs.ToArray();
    }
}
