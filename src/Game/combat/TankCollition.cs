/*
 * Trigger enter and exit events edit one shared list, the current controller's
 * Player1._collitions, through ExtentionClass, which keeps each collider listed once.
 */
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Combat;

/// <summary>Keeps the player's list of obstacles touching the tank; the death routine reads it.</summary>
public sealed class TankCollition : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var player = ManagerController.Instance?.Player1;
        if (player == null || !(other.Tag is Tags.Brick or Tags.Border or Tags.Stone or Tags.Water or Tags.Enemy or Tags.Castle)) return;
        ExtentionClass.AddTouching(player._collitions, other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // No tag check is needed here: RemoveTouching leaves the list as it is when the collider
        // was never added.
        if (ManagerController.Instance is { } controller) ExtentionClass.RemoveTouching(controller.Player1._collitions, other);
    }
}
