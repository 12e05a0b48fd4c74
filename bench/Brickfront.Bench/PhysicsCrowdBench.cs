using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;

namespace Brickfront.Bench;

/// <summary>
/// One physics step as the crowd grows: two tanks in three and one bullet in three, driving through
/// grid cells and each other and bouncing off the map's edge. Divide by <see cref="Bodies"/> for the cost
/// of one body. Three layouts (<see cref="CrowdLayout"/>):
/// <list type="bullet">
/// <item>On one map (the 3,000 cells of <see cref="PhysicsBench"/>) the crowd gets denser, so each body has
/// more contacts.</item>
/// <item>On a map that grows with the crowd (30 bodies to every 56 x 56 cells) each body's neighbourhood
/// stays the same: linear physics keeps the cost of a body flat, but for the memory the crowd and its map
/// take up.</item>
/// <item>As separate worlds of about 30 bodies on a 56 x 56 map each, stepped one after the other, the work of
/// every body is exactly that of the 30-body world and only the memory grows: what this costs above the
/// growing map is what the physics does worse than linearly.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class PhysicsCrowdBench
{
    private const int BodiesPerMap = 30;

    public enum CrowdLayout
    {
        OneMap,
        GrowingMap,
        SeparateWorlds,
    }

    private readonly List<(World World, List<Rigidbody2D> Bodies, float Edge)> _worlds = new();

    [Params(30, 100, 300, 1000)]
    public int Bodies { get; set; }

    [Params(CrowdLayout.OneMap, CrowdLayout.GrowingMap, CrowdLayout.SeparateWorlds)]
    public CrowdLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Layout == CrowdLayout.SeparateWorlds)
        {
            // 100 bodies make three worlds of 33 or 34, 1,000 make 33 of 30 or 31.
            int worlds = (int)MathF.Round(Bodies / (float)BodiesPerMap);
            for (int i = 0; i < worlds; i++) AddWorld(Bodies * (i + 1) / worlds - Bodies * i / worlds, 1f, seed: 7 + i);
        }
        else AddWorld(Bodies, Layout == CrowdLayout.OneMap ? 1f : Bodies / (float)BodiesPerMap, seed: 7);
        // Long enough for every list and table to reach its working size.
        for (int i = 0; i < 2000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        foreach (var (world, bodies, edge) in _worlds)
        {
            world.Physics.Step(GameTime.FixedStep);
            PhysicsBench.Bounce(bodies, edge);
        }
    }

    private void AddWorld(int bodyCount, float maps, int seed)
    {
        var world = new HeadlessHost(rethrow: false).World;
        int side = (int)MathF.Round(56 * MathF.Sqrt(maps));
        float edge = 3.2f * side / 56;
        // The grid covers the map and eight cells round it with the game's cell size, its lines on the map's.
        float reach = side * 0.06f + 0.96f;
        world.Physics.ConfigureGrid(new Vector2(-reach, -reach), new Vector2(reach, reach), 0.24f);
        var map = PhysicsBench.BuildMap(world, (int)(3000 * maps), side);
        var random = new Random(seed);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < bodyCount; i++) bodies.Add(PhysicsBench.AddBody(world, map, random, i, bullet: i % 3 == 2, edge));
        _worlds.Add((world, bodies, edge));
    }
}
