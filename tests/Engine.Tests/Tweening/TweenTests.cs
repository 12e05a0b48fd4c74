/*
 * Checks the tween system by stepping a headless world frame by frame and comparing transforms and
 * values at known times. CheckAtTime turns a time since the start into the frames still to go, so
 * its calls within a test have to move forward; some tests step the host themselves where single
 * frames matter. StartChannel pairs eight kinds of tween with the values expected halfway and at
 * the end, and one theory runs them all. The tests also pin down the handles: an ended Tween
 * ignores further calls, yet its object may be given out again after the next update.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Tweening;

namespace Brickfront.Engine.Tests.Tweening;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class TweenTests
{
    /// <summary>
    /// Seconds per step, so 100 frames make one second and the test times below turn into whole
    /// frames.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly HeadlessHost _host = new();

    private World World => _host.World;
    private TweenSystem Tweens => _host.World.Tweens;

    /// <summary>Steps the world to <paramref name="seconds"/> since the test began, then runs the check.</summary>
    private void CheckAtTime(double seconds, Action check)
    {
        // What is still to go, not the whole time: at frame 50, a check at 1.01 s steps 101 - 50 =
        // 51 frames. Rounding removes the float error of Frame. The sum holds only if earlier
        // steps were Frame long too.
        int frames = (int)Math.Round(seconds / Frame) - (int)World.Time.FrameCount;
        Assert.True(frames >= 0, $"the test already passed {seconds} s");
        _host.Step(frames, Frame);
        check();
    }

    private static void AssertNear(Vector4 expected, Vector4 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector4.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// W is 0 on both sides of a comparison, so vectors, colors and single numbers can share one
    /// check.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v, 0);

    /// <summary>Values a tween can drive through a getter and a setter.</summary>
    private sealed class Values
    {
        public float Number;
        public Vector2 Pair;
        public Color Tint = Color.Clear;
    }

    /// <summary>
    /// Read fetches the value anew at each check. Halfway and End are in the space that Read uses:
    /// world for MoveX, MoveY and Move, local for LocalMove and Scale.
    /// </summary>
    private sealed record ChannelCase(Tween Tween, Func<Vector4> Read, Vector4 Halfway, Vector4 End);

    /// <summary>
    /// A one-second tween of the named kind on a child of a moved and scaled parent, so world and local values
    /// differ: the child sits at local (1, 1, 0), world (12, 2, 0).
    /// </summary>
    private ChannelCase StartChannel(string channel, Values values)
    {
        // World x is 10 + 2 * local x, and world y is 2 * local y. MoveX's end at world 20 is
        // therefore local 5, and a tween that mixed up the two spaces would miss the expected
        // values.
        var parent = World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = World.CreateObject("box", parent.Transform);
        box.Transform.LocalPosition = new Vector3(1, 1, 0);
        var t = box.Transform;
        // With the default linear ease, halfway is the mean of start and end: MoveX goes from 12
        // to 20 and passes 16, while y stays at 2. The three value tweens start from zero.
        return channel switch
        {
            "MoveX" => new(Tweens.MoveX(t, 20, 1), () => V(t.Position), new(16, 2, 0, 0), new(20, 2, 0, 0)),
            "MoveY" => new(Tweens.MoveY(t, 10, 1), () => V(t.Position), new(12, 6, 0, 0), new(12, 10, 0, 0)),
            "Move" => new(Tweens.Move(t, new Vector3(20, 10, 0), 1), () => V(t.Position), new(16, 6, 0, 0), new(20, 10, 0, 0)),
            "LocalMove" => new(Tweens.LocalMove(t, new Vector3(3, 5, 0), 1), () => V(t.LocalPosition), new(2, 3, 0, 0), new(3, 5, 0, 0)),
            "Scale" => new(Tweens.Scale(t, new Vector3(3, 3, 1), 1), () => V(t.LocalScale), new(2, 2, 1, 0), new(3, 3, 1, 0)),
            "To" => new(Tweens.To(box, () => values.Number, x => values.Number = x, 10, 1),
                () => new(values.Number, 0, 0, 0), new(5, 0, 0, 0), new(10, 0, 0, 0)),
            "ToVector2" => new(Tweens.ToVector2(box, () => values.Pair, x => values.Pair = x, new Vector2(4, 8), 1),
                () => new(values.Pair, 0, 0), new(2, 4, 0, 0), new(4, 8, 0, 0)),
            "ToColor" => new(Tweens.ToColor(box, () => values.Tint, x => values.Tint = x, Color.White, 1),
                () => new(values.Tint.R, values.Tint.G, values.Tint.B, values.Tint.A), new(0.5f, 0.5f, 0.5f, 0.5f), Vector4.One),
            _ => throw new ArgumentOutOfRangeException(nameof(channel)),
        };
    }

    [Theory]
    [InlineData("MoveX")]
    [InlineData("MoveY")]
    [InlineData("Move")]
    [InlineData("LocalMove")]
    [InlineData("Scale")]
    [InlineData("To")]
    [InlineData("ToVector2")]
    [InlineData("ToColor")]
    public void Tween_is_halfway_at_half_time_and_exact_at_the_end_and_completes_once(string channel)
    {
        var c = StartChannel(channel, new Values());
        var seenAtCompletion = new List<Vector4>();
        // Reads the value as the callback fires, so the last check can tell that the end value was
        // in place before completion was reported.
        c.Tween.OnComplete(() => seenAtCompletion.Add(c.Read()));

        CheckAtTime(0.5, () =>
        {
            AssertNear(c.Halfway, c.Read());
            Assert.True(c.Tween.IsActive);
            Assert.Empty(seenAtCompletion);
        });
        // One frame past the full second, so that the check doesn't hang on how a hundred float
        // steps add up.
        CheckAtTime(1.01, () =>
        {
            AssertNear(c.End, c.Read(), 1e-5f);
            Assert.False(c.Tween.IsActive);
        });
        CheckAtTime(2, () =>
        {
            var seen = Assert.Single(seenAtCompletion);
            AssertNear(c.End, seen, 1e-5f);
            Assert.Equal(0, Tweens.ActiveCount);
        });
    }

    [Fact]
    public void MoveX_leaves_the_other_axes_to_whoever_else_moves_the_object()
    {
        var box = World.CreateObject("box");
        Tweens.MoveX(box.Transform, 1, 1);
        // Y changes from outside while the tween runs. If MoveX wrote back the whole position it
        // started with, Y would return to 0.
        CheckAtTime(0.5, () => box.Transform.Position = box.Transform.Position with { Y = 3 });
        CheckAtTime(1.5, () => Assert.Equal(new Vector3(1, 3, 0), box.Transform.Position));
    }

    [Fact]
    public void Out_back_overshoots_the_end_then_settles_on_it()
    {
        // The joystick mode marker pops from half size to full size.
        var marker = World.CreateObject("marker");
        marker.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0);
        Tweens.Scale(marker.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);

        // The highest x seen. The way from 0.5 to 1 is 0.5 long, so going 10% past the end peaks
        // near 1 + 0.05 = 1.05.
        float peak = 0;
        // 0.2 s is 20 frames, so frame 10 is half time, and the ten frames after the end show that
        // the value stays put.
        for (int frame = 1; frame <= 30; frame++)
        {
            _host.Step(1, Frame);
            float x = marker.Transform.LocalScale.X;
            peak = Math.Max(peak, x);
            Assert.True(x >= 0.5f, $"dipped below the start at frame {frame}: {x}");
            // Out-back at half time: 1 + 2.70158 * (-0.5)^3 + 1.70158 * (-0.5)^2 = 1.0877 of the way.
            if (frame == 10) Assert.Equal(0.5f + 0.5f * 1.0877f, x, 3);
        }
        // The usual overshoot constant goes about 10% of the distance past the end.
        Assert.InRange(peak, 1.045f, 1.055f);
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.01f, 10)]
    [InlineData(1f / 60f, 6)]
    [InlineData(0.03f, 4)]
    public void A_tween_ends_on_the_frame_that_reaches_its_length(float delta, int expectedFrame)
    {
        // The player's grid step: 0.1 s, and the next step may only start once it completes.
        var tank = World.CreateObject("tank");
        int completedAt = 0;
        Tweens.MoveY(tank.Transform, 0.12f, 0.1f).OnComplete(() => completedAt = (int)World.Time.FrameCount);
        // At 0.03 s a frame, three frames make 0.09 s, short of 0.1, so the fourth completes the
        // tween. At 0.01 and 1/60 the sum meets the length itself, where float error must not cost
        // a frame more. The five extra frames let a late completion show its frame number.
        for (int i = 0; i < expectedFrame + 5; i++) _host.Step(1, delta);
        Assert.Equal(expectedFrame, completedAt);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_zero_length_tween_completes_at_the_next_update_not_at_once(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var box = World.CreateObject("box");
        int completions = 0;
        // OnComplete is attached to a tween that has already been made. If a zero length completed
        // inside MoveX, the callback would come too late to be called.
        var tween = Tweens.MoveX(box.Transform, 5, 0).OnComplete(() => completions++);
        Assert.Equal(0, completions);
        Assert.Equal(0, box.Transform.Position.X);
        Assert.True(tween.IsActive);

        // At a time scale of 0 no game time passes, but a tween without length has nothing to wait
        // for and still ends. The steps after the first show that it completes once.
        _host.Step(3, Frame);
        Assert.Equal(1, completions);
        Assert.Equal(5, box.Transform.Position.X);
    }

    [Fact]
    public void Time_scale_zero_holds_game_tweens_while_real_time_tweens_run()
    {
        var door = World.CreateObject("door");
        var panel = World.CreateObject("panel");
        Tweens.MoveY(door.Transform, 10, 1);
        Tweens.Scale(panel.Transform, new Vector3(3, 3, 3), 1).SetRealTime();

        // Frames are still counted at scale 0, so CheckAtTime goes on working. The panel, on real
        // time, gets from 1 to 2 on its way to 3.
        World.Time.TimeScale = 0;
        CheckAtTime(0.5, () =>
        {
            Assert.Equal(0, door.Transform.Position.Y);
            AssertNear(new Vector4(2, 2, 2, 0), V(panel.Transform.LocalScale));
        });

        // The second from 0.5 to 1.5 s now gives the door 1 * 0.5 = 0.5 s of game time, half its
        // length, so y is 5. The panel has passed its full second of real time and rests on its
        // end.
        World.Time.TimeScale = 0.5f;
        CheckAtTime(1.5, () =>
        {
            AssertNear(new Vector4(0, 5, 0, 0), V(door.Transform.Position));
            Assert.Equal(new Vector3(3, 3, 3), panel.Transform.LocalScale);
        });
    }

    [Fact]
    public void Pause_holds_every_tween_of_the_object_and_resume_runs_on_from_there()
    {
        // The freeze gift pauses an enemy mid-step; a second enemy is not frozen.
        var enemy = World.CreateObject("enemy");
        var other = World.CreateObject("other");
        int completions = 0;
        var step = Tweens.MoveY(enemy.Transform, 1, 1).OnComplete(() => completions++);
        // This tween works through a getter and a setter; the object in the first argument is what
        // ties it to the enemy, so that Pause and CountActive by object find it.
        var turn = Tweens.To(enemy, () => enemy.Transform.LocalRotation, r => enemy.Transform.LocalRotation = r, 90, 1);
        Tweens.MoveX(other.Transform, 1, 1);

        CheckAtTime(0.25, () => Tweens.Pause(enemy));
        CheckAtTime(5, () =>
        {
            // Held where a quarter of the second put them: 0.25 of 1 and 0.25 of 90 = 22.5. Paused
            // tweens still count as active, hence the 2 below.
            Assert.Equal(0.25f, enemy.Transform.Position.Y, 3);
            Assert.Equal(22.5f, enemy.Transform.LocalRotation, 2);
            Assert.True(step.IsPaused && turn.IsPaused);
            Assert.True(step.IsActive);
            Assert.Equal(2, Tweens.CountActive(enemy));
            Assert.Equal(1, other.Transform.Position.X);
            Assert.Equal(0, completions);
        });

        Tweens.Resume(enemy);
        // Half a second after resuming: 0.25 + 0.5 = 0.75. The remaining quarter is over at 5.75
        // s, so the check at 5.8 finds both tweens ended.
        CheckAtTime(5.5, () =>
        {
            Assert.False(step.IsPaused);
            Assert.Equal(0.75f, enemy.Transform.Position.Y, 3);
        });
        CheckAtTime(5.8, () =>
        {
            Assert.Equal(1, completions);
            Assert.Equal(0, Tweens.CountActive(enemy));
        });
    }

    [Fact]
    public void Kill_by_object_stops_its_tweens_where_they_are_without_completion()
    {
        // Revival drops the player's step in flight; another object's tween is left alone.
        var tank = World.CreateObject("tank");
        var other = World.CreateObject("other");
        int completions = 0;
        var step = Tweens.MoveY(tank.Transform, 1, 1).OnComplete(() => completions++);
        Tweens.Scale(tank.Transform, Vector3.Zero, 1).OnComplete(() => completions++);
        var untouched = Tweens.MoveX(other.Transform, 1, 1);

        CheckAtTime(0.5, () => Tweens.Kill(tank));
        // No step has run since the kill: the handle reports its end and lets go of its object at
        // once, while the other object's tween keeps its target.
        Assert.False(step.IsActive);
        Assert.Null(step.Target);
        Assert.Equal(0, Tweens.CountActive(tank));
        Assert.Same(other, untouched.Target);

        CheckAtTime(2, () =>
        {
            // Both tweens stop at their halfway values: y on its way from 0 to 1, and the scale on
            // its way from 1 to 0.
            Assert.Equal(0.5f, tank.Transform.Position.Y, 3);
            Assert.Equal(0.5f, tank.Transform.LocalScale.X, 3);
            Assert.Equal(0, completions);
            Assert.Equal(1, other.Transform.Position.X);
        });
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_once_and_an_ended_handle_stays_ended()
    {
        var box = World.CreateObject("box");
        int completions = 0;
        var first = Tweens.MoveX(box.Transform, 4, 1).OnComplete(() => completions++);
        CheckAtTime(0.25, () => first.Kill(complete: true));
        // Killing with completion sets the end value and calls the callback within the Kill call,
        // with no further step.
        Assert.Equal(4, box.Transform.Position.X);
        Assert.Equal(1, completions);

        // The old handle must not reach the tween made after it.
        var second = Tweens.MoveX(box.Transform, 0, 1);
        first.Kill(complete: true);
        first.Kill();
        // Settings on an ended tween are ignored as well. If this callback were ever called,
        // completions would end at 11 and not at 1.
        first.SetEase(Ease.OutBack).OnComplete(() => completions += 10);
        // No update has run since the kill, so the ended tween hasn't been swept and can't be
        // given out again yet. After a step, the same object may come back, as the next test
        // shows.
        Assert.NotSame(first, second);
        Assert.True(second.IsActive);
        Assert.False(first.IsActive);

        CheckAtTime(1.5, () =>
        {
            Assert.Equal(0, box.Transform.Position.X);
            Assert.Equal(1, completions);
        });
    }

    [Fact]
    public void A_recycled_tween_starts_as_new_with_nothing_of_its_last_use()
    {
        // An ended value tween with every setting changed, paused, then swept by the next update.
        var old = World.CreateObject("old");
        var tank = World.CreateObject("tank");
        var values = new Values();
        int staleCompletions = 0;
        var first = Tweens.To(old, () => values.Number, x => values.Number = x, 10, 1)
            .SetEase(Ease.OutBack).SetRealTime().OnComplete(() => staleCompletions++);
        CheckAtTime(0.2, () => Tweens.Pause(old));
        float heldAt = values.Number;
        Tweens.Kill(old);
        // Kill ends the tween, but it is this update that sweeps it and frees it for reuse.
        // Without the step, the next tween would be another object and the test would prove
        // nothing.
        _host.Step(1, Frame);

        var step = Tweens.MoveY(tank.Transform, 10, 1);
        Assert.Same(first, step);
        Assert.Same(tank, step.Target);
        Assert.False(step.IsPaused);

        // Game time again: a time scale of 0 holds it.
        World.Time.TimeScale = 0;
        _host.Step(20, Frame);
        Assert.Equal(0, tank.Transform.Position.Y);
        World.Time.TimeScale = 1;
        // Linear again: out-back would be at 5.44 half-way.
        _host.Step(50, Frame);
        Assert.Equal(5, tank.Transform.Position.Y, 3);
        _host.Step(60, Frame);
        Assert.Equal(10, tank.Transform.Position.Y);
        Assert.Equal(0, staleCompletions);
        // The old setter must be gone too: if the reused tween still called it, Number would have
        // moved on from where the pause held it.
        Assert.Equal(heldAt, values.Number);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Completion_may_start_the_next_tween_which_takes_its_first_step_next_frame()
    {
        // A chain of steps, each started by the previous one's completion, as the player's moves are.
        var tank = World.CreateObject("tank");
        var completedAt = new List<long>();
        // Notes the frame of each completion and starts another move until three are noted. The
        // first tween and the two started here make three moves of 1, ending at y = 3.
        void StepUp()
        {
            completedAt.Add(World.Time.FrameCount);
            if (completedAt.Count < 3) Tweens.MoveY(tank.Transform, tank.Transform.Position.Y + 1, 0.1f).OnComplete(StepUp);
        }
        Tweens.MoveY(tank.Transform, 1, 0.1f).OnComplete(StepUp);

        // In the frame of the first completion the next tween is already counted, but y still
        // stands at 1.
        CheckAtTime(0.1, () =>
        {
            Assert.Equal(1, tank.Transform.Position.Y, 4);
            Assert.Equal(1, Tweens.CountActive(tank));
        });
        // One frame into the second move, a tenth of the way. If a tween also moved in the frame
        // that started it, y would be 1.2 here, and the completions would come at 10, 19 and 28
        // instead of 10, 20 and 30.
        CheckAtTime(0.11, () => Assert.Equal(1.1f, tank.Transform.Position.Y, 4));
        CheckAtTime(1, () =>
        {
            Assert.Equal(new long[] { 10, 20, 30 }, completedAt);
            Assert.Equal(3, tank.Transform.Position.Y, 4);
            Assert.Equal(0, Tweens.ActiveCount);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completion_may_kill_tweens_ahead_of_it_or_behind_it(bool victimMadeFirst)
    {
        var killer = World.CreateObject("killer");
        var victim = World.CreateObject("victim");
        var finisher = World.CreateObject("finisher");
        int victimCompletions = 0, finisherCompletions = 0;
        Tween? victimTween = null, finisherTween = null;
        void MakeVictims()
        {
            victimTween = Tweens.MoveX(victim.Transform, 1, 1).OnComplete(() => victimCompletions++);
            finisherTween = Tweens.MoveX(finisher.Transform, 1, 1).OnComplete(() => finisherCompletions++);
        }

        // The order of making decides on which side of the killer's tween the other two stand
        // while the update goes through the tweens. Both orders must give the same result.
        if (victimMadeFirst) MakeVictims();
        Tweens.MoveX(killer.Transform, 1, 0.5f).OnComplete(() =>
        {
            Tweens.Kill(victim);
            // Completes the finisher at half its time, from inside another tween's completion. Its
            // count must still be 1 at the end, so its callback isn't called again when its own
            // second is up.
            finisherTween!.Kill(complete: true);
            // The killer's own tween is just completing, so this kill finds nothing left to stop
            // and must not upset the update under way.
            Tweens.Kill(killer);
        });
        if (!victimMadeFirst) MakeVictims();

        CheckAtTime(2, () =>
        {
            Assert.Equal(0, victimCompletions);
            Assert.Equal(1, finisherCompletions);
            // The tolerance allows for one frame. A victim updated before the killer has already
            // moved in that frame and stands at 0.5; one updated after it is stopped at 0.49.
            Assert.Equal(0.5f, victim.Transform.Position.X, 0.011f);
            Assert.Equal(1, finisher.Transform.Position.X);
            Assert.False(victimTween!.IsActive);
            Assert.Equal(0, Tweens.ActiveCount);
        });
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_silently()
    {
        var parent = World.CreateObject("parent");
        var child = World.CreateObject("child", parent.Transform);
        var values = new Values();
        int completions = 0;
        var move = Tweens.MoveX(child.Transform, 1, 1).OnComplete(() => completions++);
        var number = Tweens.To(child, () => values.Number, x => values.Number = x, 1, 1).OnComplete(() => completions++);

        CheckAtTime(0.5, parent.Destroy);
        // The parent was destroyed, and the child went with it. Its tweens have ended at once,
        // before another step is run.
        Assert.False(move.IsActive);
        Assert.False(number.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);

        CheckAtTime(2, () =>
        {
            Assert.Equal(0.5f, values.Number, 3);
            Assert.Equal(0, completions);
        });

        // A tween asked for on an object already gone never runs.
        var late = Tweens.To(child, () => values.Number, x => values.Number = x, 9, 0);
        // The length is 0, so if the tween ran at all it would write 9 in the first of these
        // steps.
        _host.Step(2, Frame);
        Assert.False(late.IsActive);
        Assert.Equal(0.5f, values.Number, 3);
    }

    [Fact]
    public void A_tween_of_an_inactive_object_keeps_running_and_completes()
    {
        // A hidden panel entry finishes its move and is found where the move put it.
        var entry = World.CreateObject("entry");
        int completions = 0;
        Tweens.Scale(entry.Transform, new Vector3(2, 2, 2), 0.5f).OnComplete(() => completions++);
        // Being inactive doesn't pause a tween; that takes a call to Pause.
        entry.SetActive(false);
        CheckAtTime(1, () =>
        {
            Assert.Equal(new Vector3(2, 2, 2), entry.Transform.LocalScale);
            Assert.Equal(1, completions);
        });
    }

    [Fact]
    public void A_faulting_tween_is_logged_once_and_ended_while_the_others_run_on()
    {
        // The fault has to be logged and not thrown out of Step, so this test makes its own host.
        var host = new HeadlessHost(rethrow: false);
        var tweens = host.World.Tweens;
        var box = host.World.CreateObject("box");
        var broken = tweens.To(box, () => 0, _ => throw new InvalidOperationException("setter broke"), 1, 1);
        // On the same object as the broken tween: a fault ends the tween that raised it, not the
        // others of its object.
        var healthy = tweens.MoveX(box.Transform, 1, 1);

        host.Step(10, Frame);
        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        // Ten steps and one line: the tween ends at its first fault instead of failing again each
        // frame.
        Assert.Single(host.Log.Recent, line => line.Contains("setter broke", StringComparison.Ordinal));
        Assert.Equal(0.1f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var values = new Values();
        var parent = World.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        for (int i = 0; i < 100; i++)
        {
            var obj = World.CreateObject("tank", parent.Transform);
            var t = obj.Transform;
            // As 6 is even, the case below settles the ease as well: MoveX gets Linear, while
            // Move, Scale and To get OutBack.
            var ease = i % 2 == 0 ? Ease.Linear : Ease.OutBack;
            // Each tween lasts 100 s. The 101 updates below add up to about 1 s, so none ends
            // while the bytes are counted.
            switch (i % 6)
            {
                case 0: Tweens.MoveX(t, 5, 100).SetEase(ease); break;
                case 1: Tweens.Move(t, Vector3.One, 100).SetEase(ease); break;
                case 2: Tweens.LocalMove(t, Vector3.One, 100).SetRealTime(); break;
                case 3: Tweens.Scale(t, Vector3.Zero, 100).SetEase(ease); break;
                case 4: Tweens.ToColor(obj, () => values.Tint, c => values.Tint = c, Color.White, 100); break;
                default: Tweens.To(obj, () => values.Number, x => values.Number = x, 1, 100).SetEase(ease); break;
            }
        }
        // Puts one paused tween among the running ones, so that its path through the update is
        // counted too.
        Tweens.Pause(parent.Transform.GetChild(0).GameObject);
        // One update before counting keeps the cost of a first run out of the result.
        Tweens.Update(Frame, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Tweens.Update(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the zero was measured with all 100 tweens still in the list, the paused one
        // included.
        Assert.Equal(100, Tweens.ActiveCount);
    }
}
