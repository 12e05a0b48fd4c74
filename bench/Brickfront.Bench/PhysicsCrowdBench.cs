using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;

namespace Brickfront.Bench;

/// <summary>
/// One physics step as the crowd grows: two tanks in three and one bullet in three, driving through
/// grid cells and each other and bouncing off the map's edge. On one map (<see cref="OneMap"/>, the
/// 3,000 cells of <see cref="PhysicsBench"/>) the crowd gets denser, so each body has more contacts; on
/// a map that grows with the crowd (30 bodies to every 56 x 56 cells) each body's neighbourhood stays the
/// same. Divide by <see cref="Bodies"/> for the cost of one body: linear physics keeps it flat where the
/// neighbourhood is the same.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCrowdBench
{
    private const int BodiesPerMap = 30;

    private readonly List<Rigidbody2D> _bodies = new();
    private World _world = null!;
    private float _edge;

    [Params(30, 100, 300, 1000)]
    public int Bodies { get; set; }

    [Params(true, false)]
    public bool OneMap { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessHost(rethrow: false).World;
        float maps = OneMap ? 1f : Bodies / (float)BodiesPerMap;
        int side = (int)MathF.Round(56 * MathF.Sqrt(maps));
        _edge = 3.2f * side / 56;
        // The grid covers the map with the game's cell size.
        float reach = side * 0.06f + 1f;
        _world.Physics.ConfigureGrid(new Vector2(-reach, -reach), new Vector2(reach, reach), 0.24f);
        var map = PhysicsBench.BuildMap(_world, (int)(3000 * maps), side);
        var random = new Random(7);
        for (int i = 0; i < Bodies; i++) _bodies.Add(PhysicsBench.AddBody(_world, map, random, i, bullet: i % 3 == 2, _edge));
        // Long enough for every list and table to reach its working size.
        for (int i = 0; i < 2000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _world.Physics.Step(GameTime.FixedStep);
        PhysicsBench.Bounce(_bodies, _edge);
    }
}
