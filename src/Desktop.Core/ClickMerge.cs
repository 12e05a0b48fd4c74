using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Desktop;

/// <summary>
/// Hands the mouse's left button to the engine as touch 0, once a frame, from two sources: raylib's state
/// of the button after its poll of the window's events, and the presses and releases the X server sent
/// since the last frame (RawMouseButtons), which hold what raylib's state loses when two
/// reach one poll. The frame's presses and releases go to the engine in the order they happened, all at
/// the cursor, so a tap is a touch that begins and ends, and a release and press ends the touch and
/// begins another.
/// </summary>
public sealed class ClickMerge
{
    /// <summary>Whether the engine was last told the button is down.</summary>
    private bool _down;

    /// <param name="input">The world's input state.</param>
    /// <param name="point">The cursor, in the game's screen pixels.</param>
    /// <param name="rawPresses">The raw events since the last frame in order, true for a press: none without them.</param>
    /// <param name="raylibDown">Whether raylib shows the button down.</param>
    public void Apply(InputState input, Vector2 point, ReadOnlySpan<bool> rawPresses, bool raylibDown)
    {
        int changes = 0;
        foreach (bool press in rawPresses)
        {
            // A press while down (or a release while up) is one that raylib's state showed first, or a
            // second device's button: it changes nothing.
            if (press == _down) continue;
            Change(input, point);
            changes++;
        }
        // By now raylib's poll has read every event drained in earlier frames, so with no raw event in this
        // frame a difference is a change the raw events lack (the press that focused the window, a release
        // outside it, or no raw events at all), and raylib is followed. After raw events it may not have
        // read the newest of them yet; its next poll does.
        if (changes == 0 && raylibDown != _down) Change(input, point);
        if (_down) input.SetTouch(0, point);
    }

    private void Change(InputState input, Vector2 point)
    {
        _down = !_down;
        if (_down) input.SetTouch(0, point);
        else input.ReleaseTouch(0);
    }
}
