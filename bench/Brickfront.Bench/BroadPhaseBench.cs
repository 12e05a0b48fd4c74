using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;

namespace Brickfront.Bench;

/// <summary>
/// The broad phase against brute force on the same queries, on the map of <see cref="PhysicsBench"/>
/// (3,000 grid cells and 30 bodies): what the box of each body overlaps, and the two probe sweeps each
/// body makes (as a tank does every frame). The physics looks in the cells under the box; brute force
/// tests every one of the 3,030 colliders as the physics holds them (goal: the broad phase at least 20
/// times faster), and for overlaps also as the fastest brute force can be, every box read once into a
/// flat array.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class BroadPhaseBench
{
    private const float Edge = 3.2f;

    private static readonly Vector2 s_probeSize = new(0.18f, 0.001f);

    private readonly Collider2D[] _found = new Collider2D[64];
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[64];
    private Vector2[] _probeOrigins = [];
    private Vector2[] _queryCenters = [];
    private Vector2[] _querySizes = [];
    private Vector2[] _boxMins = [];
    private Vector2[] _boxMaxes = [];
    private Collider2D[] _colliders = [];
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
        _colliders = boxes.ToArray();
        _boxMins = boxes.Select(b => b.WorldCenter - b.WorldSize * 0.5f).ToArray();
        _boxMaxes = boxes.Select(b => b.WorldCenter + b.WorldSize * 0.5f).ToArray();
        var queries = bodies.Select(b => b.GetComponent<BoxCollider2D>()!).ToArray();
        _queryCenters = queries.Select(q => q.WorldCenter).ToArray();
        _querySizes = queries.Select(q => q.WorldSize).ToArray();
        // The two probes on a tank's front edge, as the player's tank and the enemies cast them.
        _probeOrigins = _queryCenters.SelectMany(c => new[] { c + new Vector2(0.09f, 0.18f), c + new Vector2(-0.09f, 0.18f) }).ToArray();
        if (BroadPhaseSweeps() != BruteForceSweeps()) throw new InvalidOperationException("The broad phase and brute force disagree on the sweeps.");
        if (BroadPhase() != BruteForce() || BroadPhase() != BruteForceOverFlatBoxes()) throw new InvalidOperationException("The broad phase and brute force disagree.");
    }

    [Benchmark, BenchmarkCategory("Overlaps")]
    public int BroadPhase()
    {
        int found = 0;
        for (int i = 0; i < _queryCenters.Length; i++) found += _world.Physics.OverlapBox(_queryCenters[i], _querySizes[i], _found);
        return found;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Overlaps")]
    public int BruteForce()
    {
        int found = 0;
        for (int i = 0; i < _queryCenters.Length; i++)
        {
            var half = _querySizes[i] * 0.5f;
            var min = _queryCenters[i] - half;
            var max = _queryCenters[i] + half;
            for (int k = 0; k < _colliders.Length; k++)
                if (Physics2D.Overlaps(min, max, _colliders[k].Min, _colliders[k].Max)) found++;
        }
        return found;
    }

    [Benchmark, BenchmarkCategory("Sweeps")]
    public int BroadPhaseSweeps()
    {
        int found = 0;
        for (int i = 0; i < _probeOrigins.Length; i++) found += _world.Physics.BoxCastAll(_probeOrigins[i], s_probeSize, Vector2.UnitY, 0.04f, _hits);
        return found;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Sweeps")]
    public int BruteForceSweeps()
    {
        int found = 0;
        var half = s_probeSize * 0.5f;
        for (int i = 0; i < _probeOrigins.Length; i++)
            for (int k = 0; k < _colliders.Length; k++)
                if (Physics2D.SweepMeets(_colliders[k], _probeOrigins[i], half, Vector2.UnitY, 0.04f, out _)) found++;
        return found;
    }

    [Benchmark, BenchmarkCategory("Overlaps")]
    public int BruteForceOverFlatBoxes()
    {
        int found = 0;
        for (int i = 0; i < _queryCenters.Length; i++)
        {
            var half = _querySizes[i] * 0.5f;
            var min = _queryCenters[i] - half;
            var max = _queryCenters[i] + half;
            for (int k = 0; k < _boxMins.Length; k++)
                if (Physics2D.Overlaps(min, max, _boxMins[k], _boxMaxes[k])) found++;
        }
        return found;
    }
}
