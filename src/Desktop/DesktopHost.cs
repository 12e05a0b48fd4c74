using System.Diagnostics;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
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
/// screen allows. A level's battlefield goes to an off-screen texture at a whole number of pixels per art
/// pixel and from there to the screen (<see cref="ArtScaling"/>), so pixel art stays crisp at any size;
/// with the scale setting at pixel perfect, a framebuffer tall enough gets the level in a band of whole
/// multiples of its art's pixels (<see cref="BattlefieldView"/>).
/// </remarks>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The window's title, and through <see cref="ProductInfo"/> the data folder, its files and the user agent.</summary>
    private const string ProductName = "Brickfront";

    /// <summary>Where the screen's refresh rate is unknown, the frame rate the loop keeps to when nothing paces it.</summary>
    private const int FallbackRefreshRate = 60;

    // Whether the screen paces the frames is judged on frames 20 to 50, past the first frames' start-up
    // work and within the first second, so that a run's later frames do no one-off work (the log line).
    private const int PacingCheckFrom = 20;
    private const int PacingCheckTo = 50;

    /// <summary>Game time per frame with --frames: a run plays the same seconds of game on any machine.</summary>
    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>The largest side of a texture every OpenGL 3.3 driver the game runs on takes; a larger battlefield texture is not made.</summary>
    private const int MaxTextureSide = 8192;

    private readonly HostOptions _options;
    private readonly IHostedGame _game;
    private readonly Log _log;
    private readonly DesktopPlatform _platform;
    private readonly RaylibAudioBackend? _audio;
    private readonly SpriteAtlas _atlas;
    private readonly QuadBatch _batch = new();
    private readonly AtlasFont _font;
    private readonly World _world;
    private readonly WorldDrawer _worldDrawer;
    private readonly UiDrawer _uiDrawer;
    private readonly SettingsStore _settings;
    private readonly StartTimes _start = new();
    private readonly InputMapper _input;

    // The window's place and size while it was last windowed, remembered for the next run.
    private WindowPlacement _windowed;
    private bool _wasFocused = true;
    private bool _wasMinimised;
    private RenderTexture2D _battlefield;
    private bool? _battlefieldSmooth;

    // Time spent in the world, in issuing draw calls and in presenting (the driver's work and the wait for vsync).
    private long _worldTicks;
    private long _drawTicks;
    private long _presentTicks;

    private DesktopHost(HostOptions options, IHostedGame game, Log log, ProductInfo product, SettingsStore settings, DisplayProbe probe)
    {
        _options = options;
        _game = game;
        _log = log;
        _settings = settings;

        var saved = options.WindowFromCommandLine ? null : WindowPlacement.Load(settings);
        // A saved size is held to the screen before the window opens, and to its monitor once it has.
        if (saved is { } remembered && probe.Screen is { } screen)
        {
            var fitted = WindowBounds.Fit(remembered, [screen]);
            saved = remembered with { Width = fitted.Width, Height = fitted.Height };
        }
        int width = saved?.Width ?? options.Width, height = saved?.Height ?? options.Height;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, product.Name);
        probe.Dispose();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // On a HiDPI screen raylib scales the mouse into window units by the DPI it saw at start, and after a
        // resize or fullscreen it gets the window size wrong (raylib 5.5, issue 4834), so no scale derived
        // from the window size holds. On X11 and Windows the cursor itself is in framebuffer pixels: undo
        // raylib's scale and take it as it is. On macOS it is in points (see MousePixelScale).
        if (!OperatingSystem.IsMacOS()) Raylib.SetMouseScale(1f, 1f);
        // Escape belongs to the game (back, pause); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(HostOptions.MinimumWidth, HostOptions.MinimumHeight);
        SetIcon();
        if (saved is { } place)
        {
            var fitted = WindowBounds.Fit(place, Monitors());
            if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }
        _windowed = CurrentPlacement(false);
        if (options.Fullscreen || saved?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        _start.MarkWindowOpen();

        _atlas = new SpriteAtlas();
        Raylib.SetShapesTexture(_atlas.WhiteTexture, _atlas.WhiteRect);
        _font = new AtlasFont(_atlas, _batch);

        Raylib.InitAudioDevice();
        IAudioBackend audio;
        if (Raylib.IsAudioDeviceReady())
        {
            audio = _audio = new RaylibAudioBackend();
            // For this run only: the game's own sound switch stays as the player left it.
            if (options.Mute) Raylib.SetMasterVolume(0f);
        }
        else
        {
            _log.Warning("No sound device; the game plays silently.");
            audio = new SimulatedAudioBackend { Record = false };
        }

        _platform = new DesktopPlatform(log);
        _input = new InputMapper(log);
        _world = new World(new WorldOptions
        {
            Log = log,
            Settings = settings,
            AudioBackend = audio,
            Platform = _platform,
            HttpTransport = new HttpClientTransport(product),
            Version = product.Version,
        });
        _worldDrawer = new WorldDrawer(_world, _atlas, _font, _batch);
        _uiDrawer = new UiDrawer(_world, _atlas, _font, _batch);
    }

    /// <summary>Runs the game with <paramref name="options"/> and returns the process exit code.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="game">The game to run.</param>
    public static int Run(HostOptions options, IHostedGame game)
    {
        // First, so a signal at any moment of the start still ends the run the normal way.
        using var signals = new QuitSignals();
        var product = new ProductInfo(ProductName, game.Version);
        var log = new Log(new ConsoleLogSink());
        string? folder = null;
        string? problem = null;
        try
        {
            folder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, product);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the player named must work; the usual place failing (no usable home) still lets the game run.
            if (options.DataDir != null)
            {
                Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
                return 1;
            }
            problem = e.Message;
        }

        // Held to the end of the run: the folder's lock is what keeps a second copy from writing there.
        using var data = folder != null ? PlayerData.Open(folder, product, log) : PlayerData.InMemory(problem!, log);
        log.Info($"{product.Name} {product.Version} starting; data in {folder ?? "memory"}");
        using var probe = DisplayProbe.Open(out var display);
        if (display != null)
        {
            log.Error(display);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the window and the sound device takes longer than the game's preparation.
        game.Prepare();
        try
        {
            using var host = new DesktopHost(options, game, log, product, data.Settings, probe);
            host.OpenFirstScene(new GameStart(folder, data.ReadOnly, options.Level, options.End));
            return host.Loop(signals);
        }
        catch (Exception e)
        {
            log.Error($"{product.Name} stopped on an error: {e}");
            return 1;
        }
    }

    /// <summary>Installs the game and opens its first scene, or the one the command line chose.</summary>
    private void OpenFirstScene(GameStart start)
    {
        var first = _game.Install(_world, start);
        long loadStart = Stopwatch.GetTimestamp();
        _world.Scenes.LoadNow(_options.Scene ?? first);
        _start.MarkSceneLoaded(Milliseconds(Stopwatch.GetTimestamp() - loadStart));
    }

    private int Loop(QuitSignals signals)
    {
        const int warmUpFrames = 60;
        int frames = 0;
        double frameSeconds = 0;
        // Managed bytes allocated after the warm-up frames, to show that frames do not allocate.
        long allocatedAtWarmUp = 0, allocated = 0;
        bool automated = _options.Frames != null;
        double pacingFrom = 0;
        var view = new BattlefieldView(0, 1, 0);
        BattlefieldArt? art = null;
        while (!Raylib.WindowShouldClose() && !_world.App.QuitRequested && !_platform.QuitRequested && !signals.Requested)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement(false);

            // A player who switched away finds the level paused; an automated run has no player to switch away.
            bool focused = Raylib.IsWindowFocused();
            if (_wasFocused && !focused && !automated) _game.WindowLostFocus(_world);
            _wasFocused = focused;

            // A minimised window shows nothing, so the game does not run on unseen: the loop only waits
            // for the window's events until it comes back.
            if (!automated && Raylib.IsWindowMinimized())
            {
                _wasMinimised = true;
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }

            int width = Math.Max(1, Raylib.GetRenderWidth());
            int height = Math.Max(1, Raylib.GetRenderHeight());
            art = _game.Battlefield(_world);
            view = BattlefieldView.For(width, height, art);
            _world.Screen.Width = width;
            _world.Screen.Height = view.Height;
            _input.Apply(_world.Input, view, MousePixelScale(), withholdEnter: alt, afterMinimised: _wasMinimised);

            // The world clamps the delta, so a window that was dragged does not leap ahead, and the time
            // spent minimised is not played at all. An automated run steps fixed frames instead, so it
            // plays the same game on a slow machine.
            float measured = Raylib.GetFrameTime();
            float delta = automated ? FixedFrameSeconds : _wasMinimised ? 0f : measured;
            _wasMinimised = false;
            frameSeconds += measured;
            long start = Stopwatch.GetTimestamp();
            _world.Frame(delta);
            _game.AfterFrame(_world);
            _worldTicks += Stopwatch.GetTimestamp() - start;
            frames++;
            if (frames == warmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            bool last = frames == _options.Frames;
            if (last && frames > warmUpFrames) allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
            if (!Draw(width, height, view, art, last ? _options.Screenshot : null)) return 1;
            if (last) break;
            if (frames == PacingCheckFrom) pacingFrom = frameSeconds;
            else if (frames == PacingCheckTo) KeepPace((frameSeconds - pacingFrom) / (PacingCheckTo - PacingCheckFrom));
        }

        // Closed by the player or quit by the game: the frame on screen is drawn once more for the picture.
        if (_options.Screenshot != null && frames != _options.Frames
            && !Draw(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()), view, art, _options.Screenshot)) return 1;

        if (_options.Frames != null && frames > 0)
            _log.Info($"Ran {frames} frames. A frame on average: world {Milliseconds(_worldTicks) / frames:F3} ms, "
                + $"drawing {Milliseconds(_drawTicks) / frames:F3} ms, presenting {Milliseconds(_presentTicks) / frames:F3} ms, "
                + $"{frameSeconds / frames * 1000:F2} ms from frame to frame. Last frame: {_worldDrawer.DrawnSprites} sprites, "
                + $"{_uiDrawer.CommandCount} UI commands, {_batch.Calls} draw calls of {_batch.Quads} quads, {_atlas.PageCount} atlas page(s). "
                + $"Allocated after the first {warmUpFrames} frames: {allocated} bytes. {_start}");
        // A game that throws can still leave a good picture; an automated run must not pass for it.
        if (_options.Frames != null && _log.ErrorCount > 0)
        {
            _log.Info($"The game logged {_log.ErrorCount} exception(s) during the run.");
            return 3;
        }
        return 0;
    }

    /// <summary>Framebuffer pixels per unit of the mouse position (see the constructor on why not from the window size).</summary>
    private static Vector2 MousePixelScale() => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One;

    /// <summary>
    /// Under a virtual screen and with some drivers the vsync hint is ignored and the loop would run as
    /// fast as it can, keeping a processor busy on a still screen: then the loop keeps to the screen's
    /// refresh rate itself (60 when unknown). Where vsync paces the frames nothing changes.
    /// </summary>
    private void KeepPace(double averageFrameSeconds)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = FallbackRefreshRate;
        if (averageFrameSeconds >= 0.75 / refresh) return;
        Raylib.SetTargetFPS(refresh);
        _log.Info($"The screen does not pace the frames (vsync is off or ignored); keeping to {refresh} frames a second.");
    }

    /// <summary>Draws one frame; with <paramref name="screenshot"/>, saves it once everything is drawn. False when the save fails.</summary>
    private bool Draw(int width, int height, BattlefieldView view, BattlefieldArt? art, string? screenshot)
    {
        long start = Stopwatch.GetTimestamp();
        _batch.BeginFrame();
        var background = _world.Camera.Background.ToRaylib();
        var battlefield = art is { } a ? DrawBattlefieldOffScreen(width, view, a, background) : null;

        Raylib.BeginDrawing();
        UseArea(height, 0, 0, width, height);
        Raylib.ClearBackground(background);
        if (battlefield is { } dest)
        {
            var texture = _battlefield.Texture;
            _batch.Draw(texture, new Rectangle(0, 0, texture.Width, -texture.Height), dest, Vector2.Zero, 0f, Color.White);
        }
        else
        {
            UseArea(height, 0, view.Top, width, view.Height);
            _worldDrawer.Draw(width, view.Height);
            UseArea(height, 0, 0, width, height);
        }
        _uiDrawer.Draw(view, width, height);
        // Hand the batch to the driver here, so drawing and presenting are timed apart.
        _batch.Flush();
        long drawn = Stopwatch.GetTimestamp();
        bool saved = screenshot == null || SaveScreenshot(screenshot, width, height);
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _atlas.EndFrame();
        _start.MarkFirstFrame();
        _drawTicks += drawn - start;
        _presentTicks += Stopwatch.GetTimestamp() - presenting;
        return saved;
    }

    /// <summary>
    /// Draws the battlefield into the off-screen texture as <see cref="ArtScaling"/> says and returns where
    /// the texture goes on the screen: centred on the game's screen, at whole pixels, so a whole-factor
    /// enlargement puts every art pixel on as many screen pixels as every other. Null when the texture
    /// would be too large for the driver (a very tall, very narrow window): then the battlefield is drawn
    /// straight to the screen.
    /// </summary>
    private Rectangle? DrawBattlefieldOffScreen(int width, BattlefieldView view, BattlefieldArt art, Color background)
    {
        float screenPixelsPerUnit = view.Height / (2f * _world.Camera.OrthographicSize);
        var scaling = ArtScaling.For(screenPixelsPerUnit / art.PixelsPerUnit);
        int textureWidth = EvenCeiling(width / scaling.Zoom);
        int textureHeight = EvenCeiling(view.Height / scaling.Zoom);
        if (textureWidth > MaxTextureSide || textureHeight > MaxTextureSide) return null;
        if (_battlefield.Texture.Width != textureWidth || _battlefield.Texture.Height != textureHeight)
        {
            if (_battlefield.Id != 0) Raylib.UnloadRenderTexture(_battlefield);
            _battlefield = Raylib.LoadRenderTexture(textureWidth, textureHeight);
            _battlefieldSmooth = null;
        }
        if (_battlefieldSmooth != scaling.Smooth)
        {
            Raylib.SetTextureFilter(_battlefield.Texture, scaling.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _battlefieldSmooth = scaling.Smooth;
        }
        _batch.Flush();
        Raylib.BeginTextureMode(_battlefield);
        Raylib.ClearBackground(background);
        _worldDrawer.Draw(textureWidth, textureHeight, scaling.TexturePixels * art.PixelsPerUnit);
        _batch.Flush();
        Raylib.EndTextureMode();
        float drawnWidth = textureWidth * scaling.Zoom, drawnHeight = textureHeight * scaling.Zoom;
        return new Rectangle(MathF.Floor((width - drawnWidth) / 2), view.Top + MathF.Floor((view.Height - drawnHeight) / 2), drawnWidth, drawnHeight);
    }

    /// <summary>The whole number at or above <paramref name="x"/>, made even: an even side keeps the camera's centre on a pixel's edge.</summary>
    private static int EvenCeiling(float x)
    {
        int n = (int)MathF.Ceiling(x - 1e-3f);
        return n + (n & 1);
    }

    /// <summary>
    /// Draws into a rectangle of the framebuffer (top-down rows) with its own pixel coordinates. raylib's
    /// projection is in window units; the host's drawing is in framebuffer pixels (see the remarks above).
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

    private static WindowPlacement CurrentPlacement(bool fullscreen)
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    private static ScreenArea[] Monitors()
    {
        var monitors = new ScreenArea[Raylib.GetMonitorCount()];
        for (int m = 0; m < monitors.Length; m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            monitors[m] = new ScreenArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
        return monitors;
    }

    private static unsafe void SetIcon()
    {
        var pixels = WindowIcon.Paint();
        fixed (uint* data = pixels)
        {
            var image = new Image { Data = data, Width = WindowIcon.Size, Height = WindowIcon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels.
            Raylib.SetWindowIcon(image);
        }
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

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>What the run leaves in the settings: the window as the player left it, unless the command line chose it.</summary>
    private void SaveOnExit()
    {
        if (!_options.WindowFromCommandLine)
            (_windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Save(_settings);
    }

    public void Dispose()
    {
        SaveOnExit();
        if (_battlefield.Id != 0) Raylib.UnloadRenderTexture(_battlefield);
        _audio?.Dispose();
        _input.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _atlas.Dispose();
        Raylib.CloseWindow();
    }
}
