using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Game.Bot;

/// <summary>
/// Whether a person touched the controls: a key or pad button going down, the stick pushed, a press of the
/// mouse or a finger, or the mouse moved over the window. The demo waits for a quiet home scene and ends at
/// the first sign of a person, both by this one test.
/// </summary>
public sealed class PersonInput
{
    /// <summary>Mouse travel, in pixels, that counts as a hand on it; less is a jitter.</summary>
    private const float Moved = 4f;

    private Vector2? _hover;

    /// <summary>Whether <paramref name="input"/> shows a person at the controls since the last call.</summary>
    public bool Seen(InputState input)
    {
        bool moved = input.HoverPosition is { } now && _hover is { } before && Vector2.Distance(now, before) > Moved;
        _hover = input.HoverPosition;
        return moved || input.AnyKeyOrButtonDown() || input.TouchCount > 0;
    }
}
