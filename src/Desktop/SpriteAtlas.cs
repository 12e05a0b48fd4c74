using Brickfront.Engine.Rendering;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Every texture the game paints, packed into a few large GPU textures. raylib starts a new draw call
/// whenever the texture changes, so sprites drawn from one page batch into a handful of calls a frame.
/// A texture is packed the first time it is drawn and uploaded again when its version changes, with a
/// pixel round it that repeats its edge: where the pages are filtered linearly (<see cref="UseFilter"/>), a
/// texture's edge then blends with itself, never with its neighbour. A page's memory is left as the
/// driver gives it, not filled, so a software renderer holds only the part that pictures were packed into. Page 0
/// keeps a white block that raylib's rectangles use, so plain rectangles batch with the sprites too, and
/// the glyphs of the text font (<see cref="AtlasFont"/>), so text batches with them as well.
/// A <see cref="SpriteTexture.Transient"/> picture (a downloaded one) gets a GPU texture of its own size
/// instead, let go once it has not been drawn for <see cref="PictureIdleFrames"/> frames (the popup showing it
/// has closed) and uploaded again if it comes back, so pictures that come and go never pile up on the card.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    private const int WhiteSize = 3;

    /// <summary>Two seconds at 60 frames a second: long enough that a picture hidden for a moment is not sent again.</summary>
    public const int PictureIdleFrames = 120;

    private readonly List<Page> _pages = new();
    private readonly Dictionary<SpriteTexture, Entry> _entries = new();
    private readonly IdleTracker<SpriteTexture> _pictures = new(PictureIdleFrames);
    private readonly List<SpriteTexture> _idlePictures = new();
    private SpriteTexture? _lastTexture;
    private Entry _lastEntry;
    private TextureFilter _filter = TextureFilter.Point;

    /// <summary>One row or column of a picture's ring on its way to the card, kept for the next upload.</summary>
    private byte[] _strip = [];

    public SpriteAtlas()
    {
        AddPage(PageSize);
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        var block = Add(WhiteSize, WhiteSize, white);
        // The middle pixel of the block: a rectangle samples only white round it, however large it is drawn.
        WhiteTexture = block.Texture;
        WhiteRect = new Rectangle(block.X + 1, block.Y + 1, 1, 1);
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
        Write(region, width, height, rgba);
        return region;
    }

    /// <summary>Filters every page by <paramref name="filter"/> from the next draw call on (the batch must have been handed to the driver).</summary>
    public void UseFilter(TextureFilter filter)
    {
        if (filter == _filter) return;
        _filter = filter;
        foreach (var page in _pages) Raylib.SetTextureFilter(page.Texture, filter);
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

    /// <summary>Room for <paramref name="width"/> by <paramref name="height"/> pixels and the ring round them; the region is the inside.</summary>
    private AtlasRegion Reserve(int width, int height)
    {
        int w = width + 2, h = height + 2;
        foreach (var page in _pages)
            if (page.Packer.TryPack(w, h, out int x, out int y)) return new AtlasRegion(page.Texture, x + 1, y + 1);

        // A texture larger than a page gets a page of its own size.
        var added = AddPage(Math.Max(PageSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(w, h))));
        added.Packer.TryPack(w, h, out int ax, out int ay);
        return new AtlasRegion(added.Texture, ax + 1, ay + 1);
    }

    private Entry Upload(SpriteTexture texture, AtlasRegion region)
    {
        if (texture.Transient) Raylib.UpdateTexture(region.Texture, texture.Pixels);
        else Write(region, texture.Width, texture.Height, texture.Pixels);
        return new Entry(region, texture.Version);
    }

    /// <summary>Uploads the pixels into a page's region and the ring round it, each ring pixel a copy of the edge pixel beside it.</summary>
    private void Write(AtlasRegion region, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int x = region.X, y = region.Y;
        Raylib.UpdateTextureRec(region.Texture, new Rectangle(x, y, width, height), rgba);
        int stripBytes = (Math.Max(width, height) + 2) * 4;
        if (_strip.Length < stripBytes) _strip = new byte[stripBytes];
        var strip = _strip;
        foreach (int row in (ReadOnlySpan<int>)[0, height - 1])
        {
            var line = rgba.Slice(row * width * 4, width * 4);
            line.CopyTo(strip.AsSpan(4));
            line[..4].CopyTo(strip);
            line[^4..].CopyTo(strip.AsSpan((width + 1) * 4));
            Raylib.UpdateTextureRec(region.Texture, new Rectangle(x - 1, row == 0 ? y - 1 : y + height, width + 2, 1), strip.AsSpan(0, (width + 2) * 4));
        }
        foreach (int column in (ReadOnlySpan<int>)[0, width - 1])
        {
            for (int r = 0; r < height; r++) rgba.Slice((r * width + column) * 4, 4).CopyTo(strip.AsSpan(r * 4));
            Raylib.UpdateTextureRec(region.Texture, new Rectangle(column == 0 ? x - 1 : x + width, y, 1, height), strip.AsSpan(0, height * 4));
        }
    }

    private Page AddPage(int size)
    {
        var page = new Page(NewTexture(size, size, _filter), new ShelfPacker(size, size));
        _pages.Add(page);
        return page;
    }

    /// <summary>A texture whose pixels are whatever the driver left there: only what is written into it is ever drawn.</summary>
    private static unsafe Texture2D NewTexture(int width, int height, TextureFilter filter)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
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
