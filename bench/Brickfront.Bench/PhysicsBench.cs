using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;

namespace Brickfront.Bench;

/// <summary>
/// One physics step of a crowded level: 3,000 grid cells on the 0.12 lattice of a 56 x 56 map and 30
/// bodies (20 tanks, 10 bullets) driving through them and bouncing off the map's edge, so contacts
/// begin and end every step. Also the two probe sweeps a tank makes per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Cell = 0.12f;
    private const float Edge = 3.2f;

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[8];
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessHost(rethrow: false).World;
        var map = BuildMap(_world);
        var random = new Random(7);
        for (int i = 0; i < 30; i++) _bodies.Add(AddBody(_world, map, random, i, bullet: i >= 20, Edge));
        // Long enough for every list and table to reach its working size.
        for (int i = 0; i < 2000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _world.Physics.Step(GameTime.FixedStep);
        Bounce(_bodies, Edge);
    }

    [Benchmark]
    public int ProbeSweeps()
    {
        var p = _bodies[0].Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        return _world.Physics.BoxCastAll(origin + new Vector2(0.09f, 0.18f), new Vector2(0.18f, 0.001f), Vector2.UnitY, 0.04f, _hits)
            + _world.Physics.BoxCastAll(origin + new Vector2(-0.09f, 0.18f), new Vector2(0.18f, 0.001f), Vector2.UnitY, 0.04f, _hits);
    }

    /// <summary>
    /// <paramref name="cells"/> grid cells on the 0.12 lattice of a square map <paramref name="side"/> cells
    /// across, row by row from the top: 3,000 on 56 x 56 is a full level.
    /// </summary>
    internal static GameObject BuildMap(World world, int cells = 3000, int side = 56)
    {
        var map = world.CreateObject("GameMap");
        float margin = side * Cell * 0.5f - Cell * 0.5f;
        for (int i = 0; i < cells; i++)
        {
            var block = world.CreateObject("Block", map.Transform);
            block.Transform.Position = new Vector3(Cell * (i % side) - margin, margin - Cell * (i / side), 0);
            block.AddComponent<BoxCollider2D>().Size = new Vector2(Cell, Cell);
        }
        return map;
    }

    /// <summary>A tank (0.34, at 0.6 to 1.2 a second) or a bullet (0.06, at 8), somewhere within the edge, heading one of four ways.</summary>
    internal static Rigidbody2D AddBody(World world, GameObject map, Random random, int i, bool bullet, float edge)
    {
        var obj = world.CreateObject(bullet ? "Bullet" : "Tank", map.Transform);
        obj.Transform.Position = new Vector3(random.NextSingle() * 2 * edge - edge, random.NextSingle() * 2 * edge - edge, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        float speed = bullet ? 8f : 0.6f + random.NextSingle() * 0.6f;
        body.Velocity = (i % 4) switch
        {
            0 => new Vector2(speed, 0),
            1 => new Vector2(-speed, 0),
            2 => new Vector2(0, speed),
            _ => new Vector2(0, -speed),
        };
        float size = bullet ? 0.06f : 0.34f;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        obj.AddComponent<ContactCounter>();
        return body;
    }

    /// <summary>Turns back every body that has passed the edge, so the crowd stays on the map.</summary>
    internal static void Bounce(List<Rigidbody2D> bodies, float edge)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var p = body.Transform.Position;
            var v = body.Velocity;
            if ((p.X > edge && v.X > 0) || (p.X < -edge && v.X < 0)) v.X = -v.X;
            if ((p.Y > edge && v.Y > 0) || (p.Y < -edge && v.Y < 0)) v.Y = -v.Y;
            body.Velocity = v;
        }
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Contacts;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Contacts++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Contacts--;
    }
}
