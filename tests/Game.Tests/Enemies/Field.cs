using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Enemies;

/// <summary>
/// A test map in play with the spawner off, where the test places enemy tanks itself from the scene's own
/// templates. Frames are 0.01 s, so a physics step runs every other frame.
/// </summary>
internal sealed class Field
{
    public Field(TestMap? map = null, Action<World>? beforeLoad = null) => Game = (map ?? new TestMap()).Play(beforeLoad);

    public GameScene Game { get; }
    public World World => Game.World;
    public EnemyManager Spawner => EnemyManager.Instance!;

    /// <summary>
    /// Places a tank of <paramref name="kind"/> as the spawner does, its first heading drawn from
    /// <paramref name="firstDraw"/> (for the basic tank 0 Up, 1 Down, 2 Left, 3 Right).
    /// </summary>
    public Enemy Place(int kind, Vector3 at, int level = 1, bool special = false, int firstDraw = 0)
    {
        World.Random.ForceNext(firstDraw);
        var enemy = World.Pool.Spawn(Spawner.EnemysPrefab[kind], at).GetComponent<Enemy>()!;
        enemy.InitEnemy(level, special);
        Spawner.Enemys.Add(enemy);
        return enemy;
    }

    /// <summary>A plain collider tagged <paramref name="tag"/>, one cell square, standing at <paramref name="at"/>.</summary>
    public GameObject Thing(string tag, Vector3 at)
    {
        var obj = World.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.12f, 0.12f);
        return obj;
    }

    public void PhysicsStep()
    {
        long step = World.Time.PhysicsStepCount;
        while (World.Time.PhysicsStepCount == step) Game.Step();
    }

    public int EnemyBullets()
    {
        int count = 0;
        foreach (var bullet in Bullets.Battlefield.Flying(World))
            if (bullet.CompareTag(Tags.EnemyBullet)) count++;
        return count;
    }
}
