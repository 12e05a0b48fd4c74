using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Resources;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>
/// How many instances the pool has made of each kind the game scene takes (enemy tanks by kind), in use or
/// waiting; the grid blocks out of the pool at the time (at a level's start, the map's and the castle
/// ring's); and the scene objects all those instances hold, their children included.
/// </summary>
public sealed record PoolCounts(int Blocks, int BlocksInUse, int Bullets, int Scores, int SpawnFlashes, int Blasts, int TankBlasts, int[] Tanks, int Objects);

/// <summary>
/// Watches the pool of a game scene. Bullets, blasts and spawn flashes go back by themselves, so none may
/// stay out longer than its life in game time: a bullet the time the slowest one takes to cross the field,
/// a blast its animation, a flash its showing; one that does is a fault, however few are out. The kinds
/// that stay out until the level is left (blocks, tanks, floating scores) are counted at each level's start
/// (<see cref="Count"/>) and judged by <see cref="SoakReport.Goals"/>.
/// </summary>
internal sealed class PoolWatch(World world, int seed)
{
    // The hit's own wait after a bullet stops (two frames, a physics step) and the frame a watch sees late.
    private const double Slack = 0.25;

    private static readonly float s_slowestBullet = EnemyKinds.All.Min(k => k.BulletSpeed);

    // When each instance out of the pool was first seen out, and at which of its takes.
    private readonly Dictionary<GameObject, (double Since, int Take)> _outSince = new();
    private readonly HashSet<GameObject> _told = new();

    public PoolCounts Count(ManagerController controller)
    {
        var pool = world.Pool;
        int objects = 0;
        foreach (var template in Templates(controller))
            foreach (var instance in pool.InstancesOf(template)) objects += CountUnder(instance.Transform);
        return new PoolCounts(
            pool.CountAll(controller.BlockPrefab),
            pool.CountAll(controller.BlockPrefab) - pool.CountWaiting(controller.BlockPrefab),
            pool.CountAll(controller.BulletPrefab),
            pool.CountAll(controller.ScorePrefab),
            pool.CountAll(controller.InitTankPrefab),
            pool.CountAll(controller.BuzzEffect),
            pool.CountAll(controller.BuzzEffect2),
            EnemyManager.Instance!.EnemysPrefab.Select(pool.CountAll).ToArray(),
            objects);
    }

    /// <summary>After each frame of a game scene: a fault for each bullet, blast or flash out of the pool past its life.</summary>
    public void AfterFrame(ManagerController controller, List<string> faults)
    {
        double now = world.Time.Time;
        float field = ManagerController.NumCol * controller.BlockSize;
        Watch(controller.BulletPrefab, field / s_slowestBullet, now, faults);
        Watch(controller.InitTankPrefab, InitTank.ShowSeconds, now, faults);
        Watch(controller.BuzzEffect, -1, now, faults);
        Watch(controller.BuzzEffect2, -1, now, faults);
    }

    /// <summary>An object and everything under it.</summary>
    public static int CountUnder(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += CountUnder(t.GetChild(i));
        return count;
    }

    /// <summary>Every instance of <paramref name="template"/> out of the pool for no longer than <paramref name="life"/> seconds (below 0: its animation's length).</summary>
    private void Watch(Template template, double life, double now, List<string> faults)
    {
        var instances = world.Pool.InstancesOf(template);
        for (int i = 0; i < instances.Count; i++)
        {
            var instance = instances[i];
            if (!world.Pool.IsInUse(instance))
            {
                _outSince.Remove(instance);
                _told.Remove(instance);
                continue;
            }
            int take = world.Pool.TimesTaken(instance);
            if (!_outSince.TryGetValue(instance, out var seen) || seen.Take != take)
            {
                _outSince[instance] = (now, take);
                _told.Remove(instance);
                continue;
            }
            double since = seen.Since;
            double limit = (life >= 0 ? life : instance.GetComponent<SpriteAnimator>()?.Current?.Duration ?? 0) + Slack;
            if (now - since > limit && _told.Add(instance))
                faults.Add($"Level {ManagerController.Instance?.LevelNumber} (seed {seed}): a {template.Name} has been out of the pool for {now - since:F2} s of game time, past its {limit:F2} s (active: {instance.ActiveSelf})");
        }
    }

    private static IEnumerable<Template> Templates(ManagerController controller) =>
        new[] { controller.BlockPrefab, controller.BulletPrefab, controller.ScorePrefab, controller.InitTankPrefab, controller.BuzzEffect, controller.BuzzEffect2 }
            .Concat(EnemyManager.Instance!.EnemysPrefab);
}
