namespace Brickfront.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, row by row from the top. The game paints its own art into these;
/// the host packs every texture into one atlas so a frame stays a handful of draw calls.
/// </summary>
public sealed class SpriteTexture
{
    private static int s_nextId;

    private readonly Lock _making = new();
    private byte[]? _pixels;
    private Func<byte[]>? _make;

    public SpriteTexture(string name, int width, int height, byte[]? pixels = null)
        : this(name, width, height)
    {
        _pixels = pixels ?? new byte[width * height * 4];
        CheckSize(_pixels);
    }

    /// <summary>
    /// A texture whose pixels <paramref name="make"/> produces on their first read, once: a run that never shows
    /// the picture (a headless one) never pays for the bytes.
    /// </summary>
    public SpriteTexture(string name, int width, int height, Func<byte[]> make)
        : this(name, width, height) => _make = make;

    private SpriteTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Make();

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

    private byte[] Make()
    {
        lock (_making)
        {
            if (_pixels == null)
            {
                var made = _make!();
                CheckSize(made);
                Volatile.Write(ref _pixels, made);
                _make = null;
            }
            return _pixels;
        }
    }

    private void CheckSize(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
