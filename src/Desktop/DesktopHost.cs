using System.Diagnostics;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game;
using Brickfront.Game.Core;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// The game in a desktop window: opens the window and the sound device, builds the world with the
/// player's data folder, then runs frames until the window is closed or the game quits. Each frame the
/// window's input goes into the world, the world runs, and the world and its UI are drawn.
/// </summary>
/// <remarks>
/// Drawing is in framebuffer pixels, which on a HiDPI screen are more than the window's units: the
/// world's screen size, touches and the UI all use framebuffer pixels, so the game looks as sharp as the
/// screen allows.
/// </remarks>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The window's title, and through <see cref="ProductInfo"/> the data folder, its files and the user agent.</summary>
    private const string ProductName = "Brickfront";
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    /// <summary>Game time per frame with --frames: a run plays the same seconds of game on any machine.</summary>
    private const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly DesktopPlatform _platform;
    private readonly RaylibAudioBackend? _audio;
    private readonly SpriteAtlas _atlas;
    private readonly TextCache _text = new();
    private readonly World _world;
    private readonly WorldDrawer _worldDrawer;
    private readonly UiDrawer _uiDrawer;
    private readonly ExceptionCounter _exceptions;

    // Time spent in the world, in issuing draw calls and in presenting (the driver's work and the wait for vsync).
    private long _worldTicks;
    private long _drawTicks;
    private long _presentTicks;

    private DesktopHost(HostOptions options, Log log, ProductInfo product, SettingsStore settings, GameConfig config, ExceptionCounter exceptions)
    {
        _options = options;
        _log = log;
        _exceptions = exceptions;

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, product.Name);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // On a HiDPI screen raylib scales the mouse into window units by the DPI it saw at start, and after a
        // resize or fullscreen it gets the window size wrong (raylib 5.5, issue 4834), so no scale derived
        // from the window size holds. On X11 and Windows the cursor itself is in framebuffer pixels: undo
        // raylib's scale and take it as it is. On macOS it is in points (see MousePixelScale).
        if (!OperatingSystem.IsMacOS()) Raylib.SetMouseScale(1f, 1f);
        // Escape belongs to the game (back, pause); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        _atlas = new SpriteAtlas();
        Raylib.SetShapesTexture(_atlas.WhiteTexture, _atlas.WhiteRect);

        Raylib.InitAudioDevice();
        IAudioBackend audio;
        if (Raylib.IsAudioDeviceReady()) audio = _audio = new RaylibAudioBackend();
        else
        {
            _log.Write("No sound device; the game plays silently.");
            audio = new SimulatedAudioBackend { Record = false };
        }

        _platform = new DesktopPlatform(log);
        _world = new World(new WorldOptions
        {
            Log = log,
            Settings = settings,
            AudioBackend = audio,
            Platform = _platform,
            HttpTransport = new HttpClientTransport(product),
            Version = product.Version,
        });
        GameConfig.Use(_world, config);
        _worldDrawer = new WorldDrawer(_world, _atlas, _text);
        _uiDrawer = new UiDrawer(_world, _atlas, _text);
    }

    /// <summary>Runs the game with <paramref name="options"/> and returns the process exit code.</summary>
    public static int Run(HostOptions options)
    {
        var product = new ProductInfo(ProductName, GameVersion());
        var log = new Log(new ConsoleLogSink());
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, product);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 1;
        }

        // Held to the end of the run: the folder's lock is what keeps a second copy from writing there.
        using var data = PlayerData.Open(folder, product, log);
        log.Write($"{product.Name} {product.Version} starting; data in {folder}");
        var display = DisplayProbe.Problem();
        if (display != null)
        {
            log.Write(display);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var exceptions = new ExceptionCounter();
        log.AddSink(exceptions);
        try
        {
            using var host = new DesktopHost(options, log, product, data.Settings, GameConfig.Open(folder, log, writable: !data.ReadOnly), exceptions);
            return host.OpenFirstScene() ? host.Loop() : 2;
        }
        catch (Exception e)
        {
            log.Write($"{product.Name} stopped on an error: {e}");
            return 1;
        }
    }

    /// <summary>Installs the game and opens its first scene, or the one the command line names; false for an unknown name.</summary>
    private bool OpenFirstScene()
    {
        var first = GameApp.Install(_world);
        if (_options.Scene != null)
        {
            if (!_world.Scenes.Has(_options.Scene))
            {
                Console.Error.WriteLine($"There is no scene called \"{_options.Scene}\".");
                return false;
            }
            first = _options.Scene;
        }
        _world.Scenes.LoadNow(first);
        return true;
    }

    private int Loop()
    {
        const int warmUpFrames = 60;
        int frames = 0;
        double frameSeconds = 0;
        // Managed bytes allocated after the warm-up frames, to show that frames do not allocate.
        long allocatedAtWarmUp = 0, allocated = 0;
        while (!Raylib.WindowShouldClose() && !_world.App.QuitRequested && !_platform.QuitRequested)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();

            // A minimised window reports no size; the game still needs one to lay its UI out.
            int width = Math.Max(1, Raylib.GetRenderWidth());
            int height = Math.Max(1, Raylib.GetRenderHeight());
            _world.Screen.Width = width;
            _world.Screen.Height = height;
            InputMapper.Apply(_world.Input, height, MousePixelScale(), withholdEnter: alt);

            // The world clamps the delta, so a window that was minimised or dragged does not leap ahead.
            // An automated run steps fixed frames instead, so it plays the same game on a slow machine.
            float measured = Raylib.GetFrameTime();
            float delta = _options.Frames != null ? FixedFrameSeconds : measured;
            frameSeconds += measured;
            long start = Stopwatch.GetTimestamp();
            _world.Frame(delta);
            _worldTicks += Stopwatch.GetTimestamp() - start;
            frames++;
            if (frames == warmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            bool last = frames == _options.Frames;
            if (last && frames > warmUpFrames) allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
            if (!Draw(width, height, last ? _options.Screenshot : null)) return 1;
            if (last) break;
        }

        // Closed by the player or quit by the game: the frame on screen is drawn once more for the picture.
        if (_options.Screenshot != null && frames != _options.Frames
            && !Draw(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()), _options.Screenshot)) return 1;

        if (_options.Frames != null && frames > 0)
            _log.Write($"Ran {frames} frames. A frame on average: world {Milliseconds(_worldTicks) / frames:F3} ms, "
                + $"drawing {Milliseconds(_drawTicks) / frames:F3} ms, presenting {Milliseconds(_presentTicks) / frames:F3} ms, "
                + $"{frameSeconds / frames * 1000:F2} ms from frame to frame. Last frame: {_worldDrawer.DrawnSprites} sprites, "
                + $"{_uiDrawer.CommandCount} UI commands, {_atlas.PageCount} atlas page(s). "
                + $"Allocated after the first {warmUpFrames} frames: {allocated} bytes.");
        // A game that throws can still leave a good picture; an automated run must not pass for it.
        if (_options.Frames != null && _exceptions.Count > 0)
        {
            _log.Write($"The game logged {_exceptions.Count} exception(s) during the run.");
            return 3;
        }
        return 0;
    }

    /// <summary>Framebuffer pixels per unit of the mouse position (see the constructor on why not from the window size).</summary>
    private static Vector2 MousePixelScale() => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One;

    /// <summary>Draws one frame; with <paramref name="screenshot"/>, saves it once everything is drawn. False when the save fails.</summary>
    private bool Draw(int width, int height, string? screenshot)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        UseFramebufferPixels(width, height);
        Raylib.ClearBackground(_world.Camera.Background.ToRaylib());
        _text.BeginFrame();
        _worldDrawer.Draw(width, height);
        _uiDrawer.Draw(height);
        // Hand the batch to the driver here, so drawing and presenting are timed apart.
        Rlgl.DrawRenderBatchActive();
        long drawn = Stopwatch.GetTimestamp();
        bool saved = screenshot == null || SaveScreenshot(screenshot, width, height);
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _drawTicks += drawn - start;
        _presentTicks += Stopwatch.GetTimestamp() - presenting;
        return saved;
    }

    /// <summary>raylib's projection is in window units; the host's drawing is in framebuffer pixels (see the remarks above).</summary>
    private static void UseFramebufferPixels(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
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
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Could not save the last frame to {full}: {e.Message}");
            return false;
        }
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool ok = Raylib.ExportImage(image, full);
        Raylib.MemFree(pixels);
        _log.Write(ok ? $"Saved the last frame to {full}" : $"Could not save the last frame to {full}.");
        return ok;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string GameVersion()
    {
        var v = typeof(GameApp).Assembly.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    public void Dispose()
    {
        _audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _atlas.Dispose();
        Raylib.CloseWindow();
    }
}
