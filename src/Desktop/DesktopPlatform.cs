using System.ComponentModel;
using System.Diagnostics;
using Brickfront.Engine.Platform;

namespace Brickfront.Desktop;

/// <summary>Opens links with the system's browser and lets the game close the window.</summary>
internal sealed class DesktopPlatform(Log log) : IPlatform
{
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The link goes to the system's opener as one argument, never through a shell, so nothing in it can
    /// run as a command. The game has already refused anything but http and https.
    /// </summary>
    public void OpenUrl(string url)
    {
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open link {LogText.Clean(url)}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public DateTime UtcNow => DateTime.UtcNow;

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
