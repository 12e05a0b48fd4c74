using System.Numerics;
using System.Text;
using Brickfront.Engine.UI;

namespace Brickfront.Desktop;

/// <summary>
/// How much room the game's lettering takes, and where a UI text's line lands in its box. The font is
/// pixel art ten pixels high with one art pixel between glyphs, drawn at whole multiples of its size; the
/// game letters in capitals only, so a lowercase letter takes its capital's glyph. It knows nothing of
/// raylib, so a layout can be measured without a window.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The font's own line height; other sizes scale it.</summary>
    public const float BaseSize = 10f;

    /// <summary>raylib's gap between lines, in screen pixels at any size.</summary>
    public const float LineGap = 2f;

    private readonly float[] _widths;

    /// <summary>Glyph by codepoint; codepoints the font lacks take its '?', as raylib does.</summary>
    private readonly int[] _byCodepoint;
    private readonly int _fallback;

    /// <param name="glyphs">Each glyph's codepoint and width in art pixels, in the font's own glyph order.</param>
    public FontMetrics(IReadOnlyList<(int Codepoint, float Width)> glyphs)
    {
        _widths = new float[glyphs.Count];
        int highest = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            _widths[i] = glyphs[i].Width;
            highest = Math.Max(highest, glyphs[i].Codepoint);
        }
        _byCodepoint = new int[highest + 1];
        Array.Fill(_byCodepoint, -1);
        for (int i = 0; i < glyphs.Count; i++) _byCodepoint[glyphs[i].Codepoint] = i;
        _fallback = Math.Max(0, _byCodepoint.Length > '?' ? _byCodepoint['?'] : 0);
    }

    /// <summary>The font's pixels per pixel of its art at a line height of <paramref name="size"/>: the nearest whole number, at least 1.</summary>
    public static float Scale(float size) => MathF.Max(1f, MathF.Round(size / BaseSize));

    /// <summary>How far bold text's second pass is drawn to the right of the first: a pixel of the font's art, at least one screen pixel.</summary>
    public static float BoldShift(float size) => MathF.Max(1f, MathF.Floor(Scale(size) / 2f));

    /// <summary>The glyph <paramref name="rune"/> is drawn with: its capital's where the font has one.</summary>
    public int Index(Rune rune)
    {
        int capital = Find(Rune.ToUpperInvariant(rune).Value);
        if (capital >= 0) return capital;
        int own = Find(rune.Value);
        return own >= 0 ? own : _fallback;
    }

    /// <summary>Width and height of <paramref name="text"/> in pixels at a line height of <paramref name="size"/>, as drawn.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = Scale(size);
        float widest = 0f, width = 0f, height = BaseSize * scale;
        int lineGlyphs = 0, mostGlyphs = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lineGlyphs = 0;
                height += BaseSize * scale + LineGap;
                continue;
            }
            width += _widths[Index(rune)];
            mostGlyphs = Math.Max(mostGlyphs, ++lineGlyphs);
        }
        widest = MathF.Max(widest, width);
        // One art pixel between glyphs, scaled like the glyphs.
        return new Vector2((widest + Math.Max(0, mostGlyphs - 1)) * scale, height);
    }

    /// <summary>
    /// Where a UI text's lines land: the top-left corner and the size of the lettering in screen pixels (a
    /// bold text's second pass included), placed across its box by its alignment and centred down it.
    /// </summary>
    public (Vector2 At, Vector2 Size) Place(in UiDrawCommand text)
    {
        var extent = Measure(text.Text ?? "", text.FontSize);
        if (text.Bold) extent.X += BoldShift(text.FontSize);
        float x = text.Align switch
        {
            TextAlign.Left => text.X,
            TextAlign.Right => text.X + text.Width - extent.X,
            _ => text.X + (text.Width - extent.X) * 0.5f,
        };
        return (new Vector2(x, text.Y + (text.Height - extent.Y) * 0.5f), extent);
    }

    private int Find(int codepoint) => (uint)codepoint < (uint)_byCodepoint.Length ? _byCodepoint[codepoint] : -1;
}
