using Brickfront.Game.Bot;
using Brickfront.Tools.Difficulty;

namespace Brickfront.Game.Tests.Bot;

/// <summary>
/// The difficulty tool's rules on tables of 20 runs a level: each rule passes on its bound and fails just
/// past it, the neighbour rule counts only the levels there are at the ends, and a table of some levels
/// is judged on those alone.
/// </summary>
public class CurveCheckTests
{
    private const int Runs = 20;

    [Fact]
    public void A_curve_falling_evenly_passes_every_rule()
    {
        var report = CurveCheck.Report(Table(Falling));

        Assert.DoesNotContain("FAIL", report, StringComparison.Ordinal);
        Assert.EndsWith("the curve passes every rule" + Environment.NewLine, report, StringComparison.Ordinal);
    }

    [Theory]
    // Levels 1-10 together: 190 of 200 runs is 95 %, 189 is not.
    [InlineData(5, 10, 0, "levels 1-10: the bot wins", false)]
    [InlineData(5, 9, 0, "levels 1-10: the bot wins", true)]
    [InlineData(7, 20, 45, "the idle castle stands", false)]
    [InlineData(7, 20, 44.9, "the idle castle stands", true)]
    // Level 35 against 33, 34, 36 and 37, all at 85 %: 20 points under passes, 25 fail.
    [InlineData(35, 13, 0, "no level more than 20", false)]
    [InlineData(35, 12, 0, "no level more than 20", true)]
    // At the ends only the two levels on one side count: level 1 against 2 and 3, level 99 against 97 and 98.
    [InlineData(1, 16, 0, "no level more than 20", false)]
    [InlineData(1, 15, 0, "no level more than 20", true)]
    [InlineData(99, 7, 0, "no level more than 20", false)]
    [InlineData(99, 6, 0, "no level more than 20", true)]
    [InlineData(95, 4, 0, "levels 90-99: each won", false)]
    [InlineData(95, 16, 0, "levels 90-99: each won", false)]
    [InlineData(95, 3, 0, "levels 90-99: each won", true)]
    [InlineData(95, 17, 0, "levels 90-99: each won", true)]
    public void Each_rule_holds_on_its_bound_and_fails_past_it(int level, int wins, double idleSeconds, string rule, bool fails)
    {
        var rates = Falling.ToDictionary(r => r.Level, r => (r.Wins, r.Idle));
        rates[level] = (wins, idleSeconds > 0 ? idleSeconds : rates[level].Idle);

        var line = Line(CurveCheck.Report(Table(rates.Select(r => (r.Key, r.Value.Wins, r.Value.Idle)))), rule);

        Assert.StartsWith(fails ? "FAIL" : "PASS", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dip_is_measured_against_two_levels_either_side_and_named_with_both_rates()
    {
        // Level 45 is level with 44 and 46, but 43 and 47 are won every time: its neighbours' mean is 75 %.
        var rates = Enumerable.Range(40, 11).Select(level => (level, level is 43 or 47 ? Runs : Runs / 2, 100.0));

        var line = Line(CurveCheck.Report(Table(rates)), "no level more than 20");

        Assert.StartsWith("FAIL", line, StringComparison.Ordinal);
        Assert.EndsWith(": 45 (50 % against 75 %)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_of_middle_levels_is_judged_by_the_neighbour_rule_alone()
    {
        var report = CurveCheck.Report(Table(Falling.Where(r => r.Level is >= 40 and <= 50)));

        Assert.DoesNotContain("levels 1-10", report, StringComparison.Ordinal);
        Assert.DoesNotContain("levels 90", report, StringComparison.Ordinal);
        Assert.Contains("PASS  no level more than 20", report, StringComparison.Ordinal);
    }

    /// <summary>Every run won on levels 1 to 10, then one win fewer about every sixth level: 19 of 20 at 11, 10 of 20 at 99.</summary>
    private static IEnumerable<(int Level, int Wins, double Idle)> Falling =>
        Enumerable.Range(1, 99).Select(level => (level, level <= 10 ? Runs : Runs - 1 - (level - 11) * 9 / 88, 100.0));

    private static List<LevelRow> Table(IEnumerable<(int Level, int Wins, double Idle)> rates) =>
        rates.OrderBy(r => r.Level).Select(r => new LevelRow(r.Level, "normal",
            Enumerable.Range(1, Runs).Select(seed => Run(r.Level, seed, seed <= r.Wins ? LevelEnd.Won : LevelEnd.LostCastle, 100)).ToList(),
            Enumerable.Range(1, Runs).Select(seed => Run(r.Level, seed, LevelEnd.LostCastle, r.Idle)).ToList())).ToList();

    private static LevelOutcome Run(int level, int seed, LevelEnd end, double seconds) => new(level, seed, end, seconds, 0, 0, []);

    private static string Line(string report, string rule) =>
        report.Split(Environment.NewLine).Single(line => line.Contains(rule, StringComparison.Ordinal));
}
