using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Game.Replays;

/// <summary>
/// The watcher's keys, pad and pointer while a replay plays, read from the watcher's own input before the
/// replay's frame is written over it: Space, P or Enter (the pad's A or Start) pause and resume; Right or D
/// (the D-pad's right, the right shoulder) steps a frame; Up and Down (the D-pad, the pad's X cycling up), or
/// 1, 2 and 4, set the speed; Escape or Backspace (the pad's B) leave. A press on one of the overlay's buttons
/// does the same. A key is a press only when it goes down, and the first reading only learns what is held,
/// so the press that asked for the replay does not also act in it.
/// </summary>
internal sealed class WatchControls
{
    private static readonly (Key Key, WatchCommand Command)[] s_keys =
    [
        (Key.Space, WatchCommand.TogglePause), (Key.P, WatchCommand.TogglePause), (Key.Enter, WatchCommand.TogglePause),
        (Key.Right, WatchCommand.Step), (Key.D, WatchCommand.Step),
        (Key.Up, WatchCommand.Faster), (Key.W, WatchCommand.Faster), (Key.Down, WatchCommand.Slower), (Key.S, WatchCommand.Slower),
        (Key.Digit1, WatchCommand.Speed1), (Key.Digit2, WatchCommand.Speed2), (Key.Digit4, WatchCommand.Speed4),
        (Key.Escape, WatchCommand.Leave), (Key.Backspace, WatchCommand.Leave),
    ];

    private static readonly (GamepadButton Button, WatchCommand Command)[] s_buttons =
    [
        (GamepadButton.South, WatchCommand.TogglePause), (GamepadButton.Start, WatchCommand.TogglePause),
        (GamepadButton.DPadRight, WatchCommand.Step), (GamepadButton.RightShoulder, WatchCommand.Step),
        (GamepadButton.DPadUp, WatchCommand.Faster), (GamepadButton.West, WatchCommand.Faster), (GamepadButton.DPadDown, WatchCommand.Slower),
        (GamepadButton.East, WatchCommand.Leave),
    ];

    private readonly bool[] _keysHeld = new bool[s_keys.Length];
    private readonly bool[] _buttonsHeld = new bool[s_buttons.Length];
    private bool _primed;

    /// <summary>The command of this reading of <paramref name="input"/>, the pointer tried on <paramref name="overlay"/>'s buttons: the first one found.</summary>
    public WatchCommand Read(InputState input, WatchOverlay overlay)
    {
        var command = WatchCommand.None;
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool held = input.GetKey(s_keys[i].Key);
            if (held && !_keysHeld[i] && _primed && command == WatchCommand.None) command = s_keys[i].Command;
            _keysHeld[i] = held;
        }
        for (int i = 0; i < s_buttons.Length; i++)
        {
            bool held = input.GamepadConnected && input.GetButton(s_buttons[i].Button);
            if (held && !_buttonsHeld[i] && _primed && command == WatchCommand.None) command = s_buttons[i].Command;
            _buttonsHeld[i] = held;
        }
        _primed = true;
        for (int i = 0; i < input.TouchCount && command == WatchCommand.None; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) command = Pressed(overlay, touch.Position);
        }
        return command;
    }

    private static WatchCommand Pressed(WatchOverlay overlay, Vector2 at)
    {
        if (overlay.Pause.ContainsScreenPoint(at)) return WatchCommand.TogglePause;
        if (overlay.Step.ContainsScreenPoint(at)) return WatchCommand.Step;
        if (overlay.Back.ContainsScreenPoint(at)) return WatchCommand.Leave;
        for (int i = 0; i < overlay.Speeds.Length; i++)
            if (overlay.Speeds[i].ContainsScreenPoint(at)) return WatchCommand.Speed1 + i;
        return WatchCommand.None;
    }
}
