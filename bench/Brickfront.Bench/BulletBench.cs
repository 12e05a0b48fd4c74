using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;
using Brickfront.Game;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Bench;

/// <summary>
/// Bullets in the real game scene over a battlefield packed with bricks: twenty of them fly in one-cell
/// lanes between the bricks (goal: a physics step under 0.1 ms), firing from the warm pool allocates
/// nothing, and one whole shot (fired, hit, blast, back to the pool) is measured for what it costs.
/// </summary>
[MemoryDiagnoser]
public class BulletBench
{
    private const float Frame = 0.02f;
    private const int Level = 7;
    private const int Size = 56;
    private const int Lanes = 20;
    private const int LaneTop = 4;
    private const int LaneBottom = 47;

    private readonly List<Rigidbody2D> _flying = new();
    private readonly GameObject[] _fired = new GameObject[Lanes];
    private World _world = null!;
    private readonly GameObject[] _wall = new GameObject[4];
    private float _top;
    private float _bottom;

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(new WorldOptions { AudioBackend = new SimulatedAudioBackend { Record = false }, RandomSeed = 1 });
        GameApp.Install(_world);
        _world.Resources.AddText("Maps/Map" + Level, PackedMap());
        _world.Settings.SetInt(SaveKeys.State, Level);
        _world.Scenes.LoadNow(SceneNames.GameScene);
        // Through the start sequence, with the spawner kept off: only the benchmark's bullets move.
        for (int i = 0; i < 150; i++) _world.Frame(Frame);
        EnemyManager.Instance!.Enabled = false;

        var controller = ManagerController.Instance!;
        _top = controller.CellPosition(LaneTop + 2, 0).Y;
        _bottom = controller.CellPosition(LaneBottom - 2, 0).Y;
        for (int lane = 0; lane < Lanes; lane++)
        {
            var start = controller.CellPosition(LaneTop + 2 + lane * 2, LaneColumn(lane));
            var bullet = Launch(start, lane % 2 == 0 ? MoveDirection.Up : MoveDirection.Down, lane % 4 < 2 ? 8 : 4);
            _flying.Add(bullet.GetComponent<Rigidbody2D>()!);
        }
        // The blast of a shot from the tank's place takes out row 49's columns 20-23.
        for (int i = 0; i < _wall.Length; i++) _wall[i] = controller.CellAt(49, 20 + i)!.GameObject;

        // Long enough for every list of the physics and the pool to reach its working size.
        for (int i = 0; i < 2000; i++) StepTwentyBullets();
        for (int i = 0; i < 20; i++)
        {
            FireTwenty();
            ShotAtWall();
        }

        // A benchmark of bullets that have quietly stopped, or of shots that break nothing, measures nothing.
        for (int i = 0; i < _flying.Count; i++)
            if (!_flying[i].GameObject.ActiveSelf || _flying[i].Velocity == Vector2.Zero)
                throw new InvalidOperationException("a lane bullet has hit something");
        controller.Player1.Fire();
        for (int i = 0; i < 8; i++) StepFrame();
        if (_wall[1].ActiveSelf || _wall[2].ActiveSelf) throw new InvalidOperationException("the shot at the wall broke nothing");
        for (int i = 0; i < _wall.Length; i++) _wall[i].SetActive(true);
    }

    /// <summary>One physics step; a bullet at the end of its lane is carried back to the other end.</summary>
    [Benchmark]
    public void StepTwentyBullets()
    {
        _world.Physics.Step(GameTime.FixedStep);
        Wrap();
    }

    private void Wrap()
    {
        for (int i = 0; i < _flying.Count; i++)
        {
            var t = _flying[i].Transform;
            var p = t.Position;
            if (p.Y > _top) t.Position = new Vector3(p.X, _bottom, p.Z);
            else if (p.Y < _bottom) t.Position = new Vector3(p.X, _top, p.Z);
        }
    }

    /// <summary>Twenty bullets taken from the warm pool, launched and tagged as a tank does, then given back.</summary>
    [Benchmark(OperationsPerInvoke = Lanes)]
    public void FireTwenty()
    {
        var controller = ManagerController.Instance!;
        for (int i = 0; i < Lanes; i++)
            _fired[i] = Launch(controller.CellPosition(30, LaneColumn(i)), MoveDirection.Up, 8).GameObject;
        for (int i = 0; i < Lanes; i++) _world.Pool.Despawn(_fired[i]);
    }

    /// <summary>
    /// The player's shot at the bricks right in front of the tank, a frame (one physics step) at a time
    /// until the bullet is back in the pool; then the bricks are put back for the next shot. The twenty
    /// lane bullets fly on meanwhile.
    /// </summary>
    [Benchmark]
    public void ShotAtWall()
    {
        var player = ManagerController.Instance!.Player1;
        player.Fire();
        for (int i = 0; i < 8 && player.NumBullet == 0; i++) StepFrame();
        for (int i = 0; i < 3; i++) StepFrame();
        for (int i = 0; i < _wall.Length; i++) _wall[i].SetActive(true);
    }

    private void StepFrame()
    {
        _world.Frame(Frame);
        Wrap();
    }

    private Bullet Launch(Vector3 position, MoveDirection direction, float speed)
    {
        var obj = _world.Pool.Spawn(GameTemplatesBuilder.Bullet, position);
        var bullet = obj.GetComponent<Bullet>()!;
        var v = BasicPlayerMove.DirectionVector(direction) * speed;
        obj.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(v.X, v.Y);
        obj.Transform.EulerAngles = new Vector3(0, 0, direction == MoveDirection.Up ? 0 : 180);
        bullet.SetTag(Tags.PlayerBullet);
        return bullet;
    }

    private static int LaneColumn(int lane) => 4 + lane * 2;

    /// <summary>Bricks on every cell of the battlefield but the lanes, the tank's place and the castle's.</summary>
    private static string PackedMap()
    {
        var terrain = new int[Size * Size];
        for (int row = 2; row < 54; row++)
            for (int col = 2; col < 54; col++)
            {
                bool lane = col >= LaneColumn(0) && col <= LaneColumn(Lanes - 1) && col % 2 == 0 && row >= LaneTop && row <= LaneBottom;
                bool home = row >= 50 && col >= 20 && col <= 29;
                if (!lane && !home) terrain[row * Size + col] = 9;
            }
        return "{\"height\":56,\"width\":56,\"layers\":[{\"name\":\"Terrain\",\"data\":[" + string.Join(",", terrain) + "]}]}";
    }
}
