/*
 * Lets small behaviours change the hierarchy from inside their own callbacks and counts the calls
 * that their neighbours receive. In the sibling tests the one that leaves is made first and the
 * counting one second, because a walk that loses its place after a removal passes over whatever
 * comes next. SetActive runs the callbacks before it returns, so several tests assert without
 * stepping a frame. The remaining tests cover the single Start of an object that is toggled early,
 * spawning during a scene teardown, and a load of a scene that does not exist.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Resources;

namespace Brickfront.Engine.Tests.Core;

/// <summary>
/// Calls that change the very objects the engine is walking over: a behaviour that destroys, reparents or
/// removes itself from its own OnEnable, OnDisable or Awake, and teardown that makes new objects.
/// Every sibling must still get its calls exactly once.
/// </summary>
public class ReentrancyTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    /// <summary>
    /// Ways to leave a walk: Destroy ends the whole object, Reparent keeps it alive under another
    /// parent, and RemoveComponent takes away the component but leaves its object.
    /// </summary>
    public enum Act { Destroy, Reparent, RemoveComponent }

    [Theory]
    [InlineData(Act.Destroy)]
    [InlineData(Act.RemoveComponent)]
    public void A_behaviour_that_ends_itself_in_OnDisable_leaves_its_sibling_component_disabled(Act act)
    {
        var obj = World.CreateObject("o");
        // Added before the sibling, so it drops out of the component list while the sibling is
        // still waiting to be disabled.
        obj.AddComponent<OnDisableDoes>().What = act;
        var sibling = obj.AddComponent<Counter>();
        _host.Step(1);

        obj.SetActive(false);
        // Read after the deactivation, so the three frames that follow show whether the sibling is
        // still being updated.
        int updates = sibling.Updates;
        _host.Step(3);

        Assert.Equal(1, sibling.Disables);
        Assert.Equal(updates, sibling.Updates);
        Assert.Equal(act == Act.Destroy, obj.IsDestroyed);
        // Destroying the object takes the sibling along, which gives it one OnDestroy; removing
        // the other component gives it none. Disables is 1 in both cases, so the destruction does
        // not disable it a second time.
        Assert.Equal(act == Act.Destroy ? 1 : 0, sibling.Destroys);
    }

    [Theory]
    [InlineData(Act.Destroy)]
    [InlineData(Act.Reparent)]
    public void A_child_that_leaves_in_OnDisable_does_not_make_its_parent_skip_the_next_child(Act act)
    {
        var elsewhere = World.CreateObject("elsewhere");
        var parent = World.CreateObject("parent");
        var first = World.CreateObject("a", parent.Transform);
        var leaving = first.AddComponent<OnDisableDoes>();
        leaving.What = act;
        leaving.To = elsewhere.Transform;
        // Comes right after the leaving child, so it would slide into the freed place if the
        // parent walked its list by index while that list shrank.
        var second = World.CreateObject("b", parent.Transform).AddComponent<Counter>();
        _host.Step(1);

        parent.SetActive(false);

        Assert.False(second.GameObject.ActiveInHierarchy);
        Assert.Equal(1, second.Disables);
    }

    [Fact]
    public void A_child_that_moves_away_in_OnEnable_does_not_make_its_parent_skip_the_next_child()
    {
        var elsewhere = World.CreateObject("elsewhere");
        var parent = World.CreateObject("parent");
        var first = World.CreateObject("a", parent.Transform).AddComponent<OnEnableReparents>();
        first.To = elsewhere.Transform;
        var second = World.CreateObject("b", parent.Transform).AddComponent<Counter>();
        parent.SetActive(false);
        first.Armed = true;

        parent.SetActive(true);

        Assert.True(second.GameObject.ActiveInHierarchy);
        // One enable came from adding the component to an active object, the other from the
        // parent's activation.
        Assert.Equal(2, second.Enables);
        Assert.Same(elsewhere.Transform, first.Transform.Parent);
    }

    [Fact]
    public void A_component_removing_itself_in_Awake_does_not_rob_the_next_one_of_its_calls()
    {
        var obj = World.CreateObject("o");
        // Switched off before the components are added, which holds back their Awake, so one and
        // the same walk wakes both when the object is switched on.
        obj.SetActive(false);
        obj.AddComponent<RemovesItselfOnAwake>();
        var next = obj.AddComponent<Counter>();

        obj.SetActive(true);

        Assert.Equal(1, next.Awakes);
        Assert.Equal(1, next.Enables);
    }

    [Fact]
    public void Toggling_an_object_before_its_first_frame_starts_it_once()
    {
        var obj = World.CreateObject("o");
        var recorder = obj.AddComponent<CallRecorder>();
        for (int i = 0; i < 5; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        _host.Step(3);
        // If each enable queued a start of its own, the first one and the five rounds would give
        // six entries here instead of one.
        Assert.Single(recorder.Journal, "Start");
    }

    [Fact]
    public void Teardown_that_spawns_a_template_the_pool_has_never_made_neither_crashes_nor_leaks_into_the_new_scene()
    {
        // Nothing spawns this before the teardown, so the pool first meets the template while it
        // is taking instances back, when a new entry could upset a walk over the ones it has.
        var effect = new Template("Effect", w => w.CreateObject("Effect"));
        var tank = new Template("Tank", w =>
        {
            var o = w.CreateObject("Tank");
            o.AddComponent<SpawnsOnDisable>().Effect = effect;
            return o;
        });
        World.Scenes.Register("Level", w =>
        {
            w.Pool.Spawn(tank);
            // The teardown meets both kinds of object, a pooled tank that is taken back and a
            // plain one that is destroyed, and each spawns an effect as it is disabled.
            w.CreateObject("Wreck").AddComponent<SpawnsOnDisable>().Effect = effect;
        });
        World.Scenes.LoadNow("Level");

        World.Scenes.Load("Level");
        _host.Step(1);

        Assert.Equal(2, World.Scenes.LoadCount);
        // An inactive effect may wait in the pool; what must not turn up is an active one among
        // the roots of the new scene.
        Assert.DoesNotContain(World.Roots, r => r.Name == "Effect" && r.ActiveSelf);
    }

    [Fact]
    public void LoadNow_of_an_unknown_scene_changes_nothing()
    {
        World.Scenes.Register("A", _ => { });
        World.Scenes.Register("B", _ => { });
        World.Scenes.LoadNow("A");
        // No frame is stepped in this test, so B stays a request and A is still the active scene
        // at the end.
        World.Scenes.Load("B");

        World.Scenes.LoadNow("nowhere");

        Assert.Equal("A", World.Scenes.ActiveScene);
        Assert.True(_host.Log.Contains("Scene not found: nowhere"));
    }

    private sealed class OnDisableDoes : Behaviour
    {
        public Act What;
        public Transform? To;

        protected internal override void OnDisable()
        {
            switch (What)
            {
                case Act.Destroy: GameObject.Destroy(); break;
                case Act.Reparent: Transform.SetParent(To); break;
                case Act.RemoveComponent: World.DestroyComponent(this); break;
            }
        }
    }

    private sealed class OnEnableReparents : Behaviour
    {
        public Transform? To;
        /// <summary>
        /// False until the hierarchy is built: OnEnable already runs inside AddComponent, when To
        /// is still null and the move would take the object to the root.
        /// </summary>
        public bool Armed;

        protected internal override void OnEnable()
        {
            if (Armed) Transform.SetParent(To);
        }
    }

    private sealed class RemovesItselfOnAwake : Behaviour
    {
        protected internal override void Awake() => World.DestroyComponent(this);
    }

    private sealed class SpawnsOnDisable : Behaviour
    {
        public Template? Effect;

        protected internal override void OnDisable()
        {
            // Effect is assigned after AddComponent, so it can be null here. The spawn happens
            // while the object's own deactivation is still under way.
            if (Effect != null) World.Pool.Spawn(Effect);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables, Disables, Destroys, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;
        protected internal override void Update() => Updates++;
    }
}
