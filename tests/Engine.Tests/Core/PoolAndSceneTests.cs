/*
 * Covers the object pool, scene loading, resource lookup and the seeded random source, all through
 * a headless world. The pool builds instances from a Template, parks returned ones under its
 * Holder and hands them out again with their state kept. Scene loads lean on the pool: instances
 * living in the old scene are taken back before it is destroyed, so the next build reuses them.
 * The nested Counter tells creation, enabling and starting apart.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Resources;

namespace Brickfront.Engine.Tests.Core;

public class PoolAndSceneTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    /// <summary>
    /// Shared by the tests as a recipe only; the instances belong to the pool of each test's own
    /// world.
    /// </summary>
    private static readonly Template Block = new("Block", w =>
    {
        var obj = w.CreateObject("Block");
        obj.AddComponent<Counter>();
        return obj;
    });

    [Fact]
    public void Spawn_reuses_returned_instances_with_their_state()
    {
        var first = World.Pool.Spawn(Block, new Vector3(1, 2, 0));
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        // Set by hand so that finding it on the next spawn proves the object was not reset or
        // rebuilt.
        first.Tag = "Brick";
        Assert.Equal(1, World.Pool.TimesTaken(first));
        World.Pool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var again = World.Pool.Spawn(Block, new Vector3(3, 3, 0));
        Assert.Same(first, again);
        Assert.Equal("Brick", again.Tag);
        var counter = again.GetComponent<Counter>()!;
        Assert.Equal(1, counter.Awakes);
        // One enable for each spawn but only one awake, so setup that must happen on each reuse
        // belongs in OnEnable, not in Awake.
        Assert.Equal(2, counter.Enables);
        Assert.Equal(1, World.Pool.CountAll(Block));
        // A watch between frames tells the second take from the first by it.
        Assert.Equal(2, World.Pool.TimesTaken(again));
    }

    /// <summary>Prepared instances wait as returned ones do, awake but never enabled, and are taken in the order made; a count already reached, those in use included, makes none.</summary>
    [Fact]
    public void Prepare_makes_instances_up_to_a_count_that_wait_awake_until_spawned()
    {
        // Taken before preparing, so it counts towards the three and only two more are made.
        var inUse = World.Pool.Spawn(Block);
        World.Pool.Prepare(Block, 3);
        // Three exist already, so asking for two neither adds nor removes any.
        World.Pool.Prepare(Block, 2);

        Assert.Equal(3, World.Pool.CountAll(Block));
        Assert.Equal(2, World.Pool.CountWaiting(Block));
        // InstancesOf lists those in use too, so the spawned one is filtered out to leave the two
        // waiting.
        var waiting = World.Pool.InstancesOf(Block).Where(o => o != inUse).ToList();
        Assert.All(waiting, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(World.Pool.Holder.Transform, o.Transform.Parent);
            Assert.Equal(1, o.GetComponent<Counter>()!.Awakes);
            // Zero enables means the instance was woken without ever being enabled, so its
            // OnEnable is still to come at the first spawn.
            Assert.Equal(0, o.GetComponent<Counter>()!.Enables);
        });

        var spawned = World.Pool.Spawn(Block);
        // The earliest made is handed out first, although two were waiting.
        Assert.Same(waiting[0], spawned);
        Assert.Equal(3, World.Pool.CountAll(Block));
        Assert.Equal(1, spawned.GetComponent<Counter>()!.Awakes);
        Assert.Equal(1, spawned.GetComponent<Counter>()!.Enables);

        // A child's behaviours wake with the object's.
        var tank = new Template("Tank", w =>
        {
            var obj = w.CreateObject("Tank");
            w.CreateObject("Sensor", obj.Transform).AddComponent<Counter>();
            return obj;
        });
        World.Pool.Prepare(tank, 1);
        Assert.Equal(1, World.Pool.InstancesOf(tank)[0].Transform.GetChild(0).GameObject.GetComponent<Counter>()!.Awakes);
    }

    [Fact]
    public void A_reused_instance_goes_back_under_the_object_it_lived_in_or_to_the_root_when_that_is_gone()
    {
        var map = World.CreateObject("Map");
        var obj = World.Pool.Spawn(Block);
        obj.Transform.SetParent(map.Transform);
        World.Pool.Despawn(obj);
        // Returning moves the instance out of the map, so it does not go when the map is
        // destroyed.
        Assert.Same(World.Pool.Holder.Transform, obj.Transform.Parent);

        // Only one instance exists, so this spawn is sure to hand back obj and its result need not
        // be kept.
        World.Pool.Spawn(Block);
        Assert.Same(map.Transform, obj.Transform.Parent);

        World.Pool.Despawn(obj);
        map.Destroy();
        // Lets a frame pass after the map is destroyed, before the pool has to notice that the
        // remembered parent is gone.
        _host.Step(1, 0.01f);
        World.Pool.Spawn(Block);
        Assert.Null(obj.Transform.Parent);
    }

    [Fact]
    public void Returning_twice_or_a_foreign_object_is_reported_not_fatal()
    {
        var obj = World.Pool.Spawn(Block);
        World.Pool.Despawn(obj);
        World.Pool.Despawn(obj);
        World.Pool.Despawn(World.CreateObject("stranger"));
        Assert.True(_host.Log.Contains("returned twice"));
        Assert.True(_host.Log.Contains("not a pooled object"));
        // Still one after two returns: a second entry for the same object would let two callers
        // spawn it at once.
        Assert.Equal(1, World.Pool.CountWaiting(Block));
    }

    [Fact]
    public void A_scene_load_takes_pooled_instances_back_and_keeps_persistent_objects()
    {
        int builds = 0;
        World.Scenes.Register("Level", w =>
        {
            builds++;
            var map = w.CreateObject("GameMap");
            // Moving the blocks under the map ties them to the scene, so the reload has to rescue
            // them from it.
            for (int i = 0; i < 10; i++) w.Pool.Spawn(Block).Transform.SetParent(map.Transform);
        });
        var keeper = World.CreateObject("Keeper");
        World.DontDestroyOnLoad(keeper);
        // Builds at once, unlike Load below, so the map can be looked up straight away.
        World.Scenes.LoadNow("Level");
        var map = World.Find("GameMap")!;

        World.Scenes.Load("Level");
        Assert.False(map.IsDestroyed); // a load waits for the end of the frame
        _host.Step(1);

        Assert.True(map.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // One build from LoadNow and one from the load carried out at the end of the frame.
        Assert.Equal(2, builds);
        // Ten and not twenty: the second build got back the instances of the first.
        Assert.Equal(10, World.Pool.CountAll(Block));
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_frame_has_started_before_it_is_drawn()
    {
        Counter? made = null;
        World.Scenes.Register("Next", w => made = w.CreateObject("thing").AddComponent<Counter>());
        World.Scenes.Load("Next");
        // The object is made at the end of this very frame, so its Start has to run within the
        // same step and not wait for the next one.
        _host.Step(1);
        Assert.NotNull(made);
        Assert.Equal(1, made!.Starts);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        var obj = World.CreateObject("stay");
        // Only asks for the scene; the missing name is tested after a frame, when the load would
        // have been carried out.
        World.Scenes.Load("Nowhere");
        _host.Step(1);
        Assert.False(obj.IsDestroyed);
        Assert.True(_host.Log.Contains("Scene not found: Nowhere"));
    }

    [Fact]
    public void Missing_resources_give_null_and_a_log_line()
    {
        Assert.Null(World.Resources.LoadText("Maps/Map404"));
        Assert.Null(World.Resources.LoadTemplate("Ghost"));
        Assert.True(_host.Log.Contains("Resource not found: Maps/Map404"));
        World.Resources.AddText("Maps/Map1", "{}");
        Assert.Equal("{}", World.Resources.LoadText("Maps/Map1"));
    }

    [Fact]
    public void Seeded_random_repeats_and_forced_draws_come_first()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(4, 50), b.Range(4, 50));
        // Puts a fixed result ahead of the seeded draws, so the next call gives 580, which lies
        // within its range of 0 to 700.
        a.ForceNext(580);
        Assert.Equal(580, a.Range(0, 700));
        // A range with equal ends gives its lower end.
        Assert.Equal(3, a.Range(3, 3));
    }

    /// <summary>
    /// Counts calls separately, so reuse (one awake, many enables) can be told from a new instance.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Awakes;
        public int Enables;
        public int Starts;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() => Starts++;
        protected internal override void OnEnable() => Enables++;
    }
}
