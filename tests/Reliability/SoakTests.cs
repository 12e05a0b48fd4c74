using Brickfront.Soak;
using Xunit.Abstractions;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// CI's share of the soak: the first levels of a few seeds played by the autopilot through the game's scenes,
/// with pauses, restarts, the result board and trips to level selection, each seed in a process of its own
/// so its managed memory is its own; the whole 99 levels of many seeds are `Brickfront.Soak all`.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void The_autopilot_plays_the_first_levels_of_each_seed_with_every_goal_met()
    {
        var reports = SoakSeeds.Run(1, CiShare.LastLevel, CiShare.Seeds);

        foreach (var report in reports)
        {
            output.WriteLine(report.Summary());
            Assert.Empty(report.Goals());
            Assert.Equal(CiShare.LastLevel, report.LevelsPlayed);
            Assert.True(report.Levels.Count >= CiShare.LastLevel, $"{report.Levels.Count} level starts sampled");
        }
        // The flow's every branch came up: a win, a loss with its restart, pauses, a trip out, presses that landed.
        Assert.True(reports.Sum(r => r.Wins) > 0 && reports.Sum(r => r.Losses) > 0 && reports.Sum(r => r.Restarts) > 0
            && reports.Sum(r => r.Pauses) > 0 && reports.Sum(r => r.SceneChanges) > 0 && reports.Sum(r => r.Presses) > 0, string.Join("\n", reports.Select(r => r.Summary())));
    }

    [Fact]
    public void A_level_not_over_in_its_frames_is_a_fault_with_its_seed_and_ends_the_run()
    {
        using var folder = new ScratchFolder();
        // Twenty seconds: the doors alone take 2.5 s, and twenty tanks take minutes.
        var run = new SoakRun(1, 3, seed: 5, Path.Combine(folder.Path, "settings.json")) { FramesPerLevel = 1200 };

        var report = run.Run();

        var fault = Assert.Single(report.Goals());
        Assert.StartsWith("Level 1 (seed 5) is stuck: not over after 1200 frames; GameScene, play state 0", fault);
        Assert.Equal(1200, report.Frames);
    }
}
