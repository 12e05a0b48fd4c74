using Brickfront.Soak;

namespace Brickfront.Reliability.Tests;

/// <summary>CI's hundred kills of a settings writer; the full thousand are `Brickfront.Soak kills`.</summary>
public class SettingsKillTests
{
    [Fact]
    public void A_writer_killed_a_hundred_times_leaves_a_whole_store_each_time()
    {
        using var folder = new ScratchFolder();

        var result = SettingsKillRun.Run(CiShare.Kills, seed: 1, folder.Path);

        Assert.Empty(result.Faults);
        Assert.True(result.HighestGeneration > 100, $"only {result.HighestGeneration} generations written: the kills raced few writes");
    }
}
