/*
 * Pins down when a behaviour's callbacks run as its object is created, toggled, updated and
 * destroyed, and what a fault in one of them does. Most tests attach a CallRecorder, advance the
 * headless host by frames and compare its journal with the expected calls. Awake, OnEnable,
 * OnDisable and OnDestroy come at once from the call that causes them, whereas Start, FixedUpdate
 * and Update need a frame. The small private behaviours at the end misbehave on purpose.
 */
using Brickfront.Engine.Hosting;

namespace Brickfront.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no world or log is shared between
    /// them.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    [Fact]
    public void Calls_come_in_the_documented_order_over_a_life()
    {
        var obj = World.CreateObject("spy");
        var spy = obj.AddComponent<CallRecorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, spy.Journal);

        // A frame of 0.02 s is one whole physics step, so FixedUpdate appears exactly once, after
        // Start and before Update.
        _host.Step(1, 0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update" }, spy.Journal);

        spy.Journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        // The object is active here, so destroying it disables the behaviour first; both calls are
        // in the journal without another frame.
        obj.Destroy();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, spy.Journal);
    }

    [Fact]
    public void Build_scope_defers_awake_until_fields_are_set()
    {
        CallRecorder spy;
        // Awake and OnEnable are held back until the scope is disposed, which lets Label be set
        // first and appear in both entries.
        using (World.Build())
        {
            spy = World.CreateObject("spy").AddComponent<CallRecorder>();
            Assert.Empty(spy.Journal);
            spy.Label = "configured";
        }
        Assert.Equal(new[] { "configured.Awake", "configured.OnEnable" }, spy.Journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_only()
    {
        var obj = World.CreateObject("spy");
        // Deactivated before the component is added, so neither Awake nor OnEnable has a reason to
        // run yet.
        obj.SetActive(false);
        var spy = obj.AddComponent<CallRecorder>();
        Assert.Empty(spy.Journal);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // Awake belongs to the first activation only, while OnEnable comes again with the second.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, spy.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_hierarchy_but_keeps_children_active_self()
    {
        var parent = World.CreateObject("parent");
        var child = World.CreateObject("child", parent.Transform);
        var spy = child.AddComponent<CallRecorder>();
        parent.SetActive(false);
        // The child's own flag is untouched by its parent, which is how it becomes active again
        // when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", spy.Journal[^1]);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal("OnEnable", spy.Journal[^1]);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_frame_or_step_calls()
    {
        var spy = World.CreateObject("spy").AddComponent<CallRecorder>();
        _host.Step(1, 0.02f);
        spy.Enabled = false;
        spy.Journal.Clear();
        _host.Step(5, 0.02f);
        Assert.Empty(spy.Journal);
        spy.Enabled = true;
        _host.Step(1, 0.02f);
        // Start is missing because it already ran in the first frame; enabling again does not
        // repeat it.
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update" }, spy.Journal);
    }

    [Fact]
    public void Start_waits_until_the_behaviour_is_enabled()
    {
        var obj = World.CreateObject("spy");
        var spy = obj.AddComponent<CallRecorder>();
        // Disabled before any frame has run, so Start is still owed and must survive two frames
        // unspent.
        spy.Enabled = false;
        _host.Step(2);
        Assert.DoesNotContain("Start", spy.Journal);
        spy.Enabled = true;
        _host.Step(1);
        // Passes only if exactly one entry equals "Start".
        Assert.Single(spy.Journal, "Start");
    }

    [Fact]
    public void Only_behaviours_with_frame_work_are_visited()
    {
        // IdleBehaviour overrides nothing but Awake, so a thousand of them must add nothing to the
        // lists the frame loop walks.
        for (int i = 0; i < 1000; i++) World.CreateObject("idle").AddComponent<IdleBehaviour>();
        World.CreateObject("busy").AddComponent<CallRecorder>();
        Assert.Equal(1, World.UpdaterCount);
        Assert.Equal(1, World.FixedUpdaterCount);
    }

    [Fact]
    public void A_behaviour_disabling_a_later_one_during_update_skips_it_this_frame()
    {
        // The disabler is created first and so updates first; the test depends on this order,
        // since a victim that had already updated would have its entry.
        var first = World.CreateObject("a").AddComponent<Disabler>();
        var second = World.CreateObject("b").AddComponent<CallRecorder>();
        first.Victim = second;
        _host.Step(1);
        Assert.DoesNotContain("Update", second.Journal);
        Assert.Contains("OnDisable", second.Journal);
    }

    [Fact]
    public void Destroy_in_awake_stops_the_object_cleanly()
    {
        var obj = World.CreateObject("twin");
        obj.AddComponent<SelfDestroyer>();
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, World.Roots);
        // Two more frames show that nothing left over from the destroyed object trips the loop.
        _host.Step(2);
    }

    [Fact]
    public void Components_are_found_on_self_parents_and_children()
    {
        var root = World.CreateObject("root");
        var mid = World.CreateObject("mid", root.Transform);
        var leaf = World.CreateObject("leaf", mid.Transform);
        var onRoot = root.AddComponent<IdleBehaviour>();
        var onLeaf = leaf.AddComponent<CallRecorder>();
        Assert.Same(onRoot, leaf.GetComponentInParent<IdleBehaviour>());
        Assert.Same(onLeaf, root.GetComponentInChildren<CallRecorder>());
        leaf.SetActive(false);
        // An inactive object is passed over by the search unless the caller asks for inactive
        // ones.
        Assert.Null(root.GetComponentInChildren<CallRecorder>());
        Assert.Same(onLeaf, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
    }

    [Fact]
    public void A_fault_in_a_behaviour_is_logged_as_an_error_and_play_goes_on()
    {
        // With rethrow off, faults go to the log instead of ending the test.
        var host = new HeadlessHost(rethrow: false);
        host.World.CreateObject("bad").AddComponent<Thrower>();
        var good = host.World.CreateObject("good").AddComponent<CallRecorder>();
        host.Step(2);
        Assert.True(host.Log.Contains("Exception in Thrower.Update"));
        // One error for each of the two frames: the faulty behaviour stays enabled and is visited
        // again.
        Assert.Equal(2, host.Log.ErrorCount);
        // The good behaviour was made after the bad one, so its two updates show that the rest of
        // the frame still runs.
        Assert.Equal(2, good.Journal.Count(c => c == "Update"));
    }

    [Fact]
    public void A_fault_in_start_or_awake_is_logged_and_the_object_lives_on()
    {
        var host = new HeadlessHost(rethrow: false);
        var obj = host.World.CreateObject("bad");
        obj.AddComponent<StartThrower>();
        host.Step(2);
        Assert.True(host.Log.Contains("Exception in StartThrower.Awake"));
        Assert.True(host.Log.Contains("Exception in StartThrower.Start"));
        // A throwing Awake or Start still counts as done, so both frames reach Update.
        Assert.Equal(2, obj.GetComponent<StartThrower>()!.Updates);
    }

    private sealed class StartThrower : Behaviour
    {
        public int Updates;
        protected internal override void Awake() => throw new InvalidOperationException("awake");
        protected internal override void Start() => throw new InvalidOperationException("start");
        protected internal override void Update() => Updates++;
    }

    private sealed class Disabler : Behaviour
    {
        public Behaviour? Victim;
        protected internal override void Update()
        {
            // The victim is set after the component is added, so null is accepted until then.
            if (Victim != null) Victim.Enabled = false;
        }
    }

    private sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Runs inside AddComponent, so the object is already destroyed when that call returns.
        /// </summary>
        protected internal override void Awake() => GameObject.Destroy();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
