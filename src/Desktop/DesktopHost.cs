using System.Diagnostics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// A game in a desktop window: opens the window and the sound device, builds the world with the player's
/// data folder, installs the game, then runs frames until the window is closed or the game quits. Each
/// frame the window's input goes into the world, the world runs, and the world and its UI are drawn.
/// What it needs of the game it asks through <see cref="IHostedGame"/>.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The window's title, and through <see cref="ProductInfo"/> the data folder, its files and the user agent.</summary>
    private const string ProductName = "Brickfront";

    private readonly HostOptions _options;
    private readonly IHostedGame _game;
    private readonly Log _log;
    private readonly StartTimes _start = new();
    private readonly FrameStats _stats = new();
    private readonly WindowState _window;
    private readonly RaylibAudioBackend? _sound;
    private readonly DesktopPlatform _platform;
    private readonly InputMapper _input;
    private readonly FrameTicks _ticks = new();
    private readonly World _world;
    private readonly Renderer _renderer;
    private TimeSpan _processorAtWarmUp;

    private DesktopHost(HostOptions options, IHostedGame game, Log log, ProductInfo product, PlayerData data, DisplayProbe probe)
    {
        _options = options;
        _game = game;
        _log = log;
        _window = new WindowState(options, product.Name, data.Settings, probe);
        _start.MarkWindowOpen();

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _sound = new RaylibAudioBackend();
            // For this run only: the game's own sound switch stays as the player left it.
            if (options.Mute) Raylib.SetMasterVolume(0f);
        }
        else log.Warning("No sound device; the game plays silently.");

        _platform = new DesktopPlatform(log);
        _input = new InputMapper(log);
        _world = new World(new WorldOptions
        {
            Log = log,
            Settings = data.Settings,
            AudioBackend = _sound ?? (IAudioBackend)new SimulatedAudioBackend { Record = false },
            Platform = _platform,
            HttpTransport = new HttpClientTransport(product),
            Version = product.Version,
        });
        _renderer = new Renderer(_world, log, _stats);
    }

    /// <summary>Runs <paramref name="game"/> with <paramref name="options"/> and returns the process exit code.</summary>
    public static int Run(HostOptions options, IHostedGame game)
    {
        var start = new GameStart(null, false, options.Level, options.End, options.Bot, options.Import, options.Replay);
        if (game.Refusal(start) is { } refusal)
        {
            Console.Error.WriteLine($"{options.Replay}: {refusal}");
            return 1;
        }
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
            using var host = new DesktopHost(options, game, log, product, data, probe);
            host.OpenFirstScene(start with { DataFolder = folder, ReadOnly = data.ReadOnly });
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
        _start.MarkSceneLoaded(Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds);
    }

    private int Loop(QuitSignals signals)
    {
        bool automated = _options.Frames != null;
        var view = new BattlefieldView(0, 1, 0);
        BattlefieldArt? art = null;
        while (!WindowState.ShouldClose && !_world.App.QuitRequested && !_platform.QuitRequested && !signals.Requested)
        {
            // A player who switched away finds the level paused; an automated run has no player to switch away.
            if (_window.BeginFrame() && !automated) _game.WindowLostFocus(_world);
            if (!automated && _window.WaitWhileMinimised()) continue;
            if (Raylib.IsKeyPressed(StatsOverlay.ToggleKey)) _renderer.Overlay.Toggle();

            var (width, height) = WindowState.Framebuffer;
            art = _game.Battlefield(_world);
            view = BattlefieldView.For(width, height, art);
            SetScreen(width, view);
            bool restored = _window.TakeRestored();
            _input.Apply(_world.Input, view, WindowState.MousePixelScale, withholdEnter: _window.AltHeld, afterMinimised: restored);

            // Every frame is one tick of game time, as many as the real time made (none for the time spent
            // minimised, at most a tenth of a second's after a stall). An automated run steps one tick a
            // drawing, so it plays the same game on a slow machine.
            float measured = Raylib.GetFrameTime();
            int frames = _game.FramesFor(_world, automated ? 1 : _ticks.For(restored ? 0f : measured));
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                _world.Frame(FrameTicks.TickSeconds);
                _game.AfterFrame(_world);
            }
            // A replay plays its frames on the screen it was recorded on; the drawing fills this window.
            SetScreen(width, view);
            bool last = _stats.Frames + 1 == _options.Frames;
            _stats.AfterWorld(measured, Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread(), last);
            if (_stats.Frames == FrameStats.WarmUpFrames) SettleAfterStart();
            if (_stats.PacingSample is { } pacing) WindowState.KeepPace(pacing, _log);

            if (!_renderer.Draw(width, height, view, art, last ? _options.Screenshot : null)) return 1;
            _start.MarkFirstFrame();
            _stats.AfterDrawing(_renderer.DrawTicks, _renderer.PresentTicks);
            if (last) break;
        }

        // Closed by the player or quit by the game: the frame on screen is drawn once more for the picture.
        if (_options.Screenshot != null && _stats.Frames != _options.Frames)
        {
            var (width, height) = WindowState.Framebuffer;
            if (!_renderer.Draw(width, height, view, art, _options.Screenshot)) return 1;
        }
        if (_options.Frames == null) return 0;
        if (_stats.Frames > 0) _log.Info(Summary());
        // A game that throws can still leave a good picture; an automated run must not pass for it.
        if (_log.ErrorCount == 0) return 0;
        _log.Info($"The game logged {_log.ErrorCount} exception(s) during the run.");
        return 3;
    }

    private void SetScreen(int width, BattlefieldView view)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = view.Height;
    }

    /// <summary>The line --frames ends with: the frames' average costs, the last frame's drawing, the allocations, the memory the process holds and the start.</summary>
    private string Summary() =>
        $"Ran {_stats.Frames} frames. A frame on average: world {_stats.WorldMilliseconds:F3} ms, drawing {_stats.DrawMilliseconds:F3} ms, "
        + $"presenting {_stats.PresentMilliseconds:F3} ms, {_stats.FrameMilliseconds:F2} ms from frame to frame. Last frame: {_renderer.LastFrame}. "
        + $"Allocated after the first {FrameStats.WarmUpFrames} frames: {_stats.AllocatedAfterWarmUp} bytes. "
        + $"Processor time after them {ProcessorAfterWarmUp:F0} ms ({ProcessorAfterWarmUp / Math.Max(1, _stats.Frames - FrameStats.WarmUpFrames):F3} ms a frame). "
        + $"Resident memory {Environment.WorkingSet / (1024.0 * 1024.0):F1} MiB. {_start}";

    /// <summary>
    /// Once the first second is over: start-up's garbage (the art painted on every core, the first scene
    /// built) is collected and the memory it held goes back to the system, a pause of a few milliseconds
    /// once; the processor time after the warm-up is counted from here.
    /// </summary>
    private void SettleAfterStart()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _processorAtWarmUp = Environment.CpuUsage.TotalTime;
    }

    /// <summary>The whole process's processor time, every thread's, from the end of the warm-up frames to now; 0 for a run no longer than them.</summary>
    private double ProcessorAfterWarmUp =>
        _stats.Frames > FrameStats.WarmUpFrames ? (Environment.CpuUsage.TotalTime - _processorAtWarmUp).TotalMilliseconds : 0;

    public void Dispose()
    {
        _renderer.Dispose();
        _sound?.Dispose();
        _input.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _window.Dispose();
    }
}
