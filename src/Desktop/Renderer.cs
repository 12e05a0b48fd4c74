using System.Diagnostics;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Platform;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Draws a frame: the world as the camera sees it, the UI over it, the F3 overlay over both, all from one
/// sprite atlas so they batch into a handful of draw calls; saves a frame as a picture when asked.
/// </summary>
/// <remarks>
/// Drawing is in framebuffer pixels. A level's battlefield goes straight to the screen at the size that
/// fits, filtered as <see cref="ArtScale"/> says for that size, so pixel art stays crisp at any size (the
/// UI is drawn by points, at the sizes its layout gives); with the scale setting at pixel perfect, a
/// framebuffer tall enough gets the level in a band of whole multiples of its art's pixels
/// (<see cref="BattlefieldView"/>).
/// </remarks>
internal sealed class Renderer : IDisposable
{
    private readonly World _world;
    private readonly Log _log;
    private readonly SpriteAtlas _atlas = new();
    private readonly QuadBatch _batch = new();
    private readonly SharpPixels _sharp = new();
    private readonly AtlasFont _font;
    private readonly WorldDrawer _worldDrawer;
    private readonly UiDrawer _uiDrawer;

    public Renderer(World world, Log log, FrameStats stats)
    {
        _world = world;
        _log = log;
        Raylib.SetShapesTexture(_atlas.WhiteTexture, _atlas.WhiteRect);
        _font = new AtlasFont(_atlas, _batch);
        _worldDrawer = new WorldDrawer(world, _atlas, _font, _batch);
        _uiDrawer = new UiDrawer(world, _atlas, _font, _batch);
        Overlay = new StatsOverlay(stats, world, _atlas, _font, _batch);
    }

    public StatsOverlay Overlay { get; }

    /// <summary>The last frame's time in issuing draw calls, in <see cref="Stopwatch"/> ticks.</summary>
    public long DrawTicks { get; private set; }

    /// <summary>The last frame's time in presenting: the driver's work and the wait for vsync.</summary>
    public long PresentTicks { get; private set; }

    /// <summary>What the last frame drew, as the --frames summary tells it.</summary>
    public string LastFrame =>
        $"{_worldDrawer.DrawnSprites} sprites, {_uiDrawer.CommandCount} UI commands, {_batch.Calls} draw calls of {_batch.Quads} quads, {_atlas.PageCount} atlas page(s)";

    /// <summary>
    /// Draws one frame into the framebuffer of <paramref name="width"/> by <paramref name="height"/>, the
    /// game in <paramref name="view"/>'s band, a battlefield as <paramref name="art"/> asks; with
    /// <paramref name="screenshot"/>, saves it once everything is drawn. False when the save fails.
    /// </summary>
    public bool Draw(int width, int height, BattlefieldView view, BattlefieldArt? art, string? screenshot)
    {
        long start = Stopwatch.GetTimestamp();
        _batch.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_world.Camera.Background.ToRaylib());
        UseArea(height, 0, view.Top, width, view.Height);
        float pixelsPerUnit = view.Height / (2f * MathF.Max(_world.Camera.OrthographicSize, 1e-4f));
        float artScale = art is { } a ? pixelsPerUnit / a.PixelsPerUnit : 1f;
        var filter = ArtScale.Filter(artScale);
        _atlas.UseFilter(filter == ArtFilter.Points ? TextureFilter.Point : TextureFilter.Bilinear);
        if (filter == ArtFilter.Sharp) _sharp.Begin(artScale);
        _worldDrawer.Draw(width, view.Height, pixelsPerUnit);
        _batch.Flush();
        if (filter == ArtFilter.Sharp) SharpPixels.End();
        _atlas.UseFilter(TextureFilter.Point);
        UseArea(height, 0, 0, width, height);
        _uiDrawer.Draw(view, width, height);
        Overlay.Draw(height);
        // Hand the batch to the driver here, so drawing and presenting are timed apart.
        _batch.Flush();
        long drawn = Stopwatch.GetTimestamp();
        bool saved = screenshot == null || SaveScreenshot(screenshot, width, height);
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _atlas.EndFrame();
        DrawTicks = drawn - start;
        PresentTicks = Stopwatch.GetTimestamp() - presenting;
        return saved;
    }

    /// <summary>
    /// Draws into a rectangle of the framebuffer (top-down rows) with its own pixel coordinates. raylib's
    /// projection is in window units; the drawing is in framebuffer pixels.
    /// </summary>
    private void UseArea(int framebufferHeight, int left, int top, int width, int height)
    {
        _batch.Flush();
        Rlgl.Viewport(left, framebufferHeight - top - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Reads the finished frame back before it is presented, as raylib's own screenshot key does: after
    /// the buffers swap, the back buffer's contents are undefined. The frame is read at the size it was
    /// drawn: raylib's own LoadImageFromScreen multiplies its window size, wrong after a HiDPI resize, by the DPI.
    /// </summary>
    private unsafe bool SaveScreenshot(string path, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool ok = Raylib.ExportImage(image, full);
        Raylib.MemFree(pixels);
        if (ok) _log.Info($"Saved the last frame to {full}");
        else _log.Error($"Could not save the last frame to {full}.");
        return ok;
    }

    public void Dispose()
    {
        _sharp.Dispose();
        _atlas.Dispose();
    }
}
