/*
 * Pins the overlay's exact wording and its rounding to two decimals (16.6667 becomes 16.67), and
 * checks that rewriting the text allocates nothing.
 */
namespace Brickfront.Desktop.Tests;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class OverlayTextTests
{
    private static readonly OverlayFigures Figures =
        new(new SecondFigures(60, 16.6667, 0.0712, 2.1049, 1.75, 3336), DrawCalls: 3, Quads: 1160, Pooled: 245, PoolWaiting: 180, Colliders: 3142);

    [Fact]
    public void The_overlay_says_each_figure_of_the_last_second_and_frame_in_its_own_words()
    {
        var text = new OverlayText();

        text.Write(Figures);

        Assert.Equal(
            "60 frames a second, 16.67 ms each\n"
            + "world 0.07 ms, drawing 2.10 ms, presenting 1.75 ms\n"
            + "3 draw calls of 1160 quads\n"
            + "245 pooled objects (180 waiting), 3142 colliders\n"
            + "3336 bytes allocated in the last second",
            text.Text.ToString());
    }

    [Fact]
    public void Writing_the_figures_again_allocates_nothing()
    {
        var text = new OverlayText();
        // The first write stays outside the count, since it may allocate what later writes reuse.
        text.Write(Figures);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Quads runs from 0 to 99, so the text differs each time and a cached copy could not pass.
        for (int second = 0; second < 100; second++) text.Write(Figures with { Quads = second });

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
