namespace Brickfront.Game.Input;

/// <summary>When the on-screen joystick, D-pad and fire button show (the setting <see cref="Core.GameSettings.OnScreenControls"/>).</summary>
public enum OnScreenControlsMode
{
    /// <summary>After a mouse or touch press; hidden again by the first key or pad input.</summary>
    Auto = 0,
    Always = 1,
    Never = 2,
}
