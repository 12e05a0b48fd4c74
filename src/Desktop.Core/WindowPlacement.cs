using Brickfront.Engine.Storage;

namespace Brickfront.Desktop;

/// <summary>
/// The window as the player left it, in window units: its place and windowed size, and whether it was
/// in borderless fullscreen. Kept in the settings store, so the next run opens the window the same way.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The saved placement, or null when none was saved or its size is below the window's smallest.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var placement = new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey),
            settings.GetInt(WidthKey), settings.GetInt(HeightKey), settings.GetInt(FullscreenKey) != 0);
        return placement.Width >= HostOptions.MinimumWidth && placement.Height >= HostOptions.MinimumHeight ? placement : null;
    }

    public void Save(SettingsStore settings)
    {
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
