/*
 * Setup builds one headless world, and each benchmark call advances that same world by one frame,
 * carrying on from the state the last call left.
 */
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;

namespace Brickfront.Bench;

/// <summary>One frame of a scene the size of a level: 3,000 idle objects (grid blocks) and 30 with per-frame work.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        var world = _host.World;
        var map = world.CreateObject("GameMap");
        for (int i = 0; i < 3000; i++) world.CreateObject("Block", map.Transform).AddComponent<Idle>();
        for (int i = 0; i < 30; i++) world.CreateObject("Tank").AddComponent<Busy>();
        // Steps the world before timing starts, so one-off work for the 3,030 new components stays
        // out of the figures.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.World.Frame(HeadlessHost.DefaultDelta);

    /// <summary>
    /// Overrides no callback, so it costs only the world's own overhead per component.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }

    private sealed class Busy : Behaviour
    {
        private float _t;

        protected internal override void Update() => _t += World.Time.DeltaTime;

        protected internal override void FixedUpdate() => Transform.LocalRotation = _t;
    }
}
