using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Steers the player's tank from the gamepad's left stick, the way a touch kit's joystick steers: only
/// while the stick is pushed. A resting stick never reads exactly zero, so "pushed" starts at <see cref="PushedAt"/>.
/// </summary>
public sealed class GamepadControl : Behaviour
{
    public const float PushedAt = 0.25f;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GamepadConnected || input.LeftStick.Length() < PushedAt) return;
        var player = ManagerController.Instance?.Player1;
        if (player != null && player.IsActiveAndEnabled) player.JoytickMove(input.LeftStick);
    }
}
