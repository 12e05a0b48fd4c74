using System.Diagnostics;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game;
using Brickfront.Game.Art;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Sound;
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
/// screen allows. A level in a framebuffer tall enough is drawn in a band of whole multiples of its art's
/// pixels (<see cref="BattlefieldView"/>): the battlefield goes to an off-screen texture at one screen
/// pixel per art pixel and is scaled up by a whole factor with point filtering, so pixel art stays crisp.
/// </remarks>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The window's title, and through <see cref="ProductInfo"/> the data folder, its files and the user agent.</summary>
    private const string ProductName = "Brickfront";

    /// <summary>The battlefield's height in its art's pixels: the map, frame included, is this many cells of this many pixels.</summary>
    private const int BattlefieldPixels = TileValues.MapSize * GameArt.CellPixels;

    /// <summary>Where the screen's refresh rate is unknown, the frame rate the loop keeps to when nothing paces it.</summary>
    private const int FallbackRefreshRate = 60;

    private const int PacingCheckFrom = 30;
    private const int PacingCheckTo = 90;

    /// <summary>Game time per frame with --frames: a run plays the same seconds of game on any machine.</summary>
    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>The seed of --bot's own choices (the game's random source is not seeded in the window).</summary>
    private const int BotSeed = 1;

    private readonly HostOptions _options;
    private readonly LevelEnding? _ending;
    private readonly Log _log;
    private readonly DesktopPlatform _platform;
    private readonly RaylibAudioBackend? _audio;
    private readonly SpriteAtlas _atlas;
    private readonly QuadBatch _batch = new();
    private readonly AtlasFont _font;
    private readonly World _world;
    private readonly WorldDrawer _worldDrawer;
    private readonly UiDrawer _uiDrawer;
    private readonly ExceptionCounter _exceptions;
    private readonly SettingsStore _settings;
    private readonly StartTimes _start = new();

    // The window's place and size while it was last windowed, remembered for the next run.
    private WindowPlacement _windowed;
    private bool _wasFocused = true;
    private bool _wasMinimised;
    private RenderTexture2D _battlefield;
    private int? _levelBefore;

    // Time spent in the world, in issuing draw calls and in presenting (the driver's work and the wait for vsync).
    private long _worldTicks;
    private long _drawTicks;
    private long _presentTicks;

    private DesktopHost(HostOptions options, Log log, ProductInfo product, SettingsStore settings, GameConfig config, ExceptionCounter exceptions, DisplayProbe probe)
    {
        _options = options;
        if (options.End != null) _ending = new LevelEnding(options.End);
        _log = log;
        _exceptions = exceptions;
        _settings = settings;

        var saved = options.WindowFromCommandLine ? null : WindowPlacement.Load(settings);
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
        if (saved is { } place && OnAMonitor(place.X, place.Y)) Raylib.SetWindowPosition(place.X, place.Y);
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
        _worldDrawer = new WorldDrawer(_world, _atlas, _font, _batch);
        _uiDrawer = new UiDrawer(_world, _atlas, _font, _batch);
    }

    /// <summary>Runs the game with <paramref name="options"/> and returns the process exit code.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="scene">The scene to open first (already checked), or null for the game's own.</param>
    public static int Run(HostOptions options, string? scene)
    {
        var product = new ProductInfo(ProductName, GameVersion());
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
        log.Write($"{product.Name} {product.Version} starting; data in {folder ?? "memory"}");
        using var probe = DisplayProbe.Open(out var display);
        if (display != null)
        {
            log.Write(display);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the window and the sound device takes longer than painting the art and rendering the
        // sounds (both are made on their first read); the first scene then finds them ready instead of making
        // them before the first frame.
        _ = Task.Run(() =>
        {
            foreach (var texture in GameArt.Shared.Textures) _ = texture.Pixels;
        });
        _ = Task.Run(() => Parallel.ForEach(SoundLibrary.Shared.All, clip => _ = clip.Samples));
        var exceptions = new ExceptionCounter();
        log.AddSink(exceptions);
        try
        {
            var config = folder != null ? GameConfig.Open(folder, log, writable: !data.ReadOnly) : GameConfig.Defaults;
            using var host = new DesktopHost(options, log, product, data.Settings, config, exceptions, probe);
            host.OpenFirstScene(scene);
            return host.Loop();
        }
        catch (Exception e)
        {
            log.Write($"{product.Name} stopped on an error: {e}");
            return 1;
        }
    }

    /// <summary>
    /// Installs the game and opens its first scene, or <paramref name="scene"/>. --level plays its level
    /// the way the level button does, through the saved current level; the level saved before comes back
    /// at the end of the run unless the game moved it on.
    /// </summary>
    private void OpenFirstScene(string? scene)
    {
        var first = GameApp.Install(_world);
        if (_options.Level is int level)
        {
            _levelBefore = _settings.GetInt(SaveKeys.State);
            _settings.SetInt(SaveKeys.State, level);
        }
        if (_options.Bot) BotSeat.Of(_world).Sit(new BotPlayer(BotSeed));
        long start = Stopwatch.GetTimestamp();
        _world.Scenes.LoadNow(scene ?? first);
        _start.MarkSceneLoaded(Milliseconds(Stopwatch.GetTimestamp() - start));
    }

    private int Loop()
    {
        const int warmUpFrames = 60;
        int frames = 0;
        double frameSeconds = 0;
        // Managed bytes allocated after the warm-up frames, to show that frames do not allocate.
        long allocatedAtWarmUp = 0, allocated = 0;
        bool automated = _options.Frames != null;
        double pacingFrom = 0;
        var view = new BattlefieldView(0, 1, 0);
        while (!Raylib.WindowShouldClose() && !_world.App.QuitRequested && !_platform.QuitRequested)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement(false);

            // A player who switched away finds the level paused; an automated run has no player to switch away.
            bool focused = Raylib.IsWindowFocused();
            if (_wasFocused && !focused && !automated) FocusPause.WindowLostFocus(_world);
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
            view = _world.Scenes.ActiveScene == SceneNames.GameScene
                ? BattlefieldView.For(width, height, BattlefieldPixels)
                : new BattlefieldView(0, height, 0);
            _world.Screen.Width = width;
            _world.Screen.Height = view.Height;
            InputMapper.Apply(_world.Input, view, MousePixelScale(), withholdEnter: alt);

            // The world clamps the delta, so a window that was dragged does not leap ahead, and the time
            // spent minimised is not played at all. An automated run steps fixed frames instead, so it
            // plays the same game on a slow machine.
            float measured = Raylib.GetFrameTime();
            float delta = automated ? FixedFrameSeconds : _wasMinimised ? 0f : measured;
            _wasMinimised = false;
            frameSeconds += measured;
            long start = Stopwatch.GetTimestamp();
            _world.Frame(delta);
            _ending?.AfterFrame();
            _worldTicks += Stopwatch.GetTimestamp() - start;
            frames++;
            if (frames == warmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            bool last = frames == _options.Frames;
            if (last && frames > warmUpFrames) allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
            if (!Draw(width, height, view, last ? _options.Screenshot : null)) return 1;
            if (last) break;
            if (frames == PacingCheckFrom) pacingFrom = frameSeconds;
            else if (frames == PacingCheckTo) KeepPace((frameSeconds - pacingFrom) / (PacingCheckTo - PacingCheckFrom));
        }

        // Closed by the player or quit by the game: the frame on screen is drawn once more for the picture.
        if (_options.Screenshot != null && frames != _options.Frames
            && !Draw(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()), view, _options.Screenshot)) return 1;

        if (_options.Frames != null && frames > 0)
            _log.Write($"Ran {frames} frames. A frame on average: world {Milliseconds(_worldTicks) / frames:F3} ms, "
                + $"drawing {Milliseconds(_drawTicks) / frames:F3} ms, presenting {Milliseconds(_presentTicks) / frames:F3} ms, "
                + $"{frameSeconds / frames * 1000:F2} ms from frame to frame. Last frame: {_worldDrawer.DrawnSprites} sprites, "
                + $"{_uiDrawer.CommandCount} UI commands, {_batch.Calls} draw calls of {_batch.Quads} quads, {_atlas.PageCount} atlas page(s). "
                + $"Allocated after the first {warmUpFrames} frames: {allocated} bytes. {_start}");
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
        _log.Write($"The screen does not pace the frames (vsync is off or ignored); keeping to {refresh} frames a second.");
    }

    /// <summary>Draws one frame; with <paramref name="screenshot"/>, saves it once everything is drawn. False when the save fails.</summary>
    private bool Draw(int width, int height, BattlefieldView view, string? screenshot)
    {
        long start = Stopwatch.GetTimestamp();
        _batch.BeginFrame();
        var background = _world.Camera.Background.ToRaylib();
        bool crisp = view.Scale > 0 && DrawBattlefieldOffScreen(width, view, background);

        Raylib.BeginDrawing();
        UseArea(height, 0, 0, width, height);
        Raylib.ClearBackground(background);
        if (crisp)
        {
            var texture = _battlefield.Texture;
            int drawnWidth = texture.Width * view.Scale;
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            var dest = new Rectangle((width - drawnWidth) / 2, view.Top, drawnWidth, view.Height);
            _batch.Draw(texture, source, dest, Vector2.Zero, 0f, Color.White);
        }
        UseArea(height, 0, view.Top, width, view.Height);
        if (!crisp) _worldDrawer.Draw(width, view.Height);
        _uiDrawer.Draw();
        // Hand the batch to the driver here, so drawing and presenting are timed apart.
        _batch.Flush();
        long drawn = Stopwatch.GetTimestamp();
        bool saved = screenshot == null || SaveScreenshot(screenshot, width, height);
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _start.MarkFirstFrame();
        _drawTicks += drawn - start;
        _presentTicks += Stopwatch.GetTimestamp() - presenting;
        return saved;
    }

    /// <summary>
    /// Draws the battlefield at one pixel per art pixel into the off-screen texture, which is then scaled
    /// by the band's whole factor. False when the camera does not show the art at its own size (a narrow
    /// window widens the view): then the battlefield is drawn to fit instead.
    /// </summary>
    private bool DrawBattlefieldOffScreen(int width, BattlefieldView view, Color background)
    {
        float pixelsPerUnit = BattlefieldPixels / (2f * _world.Camera.OrthographicSize);
        if (MathF.Abs(pixelsPerUnit - GameArt.WorldPixelsPerUnit) > 0.01f) return false;
        // An even width keeps the view's centre on a pixel's edge, as the band's centre is.
        int textureWidth = Math.Max(2, width / view.Scale & ~1);
        if (_battlefield.Texture.Width != textureWidth || _battlefield.Texture.Height != BattlefieldPixels)
        {
            if (_battlefield.Id != 0) Raylib.UnloadRenderTexture(_battlefield);
            _battlefield = Raylib.LoadRenderTexture(textureWidth, BattlefieldPixels);
            Raylib.SetTextureFilter(_battlefield.Texture, TextureFilter.Point);
        }
        _batch.Flush();
        Raylib.BeginTextureMode(_battlefield);
        Raylib.ClearBackground(background);
        _worldDrawer.Draw(textureWidth, BattlefieldPixels);
        _batch.Flush();
        Raylib.EndTextureMode();
        return true;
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

    /// <summary>A saved place is used only on a monitor that is still there: a window on an unplugged screen is lost.</summary>
    private static bool OnAMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) && y < origin.Y + Raylib.GetMonitorHeight(m)) return true;
        }
        return false;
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
        _log.Write(ok ? $"Saved the last frame to {full}" : $"Could not save the last frame to {full}.");
        return ok;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string GameVersion()
    {
        var v = typeof(GameApp).Assembly.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    /// <summary>
    /// What the run leaves in the settings: the window as the player left it, unless the command line
    /// chose it; and the current level as it was before --level, unless the game moved it on.
    /// </summary>
    private void SaveOnExit()
    {
        if (!_options.WindowFromCommandLine)
            (_windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Save(_settings);
        if (_levelBefore is int before && _settings.GetInt(SaveKeys.State) == _options.Level) _settings.SetInt(SaveKeys.State, before);
    }

    public void Dispose()
    {
        SaveOnExit();
        if (_battlefield.Id != 0) Raylib.UnloadRenderTexture(_battlefield);
        _audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _atlas.Dispose();
        Raylib.CloseWindow();
    }
}
