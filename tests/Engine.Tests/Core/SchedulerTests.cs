/*
 * Checks delayed calls, repeating calls and routines by stepping a headless world, so game time
 * moves only when a test moves it. Invoke and StartRoutine both lead to counters on a probe
 * behaviour, which the tests read between steps. The two are tied to their object differently: a
 * delayed call still fires while the object is inactive and is dropped when it is destroyed,
 * whereas a routine ends as soon as the object is switched off. Other tests cover the limit on
 * physics steps in a frame, the cost of scheduling a delegate, and handles kept after their
 * routine has ended.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Timing;

namespace Brickfront.Engine.Tests.Core;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other; a test below
/// measures allocated bytes.
/// </summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class SchedulerTests
{
    private const float Frame = 0.01f;
    private readonly HeadlessHost _host = new();

    private Probe NewProbe() => _host.World.CreateObject("probe").AddComponent<Probe>();

    [Fact]
    public void Delayed_call_fires_once_at_its_time_and_not_before()
    {
        var p = NewProbe();
        p.Invoke(p.Hit, 0.5f);
        // 49 frames reach 0.49 s, short of the 0.5 s asked for, and two more reach 0.51 s.
        // Stopping on either side leaves room for rounding in the summed frame times.
        _host.Step(49, Frame);
        Assert.Equal(0, p.Hits);
        Assert.True(p.IsInvoking(nameof(Probe.Hit)));
        _host.Step(2, Frame);
        Assert.Equal(1, p.Hits);
        _host.Step(100, Frame);
        Assert.Equal(1, p.Hits);
        Assert.False(p.IsInvoking(p.Hit));
    }

    [Fact]
    public void A_frame_runs_at_most_eight_physics_steps_and_the_dropped_ones_are_told_once_a_second()
    {
        var world = _host.World;
        world.Time.TimeScale = 4; // a 0.1 s frame is then 20 steps of game time
        _host.Step(1, 0.1f);
        // 20 steps were due and 8 were run, which leaves the 12 dropped steps of the first
        // message.
        Assert.Equal(GameTime.MaxStepsPerFrame, world.Time.PhysicsStepCount);

        // 30 frames in all, with 12 steps dropped in each, so a message that covers ten frames
        // says 120. The run ends at 3.0 s, before the next message would be due at 3.1 s.
        _host.Step(29, 0.1f);
        var told = world.Log.Recent.Where(l => l.StartsWith("Physics fell behind", StringComparison.Ordinal)).ToList();
        // Told at 0.1 s, then at the first drop a second later (1.1 s, 2.1 s), with what was dropped meanwhile.
        Assert.Equal(new[] { "Physics fell behind: 12 steps dropped", "Physics fell behind: 120 steps dropped", "Physics fell behind: 120 steps dropped" }, told);
    }

    [Fact]
    public void Repeating_call_fires_on_its_grid_over_a_sweep()
    {
        var p = NewProbe();
        p.InvokeRepeating(p.Hit, 0.5f, 0.5f);
        int expected = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            _host.Step(1, Frame);
            double t = _host.World.Time.Time;
            // Counts the grid points at 0.5, 1.0, 1.5 s and so on that have been passed: at 1.23 s
            // that is 2. The small addition keeps a time that was summed to just under a grid
            // point from counting as before it.
            expected = (int)Math.Floor((t + 1e-6) / 0.5);
            Assert.Equal(expected, p.Hits);
        }
        // 600 frames make 6 s, and 6 / 0.5 = 12. Without this check the loop would also pass if
        // time stood still and both numbers stayed at 0.
        Assert.Equal(12, expected);
    }

    [Fact]
    public void Delayed_calls_run_while_the_object_is_inactive_and_end_with_destroy()
    {
        var p = NewProbe();
        p.Invoke(p.Hit, 0.1f);
        p.GameObject.SetActive(false);
        _host.Step(20, Frame);
        // The object is still switched off here, so the call reached it while inactive.
        Assert.Equal(1, p.Hits);

        p.Invoke(p.Hit, 0.1f);
        p.GameObject.Destroy();
        _host.Step(20, Frame);
        Assert.Equal(1, p.Hits);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names()
    {
        var p = NewProbe();
        p.Invoke(p.Hit, 0.1f);
        p.Invoke(p.Other, 0.1f);
        p.CancelInvoke(nameof(Probe.Hit));
        _host.Step(20, Frame);
        Assert.Equal(0, p.Hits);
        Assert.Equal(1, p.Others);

        p.InvokeRepeating(p.Hit, 0.1f, 0.1f);
        p.Invoke(p.Other, 0.1f);
        // Without an argument this drops the repeating call and the single one together; the 0.5 s
        // that follow would otherwise bring several hits.
        p.CancelInvoke();
        _host.Step(50, Frame);
        Assert.Equal(0, p.Hits);
        Assert.Equal(1, p.Others);
    }

    [Fact]
    public void Cancel_by_delegate_takes_that_method_on_that_object_only()
    {
        var p = NewProbe();
        var q = NewProbe();
        p.Invoke(p.Hit, 0.1f);
        p.Invoke(q.Hit, 0.1f); // p's call of another object's Hit
        p.Invoke(p.Other, 0.1f);
        // The call belongs to p, on which Invoke was made, although it acts on q. Both probes
        // share one class, so only the delegate's target tells q.Hit from p.Hit.
        Assert.True(p.IsInvoking(q.Hit));

        p.CancelInvoke(p.Hit); // an equal delegate, not the one scheduled
        Assert.False(p.IsInvoking(p.Hit));
        Assert.True(p.IsInvoking(q.Hit));
        _host.Step(20, Frame);
        Assert.Equal((0, 1, 1), (p.Hits, q.Hits, p.Others));
    }

    [Fact]
    public void Calls_given_a_delegate_never_ask_it_for_its_method()
    {
        var ringer = _host.World.CreateObject("ringer").AddComponent<Ringer>();
        Action warm = ringer.Warm;
        // Cancels with nothing scheduled, then takes one call through scheduling, query and
        // cancelling. It leaves nothing pending, so the second run starts from the same state as
        // the first.
        void Calls(Action action)
        {
            ringer.CancelInvoke(action);
            ringer.Invoke(action, 0.1f);
            Assert.True(ringer.IsInvoking(action));
            ringer.CancelInvoke(action);
        }
        Calls(warm); // the same calls once, so the scheduler keeps a spare call and the code has run
        // A method no one has looked at yet: asking a delegate for it would allocate.
        Action ring = ringer.Ring;

        // Read once the delegate for Ring exists, because creating a delegate allocates; the
        // difference then covers only the scheduler's work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Calls(ring);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(ringer.IsInvoking(ring));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Time_scale_zero_holds_calls_and_routines()
    {
        var p = NewProbe();
        p.Invoke(p.Hit, 0.5f);
        p.StartRoutine(p.WaitThenHit(0.5f));
        _host.World.Time.TimeScale = 0;
        // At normal speed these frames would be 5 s, ten times the wait, but at scale 0 game time
        // does not move.
        _host.Step(500, Frame);
        Assert.Equal(0, p.Hits);
        _host.World.Time.TimeScale = 1;
        _host.Step(51, Frame);
        // One hit from the delayed call and one from the routine, both of which still had their
        // full 0.5 s to wait.
        Assert.Equal(2, p.Hits);
    }

    [Fact]
    public void Routine_waits_game_seconds_and_ends_on_deactivation()
    {
        var p = NewProbe();
        p.StartRoutine(p.WaitThenHit(0.3f));
        _host.Step(29, Frame);
        Assert.Equal(0, p.Hits);
        _host.Step(2, Frame);
        Assert.Equal(1, p.Hits);

        p.StartRoutine(p.WaitThenHit(0.3f));
        p.GameObject.SetActive(false);
        // Off and on again with no frame between: the routine ended at the switch-off and is not
        // taken up again.
        p.GameObject.SetActive(true);
        _host.Step(100, Frame);
        Assert.Equal(1, p.Hits);
    }

    [Fact]
    public void Routine_runs_its_first_part_at_once_and_refuses_inactive_objects()
    {
        var p = NewProbe();
        p.StartRoutine(p.HitThenWait());
        // No frame has been stepped: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(1, p.Hits);
        p.GameObject.SetActive(false);
        Assert.Null(p.StartRoutine(p.HitThenWait()));
        Assert.Equal(1, p.Hits);
        Assert.True(_host.Log.Contains("Routine refused"));
    }

    [Fact]
    public void Physics_step_waits_resume_at_the_right_step()
    {
        var p = NewProbe();
        // A frame of 0.02 s is as long as one physics step, so the three frames below are enough
        // for the two steps the routine waits for.
        _host.Step(1, 0.02f);
        var stepAtStart = _host.World.Time.PhysicsStepCount;
        p.StartRoutine(p.RecordSteps());
        _host.Step(3, 0.02f);
        // Started outside a step: end of the next step, then the start of the following one.
        Assert.Equal(new[] { stepAtStart + 1, stepAtStart + 2 }, p.Steps);
    }

    [Fact]
    public void Routine_waiting_for_an_operation_resumes_when_it_is_done()
    {
        var p = NewProbe();
        var op = new Operation();
        p.StartRoutine(p.WaitFor(op));
        _host.Step(10);
        Assert.Equal(0, p.Hits);
        // Setting the flag notifies no one, so the routine goes on only when the scheduler looks
        // at it in the next frame.
        op.IsDone = true;
        _host.Step(1);
        Assert.Equal(1, p.Hits);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_the_part_under_way_and_no_more()
    {
        var p = NewProbe();
        p.StartRoutine(p.HideSelfThenCount());
        Assert.Equal(1, p.Hits);
        Assert.Equal("after", p.Local);
        // If the routine had only been paused, switching the object on and stepping would bring
        // its second hit.
        p.GameObject.SetActive(true);
        _host.Step(10);
        Assert.Equal(1, p.Hits);
    }

    [Fact]
    public void A_kept_handle_of_an_ended_routine_does_not_reach_the_routine_started_after_it()
    {
        var p = NewProbe();
        var first = p.StartRoutine(p.WaitThenHit(0.1f))!.Value;
        var over = p.StartRoutine(p.HitThenStop())!.Value;
        Assert.False(over.IsRunning);
        _host.Step(20, Frame);
        Assert.False(first.IsRunning);

        // The scheduler carries these on what it kept from the two ended ones.
        var second = p.StartRoutine(p.WaitThenHit(0.1f))!.Value;
        var third = p.StartRoutine(p.WaitThenHit(0.1f))!.Value;
        // These handles belong to ended routines. If a handle were matched by the reused storage
        // alone, the three calls would stop the second and third routines.
        first.Stop();
        over.Stop();
        p.StopRoutine(first);
        Assert.False(first.IsRunning || over.IsRunning);
        Assert.True(second.IsRunning && third.IsRunning);
        Assert.NotEqual(first, second);
        _host.Step(20, Frame);
        // One hit each from first, over, second and third.
        Assert.Equal(4, p.Hits);
    }

    private sealed class Operation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Two methods with nothing in them: one warms the scheduler up, so that the other's delegate
    /// is still new to it when the measurement starts.
    /// </summary>
    private sealed class Ringer : Behaviour
    {
        public void Warm() { }

        public void Ring() { }
    }

    private sealed class Probe : Behaviour
    {
        public int Hits;
        public int Others;
        public List<long> Steps = new();

        public void Hit() => Hits++;
        public void Other() => Others++;

        public IEnumerator<Wait> WaitThenHit(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Hits++;
        }

        /// <summary>
        /// Ends on its first run without waiting, so the routine is already over when StartRoutine
        /// returns its handle.
        /// </summary>
        public IEnumerator<Wait> HitThenStop()
        {
            Hits++;
            yield break;
        }

        public IEnumerator<Wait> HitThenWait()
        {
            Hits++;
            yield return Wait.NextFrame;
        }

        public IEnumerator<Wait> RecordSteps()
        {
            yield return Wait.EndOfPhysicsStep;
            Steps.Add(World.Time.PhysicsStepCount);
            yield return Wait.NextPhysicsStep;
            Steps.Add(World.Time.PhysicsStepCount);
        }

        /// <summary>
        /// Receives a local of the routine after the deactivation, which shows that the part under
        /// way kept its state and ran on.
        /// </summary>
        public string Local = "";

        public IEnumerator<Wait> HideSelfThenCount()
        {
            var text = "after";
            GameObject.SetActive(false);
            Local = text;
            Hits++;
            yield return Wait.NextFrame;
            Hits++;
        }

        public IEnumerator<Wait> WaitFor(IPendingOperation op)
        {
            yield return Wait.For(op);
            Hits++;
        }
    }
}
