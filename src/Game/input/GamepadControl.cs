using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Steers the player's tank from the gamepad's left stick, the way a touch kit's joystick steers: only
/// while the stick is pushed, and only during play, like the arrow keys and the on-screen controls (the
/// tank must not drive behind the closed doors). The input reads a stick inside its dead zone as zero,
/// so any other reading is a push.
/// </summary>
public sealed class GamepadControl : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        if (!input.GamepadConnected || input.LeftStick == System.Numerics.Vector2.Zero) return;
        var controller = ManagerController.Instance;
        if (controller == null || controller.GameState != ManagerController.Playing) return;
        var player = controller.Player1;
        if (player.IsActiveAndEnabled) player.JoytickMove(input.LeftStick);
    }
}
