using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Bullets;

/// <summary>
/// A level laid out by hand for one fight: bricks, stones and water placed cell by cell, played as level 7
/// with the spawner kept off so nothing but the test's own tanks and bullets is on the field.
/// The player's tank covers rows 50-53 by columns 20-23, facing up; the castle covers columns 26-29.
/// </summary>
internal sealed class Battlefield
{
    public const int Level = 7;
    private const int Size = 56;
    private const int BrickTile = 9;
    private const int StoneTile = 11;
    private const int WaterTile = 13;

    private readonly int[] _terrain = new int[Size * Size];

    /// <summary>The centre of cell (row, col) in the world.</summary>
    public static Vector3 Cell(float row, float col) => new(0.12f * col - 3.30f, -0.12f * row + 3.30f, 0);

    /// <summary>The corner shared by cells (row, col) and (row + 1, col + 1): where a 2 x 2 block or a tank is centred.</summary>
    public static Vector3 Corner(int row, int col) => Cell(row + 0.5f, col + 0.5f);

    public Battlefield Bricks(int row, int fromCol, int toCol)
    {
        for (int col = fromCol; col <= toCol; col++) _terrain[row * Size + col] = BrickTile;
        return this;
    }

    /// <summary>Stones on the 2 x 2 squares whose top-left cells are (row, fromCol), (row, fromCol + 2) ... (row, toCol); all even.</summary>
    public Battlefield Stones(int row, int fromCol, int toCol) => Squares(row, fromCol, toCol, StoneTile);

    /// <summary>Water on 2 x 2 squares, like stone.</summary>
    public Battlefield Water(int row, int fromCol, int toCol) => Squares(row, fromCol, toCol, WaterTile);

    /// <summary>Loads the level and runs it until play has begun.</summary>
    public GameScene Play()
    {
        string json = "{\"height\":56,\"width\":56,\"layers\":[{\"name\":\"Terrain\",\"data\":[" + string.Join(",", _terrain) + "]}]}";
        var game = new GameScene(Level, w => w.Resources.AddText("Maps/Map" + Level, json));
        game.Play();
        EnemyManager.Instance!.Enabled = false;
        return game;
    }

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

    private Battlefield Squares(int row, int fromCol, int toCol, int value)
    {
        for (int col = fromCol; col <= toCol; col += 2) _terrain[row * Size + col] = value;
        return this;
    }

    /// <summary>A bullet fired the way an enemy tank fires one: from the pool, launched, turned, then tagged.</summary>
    public static Bullet EnemyBullet(World world, Vector3 position, MoveDirection direction, float speed = 4)
    {
        var obj = world.Pool.Spawn(GameTemplates.Bullet, position);
        var bullet = obj.GetComponent<Bullet>()!;
        bullet.CanDestroyStone = false;
        var v = BasicPlayerMove.DirectionVector(direction) * speed;
        obj.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(v.X, v.Y);
        obj.Transform.EulerAngles = new Vector3(0, 0, Facing(direction));
        bullet.SetTag("EnemyBullet");
        return bullet;
    }

    /// <summary>A standing enemy tank, four cells across, centred at <paramref name="position"/>.</summary>
    public static Enemy EnemyTank(World world, Vector3 position)
    {
        var obj = world.CreateObject("Enemy");
        obj.Tag = "Enemy";
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(GameTemplates.TankSize, GameTemplates.TankSize);
        return obj.AddComponent<Enemy>();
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
