/*
 * Maps actions, keys and pad buttons to display text through overloads picked by argument type;
 * InputBindings hands the key and button ones to its Text helper, which joins the results with " /
 * ". Saved bindings use the enum member names instead, so rewording a label here leaves stored
 * settings readable.
 */
using Brickfront.Engine.Input;

namespace Brickfront.Game.Input;

/// <summary>The words the controls screen and key hints show for actions, keys and pad buttons.</summary>
public static class InputNames
{
    /// <summary>
    /// Only Mute reads differently from its member name; an action without an arm shows its member
    /// name.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Up => "Up",
        GameAction.Down => "Down",
        GameAction.Left => "Left",
        GameAction.Right => "Right",
        GameAction.Fire => "Fire",
        GameAction.Pause => "Pause",
        GameAction.Mute => "Sound on/off",
        _ => action.ToString(),
    };

    /// <summary>
    /// Digits are computed by offset: Digit7 is 7 past Digit0, so '0' + 7 gives "7" rather than
    /// "Digit7". This relies on Digit0 to Digit9 having consecutive ascending values.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>Pad buttons by the letters most pads print on them.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DPadUp => "D-pad Up",
        GamepadButton.DPadDown => "D-pad Down",
        GamepadButton.DPadLeft => "D-pad Left",
        GamepadButton.DPadRight => "D-pad Right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        _ => button.ToString(),
    };
}
