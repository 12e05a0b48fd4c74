using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Bullets;

/// <summary>
/// What a fight on a <see cref="TestMap"/> needs beside the map: enemy tanks and bullets made by hand, the
/// player's tank turned on the spot, and frames stepped at any rate until a bullet has done its work.
/// </summary>
internal static class Battlefield
{
    /// <summary>Whether the block placed in cell (row, col) still stands.</summary>
    public static bool Standing(GameScene game, int row, int col) => game.Controller.CellAt(row, col)!.GameObject.ActiveSelf;

    /// <summary>Steps frames at <paramref name="fps"/> until <paramref name="done"/> holds; fails if it never does.</summary>
    public static void StepUntil(GameScene game, float fps, Func<bool> done, float maxSeconds = 3)
    {
        for (int frame = 0; frame < maxSeconds * fps; frame++)
        {
            if (done()) return;
            game.Host.Step(1, 1 / fps);
        }
        Assert.True(done(), $"not reached within {maxSeconds} s at {fps} fps");
    }

    public static void StepFrames(GameScene game, float fps, float seconds) =>
        game.Host.Step((int)MathF.Ceiling(seconds * fps), 1 / fps);

    /// <summary>A bullet fired the way an enemy tank fires one: from the pool, launched, turned, then tagged.</summary>
    public static Bullet EnemyBullet(World world, Vector3 position, MoveDirection direction, float speed = 4)
    {
        var obj = world.Pool.Spawn(GameTemplatesBuilder.Bullet, position);
        var bullet = obj.GetComponent<Bullet>()!;
        bullet.CanDestroyStone = false;
        var v = BasicPlayerMove.DirectionVector(direction) * speed;
        obj.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(v.X, v.Y);
        obj.Transform.EulerAngles = new Vector3(0, 0, Facing(direction));
        bullet.SetTag(Tags.EnemyBullet);
        return bullet;
    }

    /// <summary>A standing enemy tank, four cells across, centred at <paramref name="position"/>: its behaviour is off, so it neither drives nor fires.</summary>
    public static Enemy EnemyTank(World world, Vector3 position)
    {
        var obj = world.CreateObject("Enemy");
        obj.SetActive(false);
        obj.Tag = Tags.Enemy;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(GameTemplatesBuilder.TankSize, GameTemplatesBuilder.TankSize);
        var enemy = obj.AddComponent<Enemy>();
        enemy.Enabled = false;
        obj.SetActive(true);
        return enemy;
    }

    /// <summary>Turns the player's tank without stepping, as a refused move would.</summary>
    public static void Face(Player player, MoveDirection direction)
    {
        player.CurrentDirection = direction;
        player._ani.Transform.LocalEulerAngles = new Vector3(0, 0, Facing(direction));
    }

    public static float Facing(MoveDirection direction) => direction switch
    {
        MoveDirection.Down => 180,
        MoveDirection.Left => 90,
        MoveDirection.Right => -90,
        _ => 0,
    };

    /// <summary>Every bullet now on the field (active), player's and enemies'.</summary>
    public static List<Bullet> Flying(World world)
    {
        var found = new List<Bullet>();
        foreach (var root in world.Roots) Collect(root.Transform, found);
        return found;
    }

    private static void Collect(Transform t, List<Bullet> found)
    {
        if (!t.GameObject.ActiveSelf) return;
        var bullet = t.GameObject.GetComponent<Bullet>();
        if (bullet != null) found.Add(bullet);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }
}
