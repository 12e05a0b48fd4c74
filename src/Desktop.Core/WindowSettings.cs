using Brickfront.Engine.Storage;

namespace Brickfront.Desktop;

/// <summary>The settings that keep the window as the player left it (<see cref="WindowPlacement"/>), in window units.</summary>
public static class WindowSettings
{
    /// <summary>The window's left edge; any value, since a monitor may lie left of the main one.</summary>
    public static readonly IntSetting X = IntSetting.AsStored("WindowX", 0);

    /// <summary>The window's top edge; any value, as <see cref="X"/>.</summary>
    public static readonly IntSetting Y = IntSetting.AsStored("WindowY", 0);

    /// <summary>The windowed width; no saved placement while absent, and one below the smallest window is not used.</summary>
    public static readonly IntSetting Width = IntSetting.AsStored("WindowWidth", 0);

    /// <summary>The windowed height, as <see cref="Width"/>.</summary>
    public static readonly IntSetting Height = IntSetting.AsStored("WindowHeight", 0);

    /// <summary>0 (or absent): the window was left windowed; any other value, in borderless fullscreen.</summary>
    public static readonly IntSetting Fullscreen = IntSetting.AsStored("WindowFullscreen", 0);
}
