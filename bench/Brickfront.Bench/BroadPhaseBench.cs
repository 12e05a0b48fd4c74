using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;

namespace Brickfront.Bench;

/// <summary>
/// The broad phase against brute force on the same queries: the box of each of the 30 bodies on the map
/// of <see cref="PhysicsBench"/> (3,000 grid cells), asked what it overlaps. The physics looks in the
/// cells under the box; brute force tests every one of the 3,030 boxes, read once into a flat array so
/// it runs as fast as brute force can. Goal: the broad phase at least 20 times faster.
/// </summary>
[MemoryDiagnoser]
public class BroadPhaseBench
{
    private const float Edge = 3.2f;

    private readonly Collider2D[] _found = new Collider2D[64];
    private Vector2[] _queryCenters = [];
    private Vector2[] _querySizes = [];
    private Vector2[] _boxMins = [];
    private Vector2[] _boxMaxes = [];
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessHost(rethrow: false).World;
        var map = PhysicsBench.BuildMap(_world);
        var random = new Random(7);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 30; i++) bodies.Add(PhysicsBench.AddBody(_world, map, random, i, bullet: i >= 20, Edge));
        _world.Physics.Step(0f);

        var boxes = new List<BoxCollider2D>();
        map.GetComponentsInChildren(boxes);
        _boxMins = boxes.Select(b => b.WorldCenter - b.WorldSize * 0.5f).ToArray();
        _boxMaxes = boxes.Select(b => b.WorldCenter + b.WorldSize * 0.5f).ToArray();
        var queries = bodies.Select(b => b.GetComponent<BoxCollider2D>()!).ToArray();
        _queryCenters = queries.Select(q => q.WorldCenter).ToArray();
        _querySizes = queries.Select(q => q.WorldSize).ToArray();
        if (BroadPhase() != BruteForce()) throw new InvalidOperationException("The broad phase and brute force disagree.");
    }

    [Benchmark]
    public int BroadPhase()
    {
        int found = 0;
        for (int i = 0; i < _queryCenters.Length; i++) found += _world.Physics.OverlapBox(_queryCenters[i], _querySizes[i], _found);
        return found;
    }

    [Benchmark(Baseline = true)]
    public int BruteForce()
    {
        int found = 0;
        for (int i = 0; i < _queryCenters.Length; i++)
        {
            var half = _querySizes[i] * 0.5f;
            var min = _queryCenters[i] - half;
            var max = _queryCenters[i] + half;
            for (int k = 0; k < _boxMins.Length; k++)
            {
                if (MathF.Min(max.X, _boxMaxes[k].X) - MathF.Max(min.X, _boxMins[k].X) > Physics2D.ContactTolerance &&
                    MathF.Min(max.Y, _boxMaxes[k].Y) - MathF.Max(min.Y, _boxMins[k].Y) > Physics2D.ContactTolerance)
                    found++;
            }
        }
        return found;
    }
}
