/*
 * Checks how WindowBounds.Fit turns a saved placement and a list of monitors into the placement a
 * window opens with. The table pairs each saved placement with the expected one, and a single
 * theory runs Fit on each row. The expected values show size cut to the monitor first, then the
 * position moved just far enough to bring the window inside.
 */
namespace Brickfront.Desktop.Tests;

/// <summary>A window remembered from an earlier run opens wholly on a monitor, and no larger than it.</summary>
public class WindowBoundsTests
{
    /// <summary>
    /// Its origin is the zero point, so placements on the monitor to its left have negative X.
    /// </summary>
    private static readonly ScreenArea Main = new(0, 0, 1920, 1080);
    /// <summary>
    /// Spans X from -2560 to 0 and Y from -200 to 1240, so its right edge touches Main.
    /// </summary>
    private static readonly ScreenArea Left = new(-2560, -200, 2560, 1440);

    /// <summary>
    /// A window across two monitors goes to the one holding more of it: at X -1500 and 1600 wide,
    /// 1500 columns lie on Left, so it moves to -1600 and ends at 0.
    /// </summary>
    public static TheoryData<string, WindowPlacement, ScreenArea[], WindowPlacement> Cases => new()
    {
        { "on screen: as it was", new(100, 80, 1280, 720, true), [Main], new(100, 80, 1280, 720, true) },
        { "as large as the monitor", new(0, 0, 1920, 1080, false), [Main], new(0, 0, 1920, 1080, false) },
        { "32767 a side: X would abort", new(0, 0, 32767, 32767, false), [Main], new(0, 0, 1920, 1080, false) },
        { "65535 a side: a crash", new(10, 10, 65535, 65535, false), [Main], new(0, 0, 1920, 1080, false) },
        { "100000 a side", new(0, 0, 100000, 100000, false), [Main], new(0, 0, 1920, 1080, false) },
        { "its corner on the last pixel: 0 % on screen", new(1919, 1079, 1280, 720, false), [Main], new(640, 360, 1280, 720, false) },
        { "above and left of every monitor", new(-5000, -5000, 1280, 720, false), [Main], new(0, 0, 1280, 720, false) },
        { "on a monitor unplugged since", new(4000, 300, 1600, 900, false), [Main], new(320, 180, 1600, 900, false) },
        { "on the left monitor", new(-2000, 100, 1600, 900, false), [Main, Left], new(-2000, 100, 1600, 900, false) },
        { "across both, mostly on the left one", new(-1500, 100, 1600, 900, false), [Main, Left], new(-1600, 100, 1600, 900, false) },
        { "across both, mostly on the main one", new(-500, 100, 1600, 900, false), [Main, Left], new(0, 100, 1600, 900, false) },
        { "larger than the left monitor it lies on", new(-2560, -200, 5000, 3000, false), [Main, Left], new(-2560, -200, 2560, 1440, false) },
        { "a monitor smaller than the smallest window", new(0, 0, 640, 480, false), [new(0, 0, 300, 150)], new(0, 0, 320, 180, false) },
        { "no monitor known", new(1919, 1079, 1280, 720, false), [], new(1919, 1079, 1280, 720, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_is_fitted_to_a_monitor(string why, WindowPlacement saved, ScreenArea[] monitors, WindowPlacement opened)
    {
        // The label sits in both tuples, so it cannot affect equality but names the row when the
        // assertion fails.
        Assert.Equal((why, opened), (why, WindowBounds.Fit(saved, monitors)));
    }
}
