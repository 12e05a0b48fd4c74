namespace Brickfront.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, row by row from the top. The game paints its own art into these;
/// the host packs every texture into one atlas so a frame stays a handful of draw calls.
/// </summary>
public sealed class SpriteTexture
{
    private static int s_nextId;

    private readonly MadeOnFirstRead<byte[]> _pixels;

    public SpriteTexture(string name, int width, int height, byte[]? pixels = null)
        : this(name, width, height, new MadeOnFirstRead<byte[]>(Checked(pixels ?? new byte[Math.Max(0, width * height * 4)], width, height)))
    {
    }

    /// <summary>
    /// A texture whose pixels <paramref name="make"/> produces on their first read, once: a run that never shows
    /// the picture (a headless one) never pays for the bytes.
    /// </summary>
    public SpriteTexture(string name, int width, int height, Func<byte[]> make)
        : this(name, width, height, new MadeOnFirstRead<byte[]>(make, made => Checked(made, width, height)))
    {
    }

    private SpriteTexture(string name, int width, int height, MadeOnFirstRead<byte[]> pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels.Value;

    /// <summary>
    /// A picture that comes and goes, as a downloaded one does (the game's own art is drawn again and again):
    /// the host lets its copy on the graphics card go while it is not drawn, and uploads it again if it is.
    /// </summary>
    public bool Transient { get; init; }

    /// <summary>Bump after changing <see cref="Pixels"/> so the host uploads the texture again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte[] Checked(byte[] pixels, int width, int height)
    {
        if (width > 0 && height > 0 && pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
