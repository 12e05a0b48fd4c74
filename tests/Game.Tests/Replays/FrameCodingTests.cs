/*
 * Checks the replay's frame coding from three sides: random frames written by `FrameWriter` and
 * read by `FrameReader`, the size of a long unchanged run, and the match between live input and
 * input given back from a frame. The coding stores changes, so frames are written and read
 * strictly in order, and one wrong frame can spoil those after it.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Tests.Replays;

/// <summary>The frames of a replay coded by their changes: read back as written, unchanged frames for nothing, and the live frame rounded as kept.</summary>
public class FrameCodingTests
{
    [Fact]
    public void Seeded_frames_of_every_kind_of_change_read_back_as_they_were_written()
    {
        // A fixed seed gives the same frames on every run, so the index in a failure message
        // points to the same frame again.
        var random = new GameRandom(20270103);
        var frames = new List<InputFrame>();
        var frame = new InputFrame();
        frame.Clear();
        for (int i = 0; i < 5000; i++)
        {
            // Mostly the frame before again, as play goes; now and then one thing or several change.
            switch (random.Range(0, 12))
            {
                // Draws above 6 match no case and leave the frame as it was. Changes add up: a key
                // toggled here stays down until it is drawn again.
                case 0: frame.ToggleKey(random.Range(0, Enum.GetValues<Key>().Length)); break;
                case 1: frame.Buttons = random.Range(0, 1 << 16); break;
                case 2: (frame.StickX, frame.StickY) = ((sbyte)random.Range(-127, 128), (sbyte)random.Range(-127, 128)); break;
                case 3: (frame.Hovering, frame.HoverX, frame.HoverY) = (random.Range(0, 2) == 1, random.Range(-5000, 90000), random.Range(0, 50000)); break;
                case 4: (frame.ScreenWidth, frame.ScreenHeight) = (random.Range(320, 4000), random.Range(180, 3000)); break;
                case 5:
                    // The added one lets the draw reach `MostTouches` itself, so a full set of
                    // touches is covered.
                    frame.TouchCount = random.Range(0, InputFrame.MostTouches + 1);
                    for (int t = 0; t < frame.TouchCount; t++)
                        frame.Touches[t] = new RecordedTouch((byte)random.Range(0, 20), (TouchPhase)random.Range(0, 4), random.Range(-100, 90000), random.Range(-100, 50000));
                    break;
                case 6: frame.Events = (FrameEvents)random.Range(1, 16); break;
            }
            // The list needs its own copy, as the same `frame` goes on being changed.
            var copy = new InputFrame();
            copy.CopyFrom(frame);
            frames.Add(copy);
            // Events belong to a single frame, while keys, stick, hover, screen and touches carry
            // over to the next.
            frame.Events = FrameEvents.None;
        }
        var sink = new ByteSink(64);
        var writer = new FrameWriter(sink);
        foreach (var f in frames) writer.Write(f);

        var reader = new FrameReader(sink.Written.ToArray());
        // One frame is reused for all reads, so a value the reader failed to update would be left
        // over and show up in the comparison.
        var read = new InputFrame();
        for (int i = 0; i < frames.Count; i++)
        {
            reader.Next(read);
            Assert.True(Same(frames[i], read), $"frame {i}");
        }
        // With every frame read nothing may be left over, which catches a writer that adds too
        // much.
        Assert.True(reader.AtEnd);
        Assert.Equal(frames.Count, writer.Frames);
    }

    [Fact]
    public void A_minute_of_frames_that_do_not_change_costs_a_few_bytes()
    {
        var sink = new ByteSink();
        var writer = new FrameWriter(sink);
        var frame = new InputFrame();
        frame.Clear();
        (frame.ScreenWidth, frame.ScreenHeight) = (1280, 720);
        // A held key makes the repeated frame differ from a cleared one.
        frame.ToggleKey((int)Key.Up);
        for (int i = 0; i < 3600; i++) writer.Write(frame);

        // Even one byte for each of the 3,600 frames would be far over this limit, so a run must
        // be stored as a whole.
        Assert.InRange(sink.Length, 1, 8);
    }

    [Fact]
    public void The_live_frame_reads_the_positions_and_stick_rounded_as_the_replay_keeps_them()
    {
        var live = new HeadlessHost().World;
        var frame = new InputFrame();
        // Must be attached before `Frame` runs, since the frame is taken from the input during
        // that call.
        live.InputSettled += input => frame.Take(input, live.Screen);
        live.Input.SetTouch(0, new Vector2(100.3f, 200.7f));
        live.Input.SetHover(new Vector2(5.01f, 6.02f));
        live.Input.GamepadConnected = true;
        live.Input.SetLeftStick(new Vector2(0.3333f, -0.777f));
        live.Input.SetKey(Key.J, true);
        live.Frame(0.01f);

        var replayed = new HeadlessHost().World;
        // No frame is run in the second world; its input comes straight from the recorded one.
        frame.Give(replayed.Input, replayed.Screen);
        // These comparisons are exact: the live world must already hold the rounded values, or
        // play and replay would drift apart.
        Assert.Equal(live.Input.GetTouch(0), replayed.Input.GetTouch(0));
        Assert.Equal(live.Input.HoverPosition, replayed.Input.HoverPosition);
        Assert.Equal(live.Input.LeftStick, replayed.Input.LeftStick);
        Assert.True(replayed.Input.GetKey(Key.J));
        Assert.True(replayed.Input.GamepadConnected);
        // Rounding may move the touch by no more than 1/128, about 0.008.
        Assert.Equal(new Vector2(100.3f, 200.7f), live.Input.GetTouch(0).Position, new ToleranceComparer(1f / 128));
    }

    /// <summary>
    /// A field added to `InputFrame` must be compared here too, or the round trip will not notice
    /// its loss.
    /// </summary>
    private static bool Same(InputFrame a, InputFrame b) =>
        a.KeysLow == b.KeysLow && a.KeysHigh == b.KeysHigh && a.Buttons == b.Buttons && a.StickX == b.StickX && a.StickY == b.StickY
        && a.SameHover(b) && a.SameScreen(b) && a.SameTouches(b) && a.Events == b.Events;

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
