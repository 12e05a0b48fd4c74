using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Steers the player's tank from the gamepad's left stick, the way a touch kit's joystick steers: only
/// while the stick is pushed, and only during play, like the arrow keys and the on-screen controls (the
/// tank must not drive behind the closed doors). A resting stick never reads exactly zero, so "pushed"
/// starts at <see cref="PushedAt"/>.
/// </summary>
public sealed class GamepadControl : Behaviour
{
    public const float PushedAt = 0.25f;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GamepadConnected || input.LeftStick.Length() < PushedAt) return;
        var controller = ManagerController.Instance;
        if (controller == null || controller.GameState != ManagerController.Playing) return;
        var player = controller.Player1;
        if (player.IsActiveAndEnabled) player.JoytickMove(input.LeftStick);
    }
}
