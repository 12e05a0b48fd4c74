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
        if (player == null || !(other.Tag is "Brick" or "Border" or "Stone" or "Water" or "Enemy" or "Castle")) return;
        if (!player._collitions.Contains(other)) player._collitions.Add(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) =>
        ManagerController.Instance?.Player1._collitions.Remove(other);
}
