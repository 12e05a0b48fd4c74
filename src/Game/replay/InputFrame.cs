using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;

namespace Brickfront.Game.Replays;

/// <summary>What reached the game in a frame from outside its input, kept with the frame.</summary>
[Flags]
internal enum FrameEvents : byte
{
    None = 0,

    /// <summary>The window lost the focus before the frame (the level pauses, as the player set it).</summary>
    FocusLost = 1,

    /// <summary>A rewarded video ended with its reward in the frame: the tank comes back to life.</summary>
    VideoRewarded = 2,

    /// <summary>The command line's --end won the level as its play began.</summary>
    EndedWon = 4,

    /// <summary>The command line's --end lost the level as its play began.</summary>
    EndedLost = 8,
}

/// <summary>One touch as a replay keeps it: the finger, where it was in 64ths of a screen pixel, and its phase.</summary>
internal readonly record struct RecordedTouch(byte Index, TouchPhase Phase, int X, int Y);

/// <summary>
/// One frame's input as a replay keeps it: the keys and pad buttons held (as the game names them), the pad's
/// stick, the mouse over the window, the frame's touches, the size of the game's screen they fell on, and
/// what else reached the game in that frame (<see cref="FrameEvents"/>). Positions are the game screen's
/// pixels in 64ths and the stick is in 127ths of its travel: a recording gives the live frame the same
/// rounded values (<see cref="Take"/>), so the game that was played is the game that plays back.
/// </summary>
internal sealed class InputFrame
{
    /// <summary>Touches kept in one frame: a mouse is one, a hand ten; more are left out of the frame.</summary>
    public const int MostTouches = 10;

    /// <summary>Steps a screen pixel is kept in: fine enough that a finger's angle from the joystick moves by thousandths of a degree.</summary>
    public const float PositionSteps = 64f;

    /// <summary>Steps from the stick's middle to its edge.</summary>
    public const float StickSteps = 127f;

    /// <summary>The pad is connected: the bit above the buttons' own.</summary>
    public const int PadConnectedBit = 1 << 15;

    private readonly Touch[] _given = new Touch[MostTouches];

    /// <summary>Keys held, one bit for each value of <see cref="Key"/>.</summary>
    public ulong KeysLow, KeysHigh;

    /// <summary>Pad buttons held, one bit for each value of <see cref="GamepadButton"/>, and <see cref="PadConnectedBit"/>.</summary>
    public int Buttons;

    public sbyte StickX, StickY;
    public bool Hovering;
    public int HoverX, HoverY;
    public int ScreenWidth, ScreenHeight;
    public int TouchCount;
    public readonly RecordedTouch[] Touches = new RecordedTouch[MostTouches];
    public FrameEvents Events;

    /// <summary>Reads <paramref name="input"/> into this frame, and writes the rounded positions and stick back, so the live frame reads what the replay keeps.</summary>
    public void Take(InputState input, Screen screen)
    {
        KeysLow = input.HeldKeys;
        KeysHigh = 0;
        Buttons = input.HeldButtons | (input.GamepadConnected ? PadConnectedBit : 0);
        StickX = Steps(input.LeftStick.X);
        StickY = Steps(input.LeftStick.Y);
        Hovering = input.HoverPosition.HasValue;
        var hover = input.HoverPosition.GetValueOrDefault();
        HoverX = PositionOf(hover.X);
        HoverY = PositionOf(hover.Y);
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        TouchCount = Math.Min(input.TouchCount, MostTouches);
        for (int i = 0; i < TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            Touches[i] = new RecordedTouch((byte)touch.Index, touch.Phase, PositionOf(touch.Position.X), PositionOf(touch.Position.Y));
        }
        Events = FrameEvents.None;
        GiveRounded(input);
    }

    /// <summary>Writes this frame into <paramref name="input"/> and its screen size into <paramref name="screen"/>.</summary>
    public void Give(InputState input, Screen screen)
    {
        input.SetHeldKeys(KeysLow);
        input.GamepadConnected = (Buttons & PadConnectedBit) != 0;
        input.SetHeldButtons(Buttons);
        screen.Width = ScreenWidth;
        screen.Height = ScreenHeight;
        GiveRounded(input);
    }

    /// <summary>The stick, the mouse and the touches, from the rounded values this frame keeps.</summary>
    private void GiveRounded(InputState input)
    {
        input.SetLeftStick(new Vector2(StickX / StickSteps, StickY / StickSteps));
        input.SetHover(Hovering ? new Vector2(HoverX / PositionSteps, HoverY / PositionSteps) : null);
        for (int i = 0; i < TouchCount; i++)
        {
            var t = Touches[i];
            _given[i] = new Touch(t.Index, new Vector2(t.X / PositionSteps, t.Y / PositionSteps), t.Phase);
        }
        input.SetTouches(_given.AsSpan(0, TouchCount));
    }

    /// <summary>No key, no button, no stick, no mouse, no touch: what a frame with nobody at the controls reads.</summary>
    public void Clear()
    {
        KeysLow = KeysHigh = 0;
        Buttons = 0;
        StickX = StickY = 0;
        Hovering = false;
        HoverX = HoverY = 0;
        TouchCount = 0;
        Events = FrameEvents.None;
    }

    public void CopyFrom(InputFrame other)
    {
        KeysLow = other.KeysLow;
        KeysHigh = other.KeysHigh;
        Buttons = other.Buttons;
        StickX = other.StickX;
        StickY = other.StickY;
        Hovering = other.Hovering;
        HoverX = other.HoverX;
        HoverY = other.HoverY;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        TouchCount = other.TouchCount;
        Array.Copy(other.Touches, Touches, other.TouchCount);
        Events = other.Events;
    }

    public void ToggleKey(int key)
    {
        if (key < 64) KeysLow ^= 1UL << key;
        else KeysHigh ^= 1UL << (key - 64);
    }

    /// <summary>Whether <paramref name="other"/> holds the same touches, in the same order.</summary>
    public bool SameTouches(InputFrame other)
    {
        if (TouchCount != other.TouchCount) return false;
        for (int i = 0; i < TouchCount; i++)
            if (Touches[i] != other.Touches[i]) return false;
        return true;
    }

    public bool SameScreen(InputFrame other) => ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight;

    public bool SameHover(InputFrame other) => Hovering == other.Hovering && HoverX == other.HoverX && HoverY == other.HoverY;

    private static sbyte Steps(float v) => (sbyte)Math.Clamp((int)MathF.Round(v * StickSteps), -(int)StickSteps, (int)StickSteps);

    private static int PositionOf(float v) => (int)MathF.Round(v * PositionSteps);
}
