using Brickfront.Engine.Physics;
using Brickfront.Engine.Scheduling;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Combat;

/// <summary>
/// What a bullet does when it touches something: decide whether it is a hit and act on it, show the blast,
/// and go back to the pool two frame times later, never before the blast has had a physics step. Kept by
/// the bullet and started again at each hit, so a hit allocates nothing.
/// </summary>
internal sealed class BulletHit : RoutineBody
{
    public Bullet Bullet = null!;
    public Collider2D Other = null!;

    private long _hitStep;

    protected override Wait? RunPart(int part)
    {
        var world = Bullet.World;
        switch (part)
        {
            case 0:
                var controller = ManagerController.Instance;
                if (controller == null || !Bullet.IsHit(Bullet.Tag, Other.Tag)) return Done();
                Strike(controller);
                _hitStep = world.Time.PhysicsStepCount;
                return Wait.Seconds(world.Time.FrameDeltaTime * 2);
            case 1:
                // Above 100 fps two frames are shorter than a physics step: the blast must still get one to
                // meet the bricks under it, or a fast machine would fire bullets that break nothing.
                if (world.Time.PhysicsStepCount == _hitStep) return Wait.EndOfPhysicsStep;
                goto default;
            default:
                if (world.Pool.IsInUse(Bullet.GameObject)) world.Pool.Despawn(Bullet.GameObject);
                return Done();
        }
    }

    private void Strike(ManagerController controller)
    {
        var world = Bullet.World;
        if (Bullet.CompareTag(Tags.PlayerBullet))
        {
            if (Bullet._move) controller.Player1.DestroyBullet();
            if (Other.CompareTag(Tags.Enemy)) Other.GetComponentInParent<Enemy>()?.Kill();
        }
        else if (Bullet.CompareTag(Tags.EnemyBullet))
        {
            if (Other.CompareTag(Tags.Player))
            {
                world.Pool.Spawn(controller.BuzzEffect2, Other.Transform.Position);
                controller.Player1.StartRoutine(controller.Player1.KillPlayer());
            }
            else if (Other.CompareTag(Tags.PlayerBullet))
            {
                // Taking it back deactivates it; its own routine ends with it, so it must not be left out of the pool.
                if (world.Pool.IsInUse(Other.GameObject)) world.Pool.Despawn(Other.GameObject);
                else Other.GameObject.SetActive(false);
            }
        }
        Bullet.Blast(controller);
    }

    /// <summary>The castle falls to a bullet of either side, once the bullet has done its work.</summary>
    private Wait? Done()
    {
        if (Other.CompareTag(Tags.Castle) && !Other.IsDestroyed)
        {
            SoundController.Intance?.PlayerSoundEffect(2);
            Other.GetComponent<Castle>()?.Gameover();
        }
        return null;
    }

    protected override void OnEnded() => Other = null!;
}
