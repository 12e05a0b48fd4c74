using System.Numerics;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Lines of text in raylib's built-in pixel font, drawn from a copy of its glyphs in the sprite atlas:
/// text is quads of the atlas page like any sprite, so world and UI text join the sprites' draw call and
/// the batch never switches to the font's own texture. Glyphs are laid out as raylib lays them;
/// <see cref="Metrics"/> says how much room they take and which glyph a letter takes.
/// </summary>
/// <remarks>
/// The font is pixel art ten pixels high: drawn at a fraction of a multiple of that its strokes come out
/// uneven and small text turns to mush, so every size is drawn at the nearest whole multiple, at whole
/// pixel positions, and never below one.
/// </remarks>
internal sealed unsafe class AtlasFont
{
    private readonly QuadBatch _batch;
    private readonly Texture2D _page;
    private readonly Glyph[] _glyphs;

    public AtlasFont(SpriteAtlas atlas, QuadBatch batch)
    {
        _batch = batch;
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var region = atlas.Add(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        Raylib.UnloadImage(image);
        _page = region.Texture;

        _glyphs = new Glyph[font.GlyphCount];
        var widths = new (int, float)[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float pad = font.GlyphPadding;
            var source = new Rectangle(region.X + rec.X - pad, region.Y + rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            _glyphs[i] = new Glyph(source, new Vector2(info.OffsetX - pad, info.OffsetY - pad), advance);
            // Measuring counts a glyph without an advance by its width and offset, as raylib's measure does.
            widths[i] = (info.Value, info.AdvanceX > 0 ? info.AdvanceX : rec.Width + info.OffsetX);
        }
        Metrics = new FontMetrics(widths);
    }

    public FontMetrics Metrics { get; }

    /// <summary>Width and height of <paramref name="text"/> in pixels at a line height of <paramref name="size"/>, as drawn.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Metrics.Measure(text, size);

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>, cut to
    /// <paramref name="clip"/> when given; bold is drawn twice, a pixel or more apart.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold = false, in Rectangle? clip = null)
    {
        float scale = FontMetrics.Scale(size);
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        DrawOnce(text, at, scale, color, clip);
        if (bold) DrawOnce(text, at + new Vector2(FontMetrics.BoldShift(size), 0), scale, color, clip);
    }

    private void DrawOnce(ReadOnlySpan<char> text, Vector2 at, float scale, Color color, in Rectangle? clip)
    {
        float x = 0f, y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = 0f;
                y += FontMetrics.BaseSize * scale + FontMetrics.LineGap;
                continue;
            }
            var glyph = _glyphs[Metrics.Index(rune)];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var dest = new Rectangle(at.X + x + glyph.Offset.X * scale, at.Y + y + glyph.Offset.Y * scale,
                    glyph.Source.Width * scale, glyph.Source.Height * scale);
                _batch.Draw(_page, glyph.Source, dest, color, clip);
            }
            x += (glyph.Advance + 1f) * scale;
        }
    }

    /// <param name="Source">The glyph's rectangle in the atlas page, padding included.</param>
    /// <param name="Offset">Where that rectangle sits from the pen, in art pixels.</param>
    /// <param name="Advance">How far the pen moves on, in art pixels, before the gap between glyphs.</param>
    private readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance);
}
