/*
 * Composes sprites on an in-memory RGBA canvas and saves it enlarged as a PNG. Draw turns a
 * position into a top-left pixel and hands over to Blit, which turns the sprite pixel by pixel and
 * mixes each one in through Blend; Fill and Blend both store through Set. The constructor fills
 * the canvas and both paths store alpha 1, so it stays opaque. Pixels that fall outside are
 * dropped, so a sprite may hang over an edge.
 */
using Brickfront.Engine.Rendering;

namespace Brickfront.Tools.ArtPreview;

/// <summary>An RGBA picture to compose sprites on, the way the game would draw them (pivot, quarter turns).</summary>
internal sealed class Picture
{
    /// <summary>
    /// Row by row from the top, four bytes a pixel in the order R, G, B, A.
    /// </summary>
    private readonly byte[] _rgba;

    public Picture(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, c.R, c.G, c.B, 1f);
    }

    /// <summary>Draws a sprite with its pivot at pixel (px, py), turned counter-clockwise by quarter turns.</summary>
    public void Draw(Sprite s, float px, float py, int quarterTurns)
    {
        int w = s.Width, h = s.Height;
        bool sideways = quarterTurns % 2 == 1;
        int ow = sideways ? h : w, oh = sideways ? w : h;
        // Centres the turned box on (px, py); only an unturned sprite is placed by its pivot, just
        // below.
        int left = (int)MathF.Round(px - ow / 2f), top = (int)MathF.Round(py - oh / 2f);
        if (quarterTurns == 0)
        {
            left = (int)MathF.Round(px - s.Pivot.X * w);
            // Pivot.Y counts up from the bottom while rows count down: a pivot of 0.25 on a height
            // of 16 puts the top 12 rows above py.
            top = (int)MathF.Round(py - (1 - s.Pivot.Y) * h);
        }
        Blit(s.Texture, s.X, s.Y, w, h, left, top, quarterTurns);
    }

    public void Blit(SpriteTexture t, int sx, int sy, int w, int h, int dx, int dy, int quarterTurns)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = t.GetPixel(sx + x, sy + y);
                if (c.A <= 0) continue;
                // Counter-clockwise on screen: a sprite facing up ends facing left after one turn.
                var (ox, oy) = (quarterTurns % 4) switch
                {
                    0 => (x, y),
                    1 => (y, w - 1 - x),
                    2 => (w - 1 - x, h - 1 - y),
                    _ => (h - 1 - y, x),
                };
                // With one turn and w = 16, the source's top-left pixel (0, 0) lands at (0, 15),
                // the bottom-left.
                Blend(dx + ox, dy + oy, c);
            }
        }
    }

    public void Save(string path, int scale)
    {
        int w = Width * scale, h = Height * scale;
        var big = new byte[w * h * 4];
        // Integer division repeats pixels without smoothing: at scale 2, output columns 0 and 1
        // both read source column 0.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(_rgba, ((y / scale) * Width + x / scale) * 4, big, (y * w + x) * 4, 4);
        PngWriter.Write(path, w, h, big);
    }

    private void Blend(int x, int y, Color c)
    {
        // A negative number cast to uint becomes huge, so one comparison covers both ends; it must
        // come before the reads of _rgba below.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        float a = c.A;
        Set(x, y, c.R * a + _rgba[i] / 255f * (1 - a), c.G * a + _rgba[i + 1] / 255f * (1 - a), c.B * a + _rgba[i + 2] / 255f * (1 - a), 1f);
    }

    private void Set(int x, int y, float r, float g, float b, float a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        // Adding 0.5 rounds to the nearest byte, so 0.5 gives 128; the clamp keeps values outside
        // 0 to 1 from wrapping in the cast.
        _rgba[i] = (byte)Math.Clamp((int)(r * 255 + 0.5f), 0, 255);
        _rgba[i + 1] = (byte)Math.Clamp((int)(g * 255 + 0.5f), 0, 255);
        _rgba[i + 2] = (byte)Math.Clamp((int)(b * 255 + 0.5f), 0, 255);
        _rgba[i + 3] = (byte)Math.Clamp((int)(a * 255 + 0.5f), 0, 255);
    }
}
