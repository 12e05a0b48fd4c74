using System.Numerics;
using System.Runtime.CompilerServices;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// The drawing toolkit: a small RGBA picture with hard-edged shapes, shading by ramp, a one-pixel outline and
/// seeded grain. Shapes use pixel centres (pixel x covers x..x+1, its centre is x + 0.5), so a circle centred
/// at 32 on a 64-pixel canvas is exactly symmetric. Drawing outside the canvas is clipped.
/// The art is painted once at start-up, before the runtime has had time to optimise hot code on its own, so the
/// pixel loops ask for optimised code at once and the per-pixel helpers to be inlined into them.
/// </summary>
internal sealed class PixelCanvas
{
    /// <summary>RGBA bytes row by row from the top, the layout of a texture, so copying out is a block copy.</summary>
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get => Inside(x, y) ? Read(_rgba, (y * Width + x) * 4) : Color.Clear;
        set
        {
            if (Inside(x, y)) Write(_rgba, (y * Width + x) * 4, value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSolid(int x, int y) => Inside(x, y) && _rgba[(y * Width + x) * 4 + 3] >= 128;

    /// <summary>Lays a colour over the pixel by its alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Plot(int x, int y, Color c)
    {
        if (!Inside(x, y) || c.A <= 0f) return;
        Put((y * Width + x) * 4, c, Pack(c));
    }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        int x0 = Math.Max(x, 0), x1 = Math.Min(x + w, Width), y0 = Math.Max(y, 0), y1 = Math.Min(y + h, Height);
        if (x0 >= x1 || y0 >= y1) return;
        if (c.A <= 0f) return;
        uint packed = Pack(c);
        for (int j = y0; j < y1; j++)
            for (int i = (j * Width + x0) * 4, end = (j * Width + x1) * 4; i < end; i += 4)
                Put(i, c, packed);
    }

    public void HLine(int x0, int x1, int y, Color c)
    {
        for (int x = x0; x <= x1; x++) Plot(x, y, c);
    }

    public void VLine(int x, int y0, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++) Plot(x, y, c);
    }

    /// <summary>A one-pixel line from end to end, both ends drawn.</summary>
    public void Line(int x0, int y0, int x1, int y1, Color c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Plot(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A line of the given thickness, made of round dabs.</summary>
    public void ThickLine(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        float length = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2));
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, radius, c);
        }
    }

    public void FillCircle(float cx, float cy, float r, Color c) => FillEllipse(cx, cy, r, r, c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        uint packed = Pack(c);
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) PutAt(x, y, c, packed);
            }
        }
    }

    /// <summary>Cuts a round hole: the pixels become fully transparent.</summary>
    public void EraseCircle(float cx, float cy, float r)
    {
        for (int y = (int)MathF.Floor(cy - r); y <= (int)MathF.Ceiling(cy + r); y++)
        {
            for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Ceiling(cx + r); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) this[x, y] = Color.Clear;
            }
        }
    }

    /// <summary>The band between two radii.</summary>
    public void Ring(float cx, float cy, float outer, float inner, Color c)
    {
        uint packed = Pack(c);
        for (int y = (int)MathF.Floor(cy - outer); y <= (int)MathF.Ceiling(cy + outer); y++)
        {
            for (int x = (int)MathF.Floor(cx - outer); x <= (int)MathF.Ceiling(cx + outer); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d2 = dx * dx + dy * dy;
                if (d2 <= outer * outer && d2 > inner * inner) PutAt(x, y, c, packed);
            }
        }
    }

    /// <summary>Part of a ring: the pixels whose angle (degrees, 0 to the right, clockwise on screen) lies in [from, to).</summary>
    public void Arc(float cx, float cy, float outer, float inner, float from, float to, Color c)
    {
        uint packed = Pack(c);
        for (int y = (int)MathF.Floor(cy - outer); y <= (int)MathF.Ceiling(cy + outer); y++)
        {
            for (int x = (int)MathF.Floor(cx - outer); x <= (int)MathF.Ceiling(cx + outer); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d2 = dx * dx + dy * dy;
                if (d2 > outer * outer || d2 <= inner * inner) continue;
                float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                if (a < 0) a += 360f;
                if (InArc(a, from, to)) PutAt(x, y, c, packed);
            }
        }
    }

    /// <summary>A ball lit from the upper left, in the ramp's tones.</summary>
    public void ShadedCircle(float cx, float cy, float r, ColorRamp ramp)
    {
        var light = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.75f));
        for (int y = (int)MathF.Floor(cy - r); y <= (int)MathF.Ceiling(cy + r); y++)
        {
            for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Ceiling(cx + r); x++)
            {
                float nx = (x + 0.5f - cx) / r, ny = (y + 0.5f - cy) / r, d2 = nx * nx + ny * ny;
                if (d2 > 1f) continue;
                var n = new Vector3(nx, ny, MathF.Sqrt(1f - d2));
                Plot(x, y, ramp.Tone(Vector3.Dot(n, light)));
            }
        }
    }

    /// <summary>A raised plate: plain face, lit top and left edges, shaded bottom and right edges.</summary>
    public void ShadedBox(int x, int y, int w, int h, ColorRamp ramp)
    {
        FillRect(x, y, w, h, ramp.Mid);
        HLine(x, x + w - 1, y, ramp.Light);
        VLine(x, y, y + h - 1, ramp.Light);
        HLine(x, x + w - 1, y + h - 1, ramp.Dark);
        VLine(x + w - 1, y + 1, y + h - 1, ramp.Dark);
        Plot(x, y, ramp.Shine);
    }

    public void FillRoundRect(int x, int y, int w, int h, int r, Color c)
    {
        for (int j = y; j < y + h; j++)
        {
            var (from, to) = RoundRectRow(j, x, y, w, h, r);
            if (from < to) FillRect(from, j, to - from, 1, c);
        }
    }

    /// <summary>Fills the polygon (even-odd rule) at pixel centres.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        uint packed = Pack(c);
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        Span<float> crossings = stackalloc float[points.Length];
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
        {
            float py = y + 0.5f;
            int count = 0;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= py && b.Y > py) || (b.Y <= py && a.Y > py))
                    crossings[count++] = a.X + (py - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            crossings[..count].Sort();
            for (int k = 0; k + 1 < count; k += 2)
            {
                for (int x = (int)MathF.Ceiling(crossings[k] - 0.5f); x + 0.5f < crossings[k + 1]; x++)
                    PutAt(x, y, c, packed);
            }
        }
    }

    /// <summary>A star with the given number of points, its first point straight up.</summary>
    public void FillStar(float cx, float cy, float outer, float inner, int points, Color c)
    {
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        FillPolygon(corners, c);
    }

    /// <summary>Draws a one-pixel border in <paramref name="c"/> round every solid shape: the crisp pixel-art edge.</summary>
    public void Outline(Color c)
    {
        var solid = new bool[Width * Height];
        for (int i = 0; i < solid.Length; i++) solid[i] = _rgba[i * 4 + 3] >= 128;
        var (left, top, right, bottom) = PaintedBounds();
        for (int y = Math.Max(top - 1, 0); y < Math.Min(bottom + 1, Height); y++)
        {
            for (int x = Math.Max(left - 1, 0); x < Math.Min(right + 1, Width); x++)
            {
                if (solid[y * Width + x]) continue;
                bool touches = (x > 0 && solid[y * Width + x - 1]) || (x + 1 < Width && solid[y * Width + x + 1])
                    || (y > 0 && solid[(y - 1) * Width + x]) || (y + 1 < Height && solid[(y + 1) * Width + x]);
                if (touches) Plot(x, y, c);
            }
        }
    }

    /// <summary>Scatters <paramref name="c"/> over the solid pixels of a rectangle; the seed fixes where.</summary>
    public void Speckle(int x, int y, int w, int h, Color c, float density, int seed)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (IsSolid(i, j) && ArtNoise.Value(i, j, seed) < density) Plot(i, j, c);
    }

    /// <summary>Brightens or darkens each solid pixel of a rectangle a little, for the grain of stone and brick.</summary>
    public void Grain(int x, int y, int w, int h, float amount, int seed)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                if (!Inside(i, j)) continue;
                var p = this[i, j];
                if (p.A <= 0f) continue;
                float k = 1f + amount * ArtNoise.Signed(i, j, seed);
                this[i, j] = new Color(Math.Clamp(p.R * k, 0, 1), Math.Clamp(p.G * k, 0, 1), Math.Clamp(p.B * k, 0, 1), p.A);
            }
        }
    }

    /// <summary>Multiplies the alpha of every pixel, for translucent overlays.</summary>
    public void Fade(float alpha)
    {
        for (int i = 3; i < _rgba.Length; i += 4) _rgba[i] = ToByte(_rgba[i] / 255f * alpha);
    }

    /// <summary>
    /// Lays a flat shape (any colour) from <paramref name="shape"/> over this canvas as a raised part: edges open
    /// to the upper left take the light tone, edges open to the lower right the dark tone, the rest the plain tone.
    /// Both canvases have the same size.
    /// </summary>
    public void DrawEmbossed(PixelCanvas shape, ColorRamp ramp)
    {
        var solid = shape._rgba;
        uint shine = Pack(ramp.Shine), light = Pack(ramp.Light), dark = Pack(ramp.Dark), mid = Pack(ramp.Mid);
        int w = shape.Width, h = shape.Height;
        var (x0, y0, x1, y1) = shape.PaintedBounds();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = y * w + x;
                if (!Solid(solid, i)) continue;
                bool up = y > 0 && Solid(solid, i - w), left = x > 0 && Solid(solid, i - 1);
                bool down = y + 1 < h && Solid(solid, i + w), right = x + 1 < w && Solid(solid, i + 1);
                var (tone, packed) = !up && !left ? (ramp.Shine, shine)
                    : !up || !left ? (ramp.Light, light)
                    : !down || !right ? (ramp.Dark, dark)
                    : (ramp.Mid, mid);
                PutAt(x, y, tone, packed);
            }
        }
    }

    /// <summary>
    /// The smallest rectangle holding every painted pixel, as left and top (inclusive) and right and bottom
    /// (exclusive); all zero on an empty canvas. Passes over a canvas stay inside it, since most shapes are small.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) PaintedBounds()
    {
        int left = Width, top = Height, right = 0, bottom = 0;
        for (int y = 0; y < Height; y++)
        {
            var row = _rgba.AsSpan(y * Width * 4, Width * 4);
            int first = row.IndexOfAnyExcept((byte)0);
            if (first < 0) continue;
            left = Math.Min(left, first / 4);
            right = Math.Max(right, row.LastIndexOfAnyExcept((byte)0) / 4 + 1);
            top = Math.Min(top, y);
            bottom = y + 1;
        }
        return bottom == 0 ? (0, 0, 0, 0) : (left, top, right, bottom);
    }

    /// <summary>Makes every pixel transparent, so a scratch canvas can be reused.</summary>
    public void Clear() => Array.Clear(_rgba);

    /// <summary>Lays another canvas over this one with its top-left corner at (dx, dy).</summary>
    public void Draw(PixelCanvas source, int dx, int dy)
    {
        var (left, top, right, bottom) = source.PaintedBounds();
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int from = (y * source.Width + x) * 4;
                byte alpha = source._rgba[from + 3];
                if (alpha == 0 || !Inside(dx + x, dy + y)) continue;
                int to = ((dy + y) * Width + dx + x) * 4;
                if (alpha == 255) source._rgba.AsSpan(from, 4).CopyTo(_rgba.AsSpan(to, 4));
                else Blend(_rgba, to, Read(source._rgba, from));
            }
        }
    }

    public PixelCanvas Clone()
    {
        var copy = new PixelCanvas(Width, Height);
        Array.Copy(_rgba, copy._rgba, _rgba.Length);
        return copy;
    }

    /// <summary>A copy turned a quarter clockwise (a square canvas stays the same size).</summary>
    public PixelCanvas RotatedClockwise()
    {
        var turned = new PixelCanvas(Height, Width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                turned[Height - 1 - y, x] = this[x, y];
        return turned;
    }

    /// <summary>Writes the pixels as RGBA bytes into a texture buffer <paramref name="stride"/> pixels wide.</summary>
    public void CopyTo(byte[] rgba, int stride, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(_rgba, y * Width * 4, rgba, ((dy + y) * stride + dx) * 4, Width * 4);
    }

    /// <summary>
    /// Writes the pixels as <see cref="CopyTo"/> does, and repeats the outermost ones a pixel further out on
    /// every side: a sheet filtered linearly then blends a picture's edge with the picture itself, never with
    /// whatever lies beside it. The sheet needs that pixel free round (dx, dy).
    /// </summary>
    public void CopyWithEdge(byte[] rgba, int stride, int dx, int dy)
    {
        for (int y = -1; y <= Height; y++)
        {
            int from = Math.Clamp(y, 0, Height - 1) * Width * 4;
            int to = ((dy + y) * stride + dx) * 4;
            Buffer.BlockCopy(_rgba, from, rgba, to, Width * 4);
            Buffer.BlockCopy(_rgba, from, rgba, to - 4, 4);
            Buffer.BlockCopy(_rgba, from + (Width - 1) * 4, rgba, to + Width * 4, 4);
        }
    }

    /// <summary>A copy of the <paramref name="width"/> by <paramref name="height"/> pixels at (x, y).</summary>
    public PixelCanvas Cut(int x, int y, int width, int height)
    {
        var cut = new PixelCanvas(width, height);
        for (int row = 0; row < height; row++)
            Buffer.BlockCopy(_rgba, ((y + row) * Width + x) * 4, cut._rgba, row * width * 4, width * 4);
        return cut;
    }

    private static bool InArc(float a, float from, float to)
    {
        from = ((from % 360f) + 360f) % 360f;
        to = ((to % 360f) + 360f) % 360f;
        return from <= to ? a >= from && a < to : a >= from || a < to;
    }

    /// <summary>The pixels [from, to) of row j that lie inside the rounded rectangle.</summary>
    private static (int From, int To) RoundRectRow(int j, int x, int y, int w, int h, int r)
    {
        if (j < y || j >= y + h || w <= 0) return (0, 0);
        r = Math.Min(r, Math.Min(w, h) / 2);
        float py = j + 0.5f, cy = Math.Clamp(py, y + r, y + h - r), dy = py - cy;
        float half = r * r - dy * dy;
        if (half < 0) return (0, 0);
        // A pixel is inside when its centre lies within r of the rectangle shrunk by r on every side.
        float reach = MathF.Sqrt(half);
        int from = Math.Max(x, (int)MathF.Ceiling(x + r - reach - 0.5f));
        int to = Math.Min(x + w, (int)MathF.Floor(x + w - r + reach - 0.5f) + 1);
        return (from, to);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Solid(byte[] rgba, int pixel) => rgba[pixel * 4 + 3] >= 128;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color Read(byte[] rgba, int i) => Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(byte[] rgba, int i, Color c)
    {
        rgba[i] = ToByte(c.R);
        rgba[i + 1] = ToByte(c.G);
        rgba[i + 2] = ToByte(c.B);
        rgba[i + 3] = ToByte(c.A);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PutAt(int x, int y, Color c, uint packed)
    {
        if (Inside(x, y)) Put((y * Width + x) * 4, c, packed);
    }

    /// <summary>Lays a colour over the pixel at byte <paramref name="i"/>; <paramref name="packed"/> is the colour as RGBA bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int i, Color c, uint packed)
    {
        if (c.A >= 1f || _rgba[i + 3] == 0)
        {
            _rgba[i] = (byte)packed;
            _rgba[i + 1] = (byte)(packed >> 8);
            _rgba[i + 2] = (byte)(packed >> 16);
            _rgba[i + 3] = (byte)(packed >> 24);
        }
        else Blend(_rgba, i, c);
    }

    /// <summary>The colour's bytes R, G, B, A from the lowest byte up.</summary>
    private static uint Pack(Color c) => ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    /// <summary>Lays <paramref name="s"/> over the pixel at byte <paramref name="i"/> by its alpha (straight alpha).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(byte[] rgba, int i, Color s)
    {
        float da = rgba[i + 3] / 255f;
        if (s.A >= 1f || da <= 0f)
        {
            Write(rgba, i, s);
            return;
        }
        float a = s.A + da * (1f - s.A);
        float k = da * (1f - s.A);
        rgba[i] = ToByte((s.R * s.A + rgba[i] / 255f * k) / a);
        rgba[i + 1] = ToByte((s.G * s.A + rgba[i + 1] / 255f * k) / a);
        rgba[i + 2] = ToByte((s.B * s.A + rgba[i + 2] / 255f * k) / a);
        rgba[i + 3] = ToByte(a);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
