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
        if (!(other.Tag is "Brick" or "Border" or "Stone" or "EnemyBullet" or "Enemy" or "Player")) return;
        if (other.CompareTag("Brick"))
        {
            other.GameObject.SetActive(false);
            ManagerController.Instance?.Player1._collitions.Remove(other);
        }
        if (CompareTag("PlayerBullet") && other.CompareTag("Stone") && Bullet.CanDestroyStone) other.GameObject.SetActive(false);
    }
}
