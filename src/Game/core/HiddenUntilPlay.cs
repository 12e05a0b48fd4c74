using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>
/// Hides its object once everything on it has started: the controls stay out of sight until the doors
/// open, yet the joystick has read its mode and the D-pad is known from the first frame (a pause before
/// the doors open shows the right mode).
/// </summary>
public sealed class HiddenUntilPlay : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
