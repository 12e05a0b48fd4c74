using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Combat;

/// <summary>The blast of a bullet at impact: breaks the bricks under it, and stone for the strongest player bullets.</summary>
public sealed class BulletCollider : Behaviour
{
    public Bullet Bullet = null!;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!(other.Tag is Tags.Brick or Tags.Border or Tags.Stone or Tags.EnemyBullet or Tags.Enemy or Tags.Player)) return;
        if (other.CompareTag(Tags.Brick))
        {
            other.GameObject.SetActive(false);
            if (ManagerController.Instance is { } controller) ExtentionClass.RemoveTouching(controller.Player1._collitions, other);
        }
        if (CompareTag(Tags.PlayerBullet) && other.CompareTag(Tags.Stone) && Bullet.CanDestroyStone) other.GameObject.SetActive(false);
    }
}
