using System.Numerics;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// The desktop window: opens it as the player left it (or as the command line asks), switches borderless
/// fullscreen with F11 and Alt+Enter, tells when it loses the focus, waits while it is minimised, keeps to
/// the screen's refresh rate where nothing paces the frames, and remembers its place for the next run.
/// </summary>
/// <remarks>
/// Drawing is in framebuffer pixels, which on a HiDPI screen are more than the window's units: the game's
/// screen, touches and UI all use framebuffer pixels (<see cref="Framebuffer"/>, <see cref="MousePixelScale"/>),
/// so the game looks as sharp as the screen allows.
/// </remarks>
internal sealed class WindowState : IDisposable
{
    /// <summary>Where the screen's refresh rate is unknown, the frame rate the loop keeps to when nothing paces it.</summary>
    private const int FallbackRefreshRate = 60;

    private readonly SettingsStore _settings;
    private readonly bool _remember;

    // The window's place and size while it was last windowed, remembered for the next run.
    private WindowPlacement _windowed;
    private bool _wasFocused = true;
    private bool _restored;

    /// <param name="options">The command line: the window's size and fullscreen state when it gives them.</param>
    /// <param name="title">The window's title.</param>
    /// <param name="settings">Where the window's place is kept between runs.</param>
    /// <param name="probe">The display connection made before the window, closed once it is open.</param>
    public WindowState(HostOptions options, string title, SettingsStore settings, DisplayProbe probe)
    {
        _settings = settings;
        _remember = !options.WindowFromCommandLine;
        var saved = _remember ? WindowPlacement.Load(settings) : null;
        int width = saved?.Width ?? options.Width, height = saved?.Height ?? options.Height;
        // Any size, saved, asked for or the default, is held to the screen before the window opens; a saved
        // place is held to its monitor once it has.
        if (probe.Screen is { } screen)
        {
            var fitted = WindowBounds.Fit(new WindowPlacement(screen.X, screen.Y, width, height, false), [screen]);
            (width, height) = (fitted.Width, fitted.Height);
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, title);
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
        _windowed = CurrentPlacement();
        if (options.Fullscreen || saved?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
    }

    public static bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The framebuffer's size in pixels, never 0.</summary>
    public static (int Width, int Height) Framebuffer => (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    /// <summary>Framebuffer pixels per unit of the mouse position (see the constructor on why not from the window size).</summary>
    public static Vector2 MousePixelScale => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One;

    /// <summary>Whether Alt is held in this frame: then Enter is the window's (Alt+Enter), not the game's.</summary>
    public bool AltHeld { get; private set; }

    /// <summary>The window's own keys and state at the start of a frame; true when the window lost the focus since the last one.</summary>
    public bool BeginFrame()
    {
        AltHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (AltHeld && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement();
        bool focused = Raylib.IsWindowFocused();
        bool lost = _wasFocused && !focused;
        _wasFocused = focused;
        return lost;
    }

    /// <summary>
    /// A minimised window shows nothing, so the game does not run on unseen: while it is minimised this
    /// waits a moment for the window's events and returns true, and the loop skips the frame.
    /// </summary>
    public bool WaitWhileMinimised()
    {
        if (!Raylib.IsWindowMinimized()) return false;
        _restored = true;
        Raylib.WaitTime(0.05);
        Raylib.PollInputEvents();
        return true;
    }

    /// <summary>True once, in the first frame after the window was minimised.</summary>
    public bool TakeRestored()
    {
        bool restored = _restored;
        _restored = false;
        return restored;
    }

    /// <summary>
    /// Under a virtual screen and with some drivers the vsync hint is ignored and the loop would run as
    /// fast as it can, keeping a processor busy on a still screen: then the loop keeps to the screen's
    /// refresh rate itself (60 when unknown). Where vsync paces the frames nothing changes.
    /// </summary>
    public static void KeepPace(double averageFrameSeconds, Log log)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = FallbackRefreshRate;
        if (averageFrameSeconds >= 0.75 / refresh) return;
        Raylib.SetTargetFPS(refresh);
        log.Info($"The screen does not pace the frames (vsync is off or ignored); keeping to {refresh} frames a second.");
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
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

    /// <summary>Saves the window as the player left it, unless the command line chose it, and closes it: the last thing the run does with raylib.</summary>
    public void Dispose()
    {
        if (_remember) (_windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Save(_settings);
        Raylib.CloseWindow();
    }
}
