using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Block capitals five pixels wide and seven high for lettering painted into pictures; other text is left to
/// the UI's own font. Only the letters the pictures spell are drawn.
/// </summary>
internal static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['G'] = [".####", "#....", "#....", "#.###", "#...#", "#...#", ".###."],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.."],
    };

    /// <summary>Width in pixels of a word at the given scale, with one scaled pixel between letters.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws the word with its top-left corner at (x, y), each font pixel a square of <paramref name="scale"/>.</summary>
    public static void Draw(PixelCanvas c, string text, int x, int y, int scale, Color color)
    {
        foreach (char ch in text)
        {
            var rows = s_glyphs[ch];
            for (int gy = 0; gy < GlyphHeight; gy++)
                for (int gx = 0; gx < GlyphWidth; gx++)
                    if (rows[gy][gx] == '#') c.FillRect(x + gx * scale, y + gy * scale, scale, scale, color);
            x += (GlyphWidth + 1) * scale;
        }
    }
}
