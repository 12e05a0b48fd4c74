using Brickfront.Soak;
using Xunit.Abstractions;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// CI's share of the soak: the first levels played by the autopilot through the game's scenes, with pauses,
/// restarts, the result board and trips to level selection; the whole 99 are `Brickfront.Soak levels`.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    // Past level 10, so managed memory is judged after the warm-up the goal allows.
    private const int Levels = 14;

    [Fact]
    public void The_autopilot_plays_the_first_levels_with_no_fault_a_bounded_pool_and_flat_memory()
    {
        using var folder = new ScratchFolder();
        var report = new SoakRun(1, Levels, seed: 1, Path.Combine(folder.Path, "settings.json")).Run();
        output.WriteLine(report.Summary());

        Assert.Empty(report.Goals());
        Assert.Equal(Levels, report.LevelsPlayed);
        Assert.True(report.Levels.Count >= Levels, $"{report.Levels.Count} level starts sampled");
        // The flow's every branch came up: a loss with its restart, the board, pauses.
        Assert.True(report.Wins > 0 && report.Losses > 0 && report.Restarts > 0 && report.Pauses > 0, report.Summary());
    }
}
