using System.Runtime.InteropServices;

namespace Brickfront.Desktop;

/// <summary>
/// raylib carries on after failing to reach a display and then crashes in native code, so on Linux the
/// host opens the X display itself first. The native library speaks X11 only: a Wayland session works
/// through XWayland's DISPLAY, never WAYLAND_DISPLAY alone. The probe's connection stays open until the
/// window has opened: an X server whose last client leaves resets itself, and a virtual screen with no other
/// client would otherwise do that between the probe and the window, which then takes about 50 ms longer.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    /// <summary>The X11 client library, which raylib's native library loads too.</summary>
    internal const string X11 = "libX11.so.6";

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <summary>Why the window cannot open (null when it can: always off Linux), and the probe to dispose once it has.</summary>
    public static DisplayProbe Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "There is no X display to open the window on: DISPLAY is not set (the window needs X11 or XWayland).";
            return new DisplayProbe(0);
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) problem = $"Cannot reach the X display \"{name}\" (DISPLAY): is its server running?";
            return new DisplayProbe(display);
        }
        catch (DllNotFoundException)
        {
            problem = $"Cannot load {X11}, which the window needs: install the X11 client library.";
            return new DisplayProbe(0);
        }
    }

    /// <summary>
    /// The X screen, all its monitors together, known before the window opens (raylib tells the monitors only
    /// after); null off Linux.
    /// </summary>
    public ScreenArea? Screen
    {
        get
        {
            if (_display == 0) return null;
            int screen = XDefaultScreen(_display);
            return new ScreenArea(0, 0, XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
        }
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(nint display, int screen);
}
