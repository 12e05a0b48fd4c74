namespace Brickfront.Desktop.Tests;

/// <summary>The window's real time turned into ticks of 1/60 s, the length of every frame the world runs.</summary>
public class FrameTicksTests
{
    /// <summary>Ticks over <paramref name="seconds"/> of drawings each <paramref name="drawing"/> long, with the counts each drawing got.</summary>
    private static (int Total, int Most, int Least) Run(double drawing, double seconds, double jitter = 0)
    {
        var ticks = new FrameTicks();
        int total = 0, most = 0, least = int.MaxValue;
        int drawings = (int)Math.Round(seconds / drawing);
        for (int i = 0; i < drawings; i++)
        {
            int n = ticks.For(drawing + (i % 2 == 0 ? jitter : -jitter));
            total += n;
            (most, least) = (Math.Max(most, n), Math.Min(least, n));
        }
        return (total, most, least);
    }

    [Theory]
    [InlineData(1 / 60.0, 0, 600, 1, 1)]          // a 60 Hz screen: one tick a drawing
    [InlineData(1 / 60.0, 0.0015, 600, 1, 1)]     // its jitter never doubles or drops one
    [InlineData(1 / 144.0, 0, 600, 1, 0)]         // faster: some drawings run none
    [InlineData(1 / 30.0, 0, 600, 2, 2)]          // slower: two a drawing
    [InlineData(1 / 59.94, 0, 600, 1, 1)]         // a screen a hair slow keeps its pace
    public void Ticks_keep_to_real_time_at_any_refresh(double drawing, double jitter, int expected, int most, int least)
    {
        var (total, max, min) = Run(drawing, 10, jitter);
        Assert.InRange(total, expected - 1, expected + 1);
        Assert.Equal((most, least), (max, min));
    }

    [Fact]
    public void A_stall_runs_at_most_a_tenth_of_a_second_and_nothing_runs_for_no_time()
    {
        var ticks = new FrameTicks();
        Assert.Equal(0, ticks.For(0));
        Assert.Equal(FrameTicks.MostTicks, ticks.For(3.0));
        Assert.Equal(1, ticks.For(1 / 60.0));
    }
}
