using Brickfront.Engine.Storage;

namespace Brickfront.Desktop;

/// <summary>
/// The window as the player left it, in window units: its place and windowed size, and whether it was
/// in borderless fullscreen. Kept in the settings store, so the next run opens the window the same way.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The saved placement, or null when none was saved or its size is below the window's smallest.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!WindowSettings.Width.IsStored(settings) || !WindowSettings.Height.IsStored(settings)) return null;
        var placement = new WindowPlacement(WindowSettings.X.Read(settings), WindowSettings.Y.Read(settings),
            WindowSettings.Width.Read(settings), WindowSettings.Height.Read(settings), WindowSettings.Fullscreen.Read(settings) != 0);
        return placement.Width >= HostOptions.MinimumWidth && placement.Height >= HostOptions.MinimumHeight ? placement : null;
    }

    public void Save(SettingsStore settings)
    {
        WindowSettings.X.Write(settings, X);
        WindowSettings.Y.Write(settings, Y);
        WindowSettings.Width.Write(settings, Width);
        WindowSettings.Height.Write(settings, Height);
        WindowSettings.Fullscreen.Write(settings, Fullscreen ? 1 : 0);
    }
}
