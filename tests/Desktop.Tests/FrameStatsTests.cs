using System.Diagnostics;

namespace Brickfront.Desktop.Tests;

/// <summary>What the window's frames cost, as --frames and the F3 overlay tell it.</summary>
public class FrameStatsTests
{
    private static long Ticks(double milliseconds) => (long)Math.Round(milliseconds * Stopwatch.Frequency / 1000);

    /// <summary>A frame <paramref name="seconds"/> after the last, with the world, drawing and presenting taking these milliseconds.</summary>
    private static void Frame(FrameStats stats, double seconds, double world, double draw, double present, long allocated = 0, bool last = false)
    {
        stats.AfterWorld(seconds, Ticks(world), allocated, last);
        stats.AfterDrawing(Ticks(draw), Ticks(present));
    }

    [Fact]
    public void Over_the_run_each_time_is_averaged_over_the_frames()
    {
        var stats = new FrameStats();
        Frame(stats, 0.010, world: 1, draw: 2, present: 4);
        Frame(stats, 0.030, world: 3, draw: 4, present: 8);

        Assert.Equal(2, stats.Frames);
        Assert.Equal(2, stats.WorldMilliseconds, 6);
        Assert.Equal(3, stats.DrawMilliseconds, 6);
        Assert.Equal(6, stats.PresentMilliseconds, 6);
        Assert.Equal(20, stats.FrameMilliseconds, 6);
    }

    /// <summary>The loop's thread has allocated 100 bytes more by each frame's end of the world.</summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 0)]     // the warm-up alone
    [InlineData(61, 100)]
    [InlineData(100, 4000)]
    public void The_allocations_counted_are_those_from_the_end_of_the_warm_up_to_the_last_frame(int frames, long allocated)
    {
        var stats = new FrameStats();
        for (int frame = 1; frame <= frames; frame++) Frame(stats, 1 / 60.0, 0, 0, 0, allocated: frame * 100, last: frame == frames);

        Assert.Equal(allocated, stats.AllocatedAfterWarmUp);
    }

    [Fact]
    public void Whether_the_screen_paces_the_frames_is_judged_once_on_frames_21_to_50()
    {
        var stats = new FrameStats();
        var samples = new List<(int Frame, double Seconds)>();
        for (int frame = 1; frame <= 120; frame++)
        {
            // Slow start-up frames, then 5 ms frames: the start must not count.
            stats.AfterWorld(frame <= 20 ? 0.1 : 0.005, 0, 0, false);
            if (stats.PacingSample is { } sample) samples.Add((frame, sample));
        }

        var (at, seconds) = Assert.Single(samples);
        Assert.Equal(50, at);
        Assert.Equal(0.005, seconds, 9);
    }

    [Fact]
    public void Each_whole_second_of_frames_gives_the_overlay_its_figures()
    {
        var stats = new FrameStats();
        var seconds = new List<SecondFigures>();
        for (int frame = 1; frame <= 9; frame++)
        {
            int measured = stats.SecondsMeasured;
            // Frames of a quarter of a second; the second second's frames cost twice the first's.
            double cost = frame <= 4 ? 1 : 2;
            Frame(stats, 0.25, world: cost, draw: 2 * cost, present: 3 * cost, allocated: frame * 10);
            if (stats.SecondsMeasured != measured) seconds.Add(stats.LastSecond);
        }

        Assert.Equal(2, seconds.Count);
        Assert.Equal((4, 250.0), (seconds[1].Frames, seconds[1].FrameMilliseconds));
        Assert.Equal((2.0, 4.0, 6.0), (Math.Round(seconds[1].WorldMilliseconds, 6), Math.Round(seconds[1].DrawMilliseconds, 6), Math.Round(seconds[1].PresentMilliseconds, 6)));
        Assert.Equal(1.0, Math.Round(seconds[0].WorldMilliseconds, 6));
        // From the end of the first second's last frame to the end of the second's.
        Assert.Equal(40, seconds[1].AllocatedBytes);
        Assert.Equal(seconds[1], stats.LastSecond);
    }
}
