/*
 * Runs routine bodies on behaviours in a headless world, stepping frames of fixed length, to check
 * how a body moves through its parts, ends and is used again. Blink is the main probe: RunPart
 * does one part and returns the wait before the next, or null to finish, while OnEnded counts the
 * runs that are over. A body is a reusable object with at most one run at a time, and the handle
 * from StartRoutine belongs to one run only. SelfStarter covers a body that starts itself.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Scheduling;

namespace Brickfront.Engine.Tests.Scheduling;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class RoutineBodyTests
{
    /// <summary>
    /// At this length Blink's wait of 0.1 s takes ten frames, which is where the frame numbers in
    /// the expected lists come from.
    /// </summary>
    private const float Frame = 0.01f;
    /// <summary>
    /// With rethrow off, an exception thrown in a part does not come out of Step and fail the test,
    /// which the faulted case relies on.
    /// </summary>
    private readonly HeadlessHost _host = new(rethrow: false);

    private Owner NewOwner() => _host.World.CreateObject("tank").AddComponent<Owner>();

    [Fact]
    public void Parts_run_in_order_after_their_waits_and_a_part_may_run_again()
    {
        var owner = NewOwner();
        var body = new Blink(_host.World) { Times = 3 };
        var routine = owner.StartRoutine(body);
        // The first part runs inside StartRoutine, before any frame is stepped.
        Assert.Equal(new[] { "on@0" }, body.Seen);

        _host.Step(40, Frame);
        // 0.1 s on, then off every frame three times, then done.
        Assert.Equal(new[] { "on@0", "off@10", "off@11", "off@12", "done@13" }, body.Seen);
        Assert.False(body.IsRunning);
        Assert.False(routine!.Value.IsRunning);
        Assert.Equal(1, body.Ended);
    }

    [Fact]
    public void Starting_a_running_body_again_stops_that_run_and_starts_over()
    {
        var owner = NewOwner();
        var body = new Blink(_host.World) { Times = 1 };
        var first = owner.StartRoutine(body)!.Value;
        _host.Step(5, Frame);

        var second = owner.StartRoutine(body)!.Value;
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.Equal(1, body.Ended);
        // A handle to a run that is over must do nothing, even though its body is running again.
        first.Stop();
        Assert.True(second.IsRunning);

        _host.Step(40, Frame);
        // The second run starts at frame 5 and waits its full ten frames, so "off" comes at 15.
        // The first run's "off", due at frame 10, never appears.
        Assert.Equal(new[] { "on@0", "on@5", "off@15", "done@16" }, body.Seen);
        Assert.Equal(2, body.Ended);
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("stopped")]
    [InlineData("disposed")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("faulted")]
    [InlineData("refused on an inactive object")]
    public void However_a_run_ends_its_body_is_told_once_and_can_run_again(string ending)
    {
        var owner = NewOwner();
        var other = NewOwner();
        var body = new Blink(_host.World) { Times = 1 };
        var routine = owner.StartRoutine(body)!.Value;
        switch (ending)
        {
            case "finished": _host.Step(40, Frame); break;
            case "stopped": routine.Stop(); break;
            case "disposed": body.Dispose(); break;
            case "deactivated": owner.GameObject.SetActive(false); break;
            case "destroyed": owner.GameObject.Destroy(); break;
            case "faulted":
                body.FaultInPart = 1;
                _host.Step(40, Frame);
                break;
            default:
                other.GameObject.SetActive(false);
                // The start is refused with null, yet the checks below find the run on owner
                // stopped and counted as ended. The object is then made active again because the
                // second half of the test starts the body on it.
                Assert.Null(other.StartRoutine(body));
                other.GameObject.SetActive(true);
                break;
        }
        Assert.False(body.IsRunning);
        Assert.False(routine.IsRunning);
        Assert.Equal(1, body.Ended);
        // More frames would show a second call to OnEnded or a wait left over from the ended run.
        _host.Step(40, Frame);
        Assert.Equal(1, body.Ended);

        body.FaultInPart = -1;
        body.Seen.Clear();
        // Started on other because owner may by now be inactive or destroyed. With Times at 1 the
        // new run records three parts: on, off and done.
        Assert.True(other.StartRoutine(body)!.Value.IsRunning);
        _host.Step(40, Frame);
        Assert.Equal(3, body.Seen.Count);
        Assert.Equal(2, body.Ended);
    }

    [Fact]
    public void A_body_started_again_from_its_own_part_is_refused()
    {
        var owner = NewOwner();
        var body = new SelfStarter { Owner = owner };
        // The inner start happens while the outer StartRoutine is still running the first part. It
        // shows up as a log line and not as an exception, and the body is left stopped.
        Assert.Null(Record.Exception(() => owner.StartRoutine(body)));
        Assert.Single(_host.Log.Recent, line => line.Contains("started again from its own code", StringComparison.Ordinal));
        Assert.False(body.IsRunning);
    }

    [Fact]
    public void A_body_started_a_thousand_times_allocates_nothing()
    {
        var owner = NewOwner();
        var body = new Blink(_host.World) { Times = 1, Record = false };
        // These runs take the first-use allocations out of the measurement; they also count in
        // Ended, hence 1100 at the end.
        for (int i = 0; i < 100; i++) StartAndRun(owner, body);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) StartAndRun(owner, body);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1100, body.Ended);
    }

    private void StartAndRun(Owner owner, Blink body)
    {
        owner.StartRoutine(body);
        // A run with Times at 1 ends on the eleventh frame, ten for the wait and one more for
        // "done", so 13 frames let each run finish before the next start.
        _host.Step(13, Frame);
    }

    private sealed class Owner : Behaviour
    {
    }

    /// <summary>On for 0.1 s, then off every frame <see cref="Times"/> times; records each part with its frame.</summary>
    private sealed class Blink(World world) : RoutineBody
    {
        public int Times;
        /// <summary>
        /// Turned off when allocations are counted, since Note builds a string and grows the list.
        /// </summary>
        public bool Record = true;
        /// <summary>
        /// No part has the number -1, so by default nothing throws.
        /// </summary>
        public int FaultInPart = -1;
        public int Ended;
        public readonly List<string> Seen = new();
        private int _offs;

        protected override Wait? RunPart(int part)
        {
            if (part == FaultInPart) throw new InvalidOperationException("the part broke");
            switch (part)
            {
                case 0:
                    // Reset here because the same object serves many runs. Without it, a second
                    // run with Times at 3 would carry on from 3 and go off only once.
                    _offs = 0;
                    Note("on");
                    return Wait.Seconds(0.1f);
                case 1:
                    Note("off");
                    // Parts follow one another by number unless NextPart says otherwise. With
                    // Times at 3 the count reaches 1 and 2 and part 1 is repeated; at 3 the run
                    // goes on to "done".
                    if (++_offs < Times) NextPart = 1;
                    return Wait.NextFrame;
                default:
                    Note("done");
                    return null;
            }
        }

        protected override void OnEnded() => Ended++;

        private void Note(string what)
        {
            if (Record) Seen.Add($"{what}@{world.Time.FrameCount}");
        }
    }

    private sealed class SelfStarter : RoutineBody
    {
        public Behaviour Owner = null!;

        protected override Wait? RunPart(int part)
        {
            Owner.StartRoutine(this);
            return Wait.NextFrame;
        }
    }
}
