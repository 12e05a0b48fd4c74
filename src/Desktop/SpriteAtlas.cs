using Brickfront.Engine.Rendering;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Every texture the game paints, packed into a few large GPU textures. raylib starts a new draw call
/// whenever the texture changes, so sprites drawn from one page batch into a handful of calls a frame.
/// A texture is packed the first time it is drawn and uploaded again when its version changes. Page 0
/// keeps a white block that raylib's rectangles use, so plain rectangles batch with the sprites too, and
/// the glyphs of the text font (<see cref="AtlasFont"/>), so text batches with them as well.
/// A <see cref="SpriteTexture.Transient"/> picture (a downloaded one) gets a GPU texture of its own size
/// instead, let go once it has not been drawn for <see cref="PictureIdleFrames"/> frames (the popup showing it
/// has closed) and uploaded again if it comes back, so pictures that come and go never pile up on the card.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>An empty pixel between neighbours, so a sprite drawn at a fractional position never picks up its neighbour's edge.</summary>
    private const int Gutter = 1;

    private const int WhiteSize = 3;

    /// <summary>Two seconds at 60 frames a second: long enough that a picture hidden for a moment is not sent again.</summary>
    public const int PictureIdleFrames = 120;

    private readonly List<Page> _pages = new();
    private readonly Dictionary<SpriteTexture, Entry> _entries = new();
    private readonly IdleTracker<SpriteTexture> _pictures = new(PictureIdleFrames);
    private readonly List<SpriteTexture> _idlePictures = new();
    private SpriteTexture? _lastTexture;
    private Entry _lastEntry;

    public SpriteAtlas()
    {
        var page = AddPage(PageSize);
        page.Packer.TryPack(WhiteSize + Gutter, WhiteSize + Gutter, out int x, out int y);
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, WhiteSize, WhiteSize), white);
        // The middle pixel of the block: with point filtering nothing around it is ever sampled.
        WhiteTexture = page.Texture;
        WhiteRect = new Rectangle(x + 1, y + 1, 1, 1);
    }

    public Texture2D WhiteTexture { get; }
    public Rectangle WhiteRect { get; }
    public int PageCount => _pages.Count;

    /// <summary>Pictures with a texture of their own on the card now.</summary>
    public int PictureCount => _pictures.Count;

    /// <summary>The texture's place in the atlas, packing or uploading it first when needed.</summary>
    public AtlasRegion Find(SpriteTexture texture)
    {
        if (texture.Transient) _pictures.Used(texture);
        if (ReferenceEquals(texture, _lastTexture) && _lastEntry.Version == texture.Version) return _lastEntry.Region;
        if (!_entries.TryGetValue(texture, out var entry)) entry = Pack(texture);
        else if (entry.Version != texture.Version) entry = Upload(texture, entry.Region);
        _entries[texture] = entry;
        _lastTexture = texture;
        _lastEntry = entry;
        return entry.Region;
    }

    /// <summary>Packs pixels that never change (RGBA, <paramref name="width"/> x <paramref name="height"/>) and returns their place.</summary>
    public AtlasRegion Add(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var region = Reserve(width, height);
        Raylib.UpdateTextureRec(region.Texture, new Rectangle(region.X, region.Y, width, height), rgba);
        return region;
    }

    /// <summary>After each drawn frame: the GPU copies of pictures no longer drawn go.</summary>
    public void EndFrame()
    {
        _pictures.EndFrame(_idlePictures);
        foreach (var picture in _idlePictures)
        {
            if (_entries.Remove(picture, out var entry)) Raylib.UnloadTexture(entry.Region.Texture);
            if (ReferenceEquals(picture, _lastTexture)) _lastTexture = null;
        }
        _idlePictures.Clear();
    }

    private Entry Pack(SpriteTexture texture) => Upload(texture, texture.Transient
        // A photograph drawn smaller or larger than it came is smoothed, unlike the pixel art.
        ? new AtlasRegion(NewTexture(texture.Width, texture.Height, TextureFilter.Bilinear), 0, 0)
        : Reserve(texture.Width, texture.Height));

    private AtlasRegion Reserve(int width, int height)
    {
        int w = width + Gutter, h = height + Gutter;
        foreach (var page in _pages)
            if (page.Packer.TryPack(w, h, out int x, out int y)) return new AtlasRegion(page.Texture, x, y);

        // A texture larger than a page gets a page of its own size.
        var added = AddPage(Math.Max(PageSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(w, h))));
        added.Packer.TryPack(w, h, out int ax, out int ay);
        return new AtlasRegion(added.Texture, ax, ay);
    }

    private static Entry Upload(SpriteTexture texture, AtlasRegion region)
    {
        Raylib.UpdateTextureRec(region.Texture, new Rectangle(region.X, region.Y, texture.Width, texture.Height), texture.Pixels);
        return new Entry(region, texture.Version);
    }

    private Page AddPage(int size)
    {
        // Pixel art: no smoothing between texels.
        var page = new Page(NewTexture(size, size, TextureFilter.Point), new ShelfPacker(size, size));
        _pages.Add(page);
        return page;
    }

    private static unsafe Texture2D NewTexture(int width, int height, TextureFilter filter)
    {
        // A fresh array is already clear; raylib's GenImageColor would fill 16 MB pixel by pixel at start-up.
        var clear = new byte[width * height * 4];
        Texture2D texture;
        fixed (byte* pixels = clear)
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        foreach (var (texture, entry) in _entries)
            if (texture.Transient) Raylib.UnloadTexture(entry.Region.Texture);
        _pages.Clear();
        _entries.Clear();
        _lastTexture = null;
    }

    private readonly record struct Entry(AtlasRegion Region, int Version);

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
