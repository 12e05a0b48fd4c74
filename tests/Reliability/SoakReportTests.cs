using Brickfront.Engine.Platform;
using Brickfront.Soak;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// How the soak judges what it met: the game's warnings and errors by severity, whatever their words, and each
/// level's start against what the game must hold (the pool by the waves and the maps played, the scene's own
/// objects, managed memory by its growth a level and its height over the tenth level's).
/// </summary>
public class SoakReportTests
{
    [Theory]
    [InlineData(LogSeverity.Info, "Score: 100, HighScore: 200 ", false)]
    [InlineData(LogSeverity.Info, "The game logged 1 exception(s) during the run.", false)]
    [InlineData(LogSeverity.Warning, "Scene not found: Menu", true)]
    [InlineData(LogSeverity.Warning, "Pool: Bullet was returned twice", true)]
    [InlineData(LogSeverity.Error, "Exception in Enemy1.Update on Enemy1: System.InvalidOperationException: boom", true)]
    [InlineData(LogSeverity.Warning, "Banner ad failed to load with error code: NoFill", false)] // every house ad fails to load in the soak
    [InlineData(LogSeverity.Warning, "Routine refused: Enemy1 is inactive", true)]                // a mended fault: its line is a fault like any other
    public void Warnings_and_errors_are_faults_unless_the_soak_brings_them(LogSeverity severity, string line, bool fault)
    {
        var report = new SoakReport();

        report.Record(severity, line, "Level 3 (seed 7)");

        Assert.Equal(fault ? ["Level 3 (seed 7): log: " + line] : [], report.Faults);
    }

    private const long Flat = 6 * 1024 * 1024;
    private const int Levels = 14;

    // Each case changes the start of some levels of a run of levels 1-14 whose every start is alike.
    private static readonly Dictionary<string, (Func<LevelSample, LevelSample> Change, string? Fault)> s_cases = new()
    {
        ["every start alike"] = (s => s, null),
        ["memory growing 100 KB a level"] = (s => s with { ManagedBytes = Flat + 100 * 1024 * s.Level }, "Seed 0: managed memory grows by 100 KB a level from level 5 on"),
        ["memory growing 40 KB a level, as the pool's own growth may"] = (s => s with { ManagedBytes = Flat + 40 * 1024 * s.Level }, null),
        ["memory 2 MiB past the tenth level's at level 12"] = (s => s.Level == 12 ? s with { ManagedBytes = Flat + SoakReport.GrowthAfterTen + 1024 } : s, "Level 12 (seed 0): 8193 KiB managed, past the 8192 KiB allowed after level 10"),
        ["one scene object more at level 8"] = (s => s.Level == 8 ? s with { SceneObjects = 401 } : s, "Level 8 (seed 0): 401 scene objects at its start, 400 at the first level's"),
        ["as many tanks of a kind as a played level's wave brings"] = (s => s with { Pool = s.Pool with { Tanks = [14, 4, 0, 2] } }, null),
        ["a tank more than any played level's wave brings"] = (s => s.Level == 1 ? s with { Pool = s.Pool with { Tanks = [15, 4, 0, 2] } } : s, "Level 1 (seed 0): 15 pooled tanks of kind 0, more than the 14 one played level's wave brings"),
        ["the floating scores of a whole level and its gifts"] = (s => s with { Pool = s.Pool with { Scores = 25 } }, null),
        ["a floating score more than one level shows"] = (s => s with { Pool = s.Pool with { Scores = 26 } }, "Level 1 (seed 0): 26 pooled floating scores, more than the 25 one level shows"),
        ["a block more than a played map placed"] = (s => s.Level == 3 ? s with { Pool = s.Pool with { Blocks = 865 } } : s, "Level 3 (seed 0): 865 pooled blocks, more than the 864 the largest map played placed"),
    };

    public static TheoryData<string> Cases() => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_level_start_is_held_to_what_the_game_must_hold(string name)
    {
        var (change, fault) = s_cases[name];
        var report = new SoakReport { FirstLevel = 1, LevelsPlayed = Levels, SettingsChecked = true };
        for (int level = 1; level <= Levels; level++)
            report.Levels.Add(change(new LevelSample(level, 400, new PoolCounts(864, 864, 9, 20, 2, 9, 3, [0, 0, 0, 0], 1200), Flat)));

        var goals = report.Goals();

        if (fault == null) Assert.Empty(goals);
        else Assert.Contains(goals, g => g.StartsWith(fault, StringComparison.Ordinal));
    }
}
