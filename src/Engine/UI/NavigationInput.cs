using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Engine.UI;

/// <summary>
/// Reads one frame's keys and pad as a menu command. Back (Escape, pad East) comes before Submit (Enter,
/// Space, pad South), then Tab (Shift+Tab for Previous), then a move. A move is an arrow, WASD, the D-pad
/// or the left stick pushed past <see cref="StickThreshold"/> on its stronger axis; all of them count as
/// one set of four directions. A direction moves once when pushed, then again after
/// <see cref="RepeatDelay"/> held and every <see cref="RepeatInterval"/> after that, on real time, because
/// menus run while the game is paused. The newest push wins; letting go of it stops the repeat even if
/// another direction is still held. The menus read it (<see cref="FocusNavigator"/>); a screen that moves
/// a cursor of its own over a grid reads one of its own in the same way.
/// </summary>
public sealed class NavigationInput
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    /// <summary>The same slack the engine's other deadlines allow, so float frame times do not miss a repeat by a hair.</summary>
    private const double DeadlineSlack = 1e-6;

    /// <summary>Whether menus read <paramref name="key"/>: back, click, Tab and the four directions.</summary>
    public static bool Reads(Key key) => key is Key.Escape or Key.Enter or Key.Space or Key.Tab
        or Key.Up or Key.Down or Key.Left or Key.Right or Key.W or Key.A or Key.S or Key.D;

    /// <summary>Whether menus read <paramref name="button"/>: back, click and the D-pad.</summary>
    public static bool Reads(GamepadButton button) => button is GamepadButton.East or GamepadButton.South
        or GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight;

    private int _heldBefore;
    private int _repeating = -1;
    private double _nextRepeat;

    /// <summary>
    /// Reads this frame's command; call it every frame, menus or not, so a key held before a menu opens is
    /// not taken for a new push. While <paramref name="typing"/>, W, A, S, D and Space are left to a text field.
    /// </summary>
    public NavigationCommand Read(InputState input, double realTime, out NavigationDirection direction, bool typing = false)
    {
        bool moved = ReadMove(input, realTime, out direction, typing);
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East)) return NavigationCommand.Back;
        if (input.GetKeyDown(Key.Enter) || (!typing && input.GetKeyDown(Key.Space)) || input.GetButtonDown(GamepadButton.South))
            return NavigationCommand.Submit;
        if (input.GetKeyDown(Key.Tab))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? NavigationCommand.Previous : NavigationCommand.Next;
        return moved ? NavigationCommand.Move : NavigationCommand.None;
    }

    /// <summary>Stops the running repeat: what is held now moves again only when pushed anew.</summary>
    public void CancelRepeat() => _repeating = -1;

    /// <summary>
    /// Reads this frame's move alone, whatever else was pressed with it: for a screen whose other keys are
    /// its own. Call it every frame, as <see cref="Read"/>.
    /// </summary>
    public bool ReadMove(InputState input, double now, out NavigationDirection direction, bool typing = false)
    {
        int held = HeldDirections(input, typing);
        int pushed = held & ~_heldBefore;
        _heldBefore = held;
        direction = default;

        if (pushed != 0)
        {
            _repeating = BitOperations.TrailingZeroCount(pushed);
            _nextRepeat = now + RepeatDelay;
        }
        else if (_repeating >= 0 && (held & (1 << _repeating)) != 0)
        {
            if (now + DeadlineSlack < _nextRepeat) return false;
            // Keep the cadence across uneven frames, but never let a stall queue up repeats.
            _nextRepeat += RepeatInterval;
            if (_nextRepeat <= now) _nextRepeat = now + RepeatInterval;
        }
        else
        {
            _repeating = -1;
            return false;
        }
        direction = (NavigationDirection)_repeating;
        return true;
    }

    private static int HeldDirections(InputState input, bool typing)
    {
        bool letters = !typing;
        int held = 0;
        if (input.GetKey(Key.Up) || (letters && input.GetKey(Key.W)) || input.GetButton(GamepadButton.DPadUp)) held |= Bit(NavigationDirection.Up);
        if (input.GetKey(Key.Down) || (letters && input.GetKey(Key.S)) || input.GetButton(GamepadButton.DPadDown)) held |= Bit(NavigationDirection.Down);
        if (input.GetKey(Key.Left) || (letters && input.GetKey(Key.A)) || input.GetButton(GamepadButton.DPadLeft)) held |= Bit(NavigationDirection.Left);
        if (input.GetKey(Key.Right) || (letters && input.GetKey(Key.D)) || input.GetButton(GamepadButton.DPadRight)) held |= Bit(NavigationDirection.Right);
        return held | StickDirection(input.LeftStick);
    }

    private static int StickDirection(Vector2 stick)
    {
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            if (stick.X > StickThreshold) return Bit(NavigationDirection.Right);
            if (stick.X < -StickThreshold) return Bit(NavigationDirection.Left);
            return 0;
        }
        if (stick.Y > StickThreshold) return Bit(NavigationDirection.Up);
        if (stick.Y < -StickThreshold) return Bit(NavigationDirection.Down);
        return 0;
    }

    private static int Bit(NavigationDirection d) => 1 << (int)d;
}
