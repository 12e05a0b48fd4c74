using System.Runtime.InteropServices;

namespace Brickfront.Desktop;

/// <summary>
/// raylib carries on after failing to reach a display and then crashes in native code, so on Linux the
/// host opens the X display itself first. The native library speaks X11 only: a Wayland session works
/// through XWayland's DISPLAY, never WAYLAND_DISPLAY alone.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why the window cannot open, or null when it can (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "There is no X display to open the window on: DISPLAY is not set (the window needs X11 or XWayland).";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"Cannot reach the X display \"{name}\" (DISPLAY): is its server running?";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"Cannot load {X11}, which the window needs: install the X11 client library.";
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
