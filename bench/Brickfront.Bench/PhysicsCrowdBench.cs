using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;

namespace Brickfront.Bench;

/// <summary>
/// One physics step as the crowd grows, on the map of <see cref="PhysicsBench"/> (3,000 grid cells):
/// two tanks in three and one bullet in three, driving through the cells and each other and bouncing off
/// the map's edge. Divide by <see cref="Bodies"/> for the cost of one body: linear physics keeps it flat.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCrowdBench
{
    private const float Edge = 3.2f;

    private readonly List<Rigidbody2D> _bodies = new();
    private World _world = null!;

    [Params(30, 100, 300, 1000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessHost(rethrow: false).World;
        var map = PhysicsBench.BuildMap(_world);
        var random = new Random(7);
        for (int i = 0; i < Bodies; i++) _bodies.Add(PhysicsBench.AddBody(_world, map, random, i, bullet: i % 3 == 2, Edge));
        // Long enough for every list and table to reach its working size.
        for (int i = 0; i < 2000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _world.Physics.Step(GameTime.FixedStep);
        PhysicsBench.Bounce(_bodies, Edge);
    }
}
