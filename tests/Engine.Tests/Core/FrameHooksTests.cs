/*
 * Exercises the points where outside code can step into a frame, and the clocks and random draws
 * that must come out the same when a run is repeated. Each test drives a headless host by whole
 * frames and compares what handlers and a counting behaviour saw. The order relied on is feed,
 * gathered touches, settled input, updates, then the frame's end.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;

namespace Brickfront.Engine.Tests.Core;

/// <summary>What a recording and a replay hook into a frame: the settled input, the frame's end, a frozen frame.</summary>
public class FrameHooksTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void The_settled_input_comes_after_the_feed_with_the_touches_gathered_and_has_the_last_word()
    {
        var order = new List<string>();
        // The touch set on the host's side is not gathered yet when the feed runs, so the count
        // here is 0 and becomes 1 only for the settled handler.
        World.InputFeed += input => order.Add("feed " + input.TouchCount);
        World.InputSettled += input =>
        {
            order.Add("settled " + input.TouchCount);
            // Written here, the frame reads these touches in place of the host's.
            input.SetTouches([new Touch(3, new Vector2(7, 8), TouchPhase.Began)]);
        };
        var counter = World.CreateObject("Counter").AddComponent<Counter>();
        int seenBy = -1;
        // Copying the counter here shows that updates ran before the frame's end: the value would
        // still be 0 if the event came first.
        World.FrameEnded += () => { order.Add("ended"); seenBy = counter.Updates; };

        World.Input.SetTouch(0, new Vector2(1, 2));
        _host.Step();

        Assert.Equal(["feed 0", "settled 1", "ended"], order);
        Assert.Equal(1, seenBy);
        Assert.Equal(new Touch(3, new Vector2(7, 8), TouchPhase.Began), World.Input.GetTouch(0));
        Assert.Equal(1, World.Input.TouchCount);
    }

    [Fact]
    public void A_frozen_frame_reads_input_and_runs_nothing_of_the_game_with_every_clock_still()
    {
        var counter = World.CreateObject("Counter").AddComponent<Counter>();
        // One live frame first, so the clocks and the update count have moved before they are
        // noted.
        _host.Step();
        int invoked = 0;
        // Left pending across the freeze: ten frozen frames must not use up any of its delay.
        counter.Invoke(() => invoked++, 0.02f);
        var (time, real, frames, updates) = (World.Time.Time, World.Time.RealTime, World.Time.FrameCount, counter.Updates);
        int settled = 0, ended = 0;
        World.InputSettled += _ => settled++;
        World.FrameEnded += () => ended++;

        World.Frozen = true;
        World.Input.SetKey(Key.Space, true);
        _host.Step(10);

        Assert.Equal((time, real, frames, updates, 0), (World.Time.Time, World.Time.RealTime, World.Time.FrameCount, counter.Updates, invoked));
        // Settled input still comes in each of the ten frozen frames, while the frame's end is not
        // raised in any of them.
        Assert.Equal((10, 0), (settled, ended));
        // The frozen frames took the key in: held since, it does not go down again.
        World.Frozen = false;
        _host.Step();
        Assert.False(World.Input.GetKeyDown(Key.Space));
        // The first live frame updates once but leaves the delayed call waiting; the next one runs
        // it.
        Assert.Equal((0, updates + 1), (invoked, counter.Updates));
        _host.Step();
        Assert.Equal((1, updates + 2), (invoked, counter.Updates));
    }

    [Fact]
    public void Restarted_steps_come_a_whole_step_from_now_whatever_time_was_owed()
    {
        // Three frames of 0.015 s owe 0.045 s: two steps taken and 0.005 s owed to the next.
        _host.Step(3, 0.015f);
        Assert.Equal(2, World.Time.PhysicsStepCount);

        // Drops the 0.005 s owed. Otherwise the next 0.015 s would complete a step of 0.02 s at
        // once; now it takes 0.015 + 0.005 s more to reach the third.
        World.Time.RestartSteps();
        _host.Step(1, 0.015f);
        Assert.Equal(2, World.Time.PhysicsStepCount);
        _host.Step(1, 0.005f);
        Assert.Equal(3, World.Time.PhysicsStepCount);
    }

    [Fact]
    public void A_seeded_source_tells_its_seed_and_draws_and_a_reseed_starts_the_seeds_draws_again()
    {
        var random = new GameRandom(7);
        var fresh = new GameRandom(7);
        Assert.Equal((7, 0L), (random.Seed, random.Draws));
        int first = random.Range(0, 1000);
        random.Value();
        random.Range(5, 5); // an empty range draws nothing
        Assert.Equal(2, random.Draws);

        random.Reseed(7);
        Assert.Equal((7, 0L), (random.Seed, random.Draws));
        Assert.Equal(first, random.Range(0, 1000));
        // The untouched source with the same seed gives the same first draw, so a reseeded source
        // matches a new one.
        Assert.Equal(first, fresh.Range(0, 1000));
        // A source made without a seed reports null rather than a made-up number.
        Assert.Null(new GameRandom().Seed);
    }
}
