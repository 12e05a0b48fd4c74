using System.Globalization;
using System.Text;

namespace Brickfront.Tools.Difficulty;

/// <summary>
/// The difficulty curve the levels are tuned to, checked on a table: the first levels are won almost always
/// and give an idle player's castle time to stand, the win rate falls with the level without a sudden dip,
/// and the last levels stay winnable but not sure. Each rule looks only at the levels the table holds.
/// </summary>
internal static class CurveCheck
{
    /// <summary>The first levels, where a new player learns: the bot wins this share of their runs.</summary>
    public const int FirstLevels = 10;
    public const double FirstLevelsWinRate = 0.95;

    /// <summary>On the first levels the castle of a player who does nothing stands at least this long.</summary>
    public const double FirstLevelsIdleSeconds = 45;

    /// <summary>No level's win rate is more than this below the mean of its neighbours, two on either side.</summary>
    public const double MostDip = 0.20;
    public const int Neighbours = 2;

    /// <summary>Every one of the last levels is won in this share of runs.</summary>
    public const int LastLevelsFrom = 90;
    public const double LastLevelsLeast = 0.20, LastLevelsMost = 0.80;

    /// <summary>Rates are counts over runs: a rate exactly on a bound is on it, whatever its last binary digit.</summary>
    private const double Slack = 1e-9;

    /// <summary>One line per rule, PASS or FAIL with the figures behind it, and a last line for all of them.</summary>
    public static string Report(IReadOnlyList<LevelRow> rows)
    {
        var text = new StringBuilder();
        bool allPass = true;
        void Rule(bool pass, string line)
        {
            allPass &= pass;
            text.AppendLine((pass ? "PASS  " : "FAIL  ") + line);
        }

        var first = rows.Where(r => r.Level <= FirstLevels).ToList();
        if (first.Count > 0)
        {
            int runs = first.Sum(r => r.Bot.Count), wins = first.Sum(r => r.Wins);
            var weakest = first.MinBy(r => r.WinRate)!;
            double rate = (double)wins / Math.Max(1, runs);
            Rule(rate >= FirstLevelsWinRate - Slack, Invariant(
                $"levels 1-{FirstLevels}: the bot wins {Percent(rate)} (at least {Percent(FirstLevelsWinRate)}); fewest on level {weakest.Level}, {Percent(weakest.WinRate)}"));
            var soonest = first.MinBy(r => r.IdleCastleSeconds)!;
            Rule(first.All(r => r.IdleCastleSeconds >= FirstLevelsIdleSeconds), Invariant(
                $"levels 1-{FirstLevels}: the idle castle stands at least {FirstLevelsIdleSeconds:F0} s; shortest on level {soonest.Level}, {soonest.IdleCastleSeconds:F1} s"));
        }

        var byLevel = rows.ToDictionary(r => r.Level);
        var dips = new List<string>();
        double deepest = double.NegativeInfinity;
        int deepestLevel = 0;
        foreach (var row in rows)
        {
            var around = Enumerable.Range(row.Level - Neighbours, 2 * Neighbours + 1)
                .Where(level => level != row.Level && byLevel.ContainsKey(level))
                .Select(level => byLevel[level].WinRate).ToList();
            if (around.Count == 0) continue;
            double dip = around.Average() - row.WinRate;
            if (dip > MostDip + Slack) dips.Add(Invariant($"{row.Level} ({Percent(row.WinRate)} against {Percent(around.Average())})"));
            if (dip > deepest) (deepest, deepestLevel) = (dip, row.Level);
        }
        if (deepestLevel > 0)
            Rule(dips.Count == 0, Invariant(
                $"no level more than {MostDip * 100:F0} points below the mean of its neighbours; deepest level {deepestLevel}, {deepest * 100:F0} points")
                + (dips.Count > 0 ? ": " + string.Join(", ", dips) : ""));

        var last = rows.Where(r => r.Level >= LastLevelsFrom).ToList();
        if (last.Count > 0)
        {
            var outside = last.Where(r => r.WinRate < LastLevelsLeast - Slack || r.WinRate > LastLevelsMost + Slack).ToList();
            Rule(outside.Count == 0, Invariant(
                $"levels {LastLevelsFrom}-{last.Max(r => r.Level)}: each won in {Percent(LastLevelsLeast)} to {Percent(LastLevelsMost)} of runs; from {Percent(last.Min(r => r.WinRate))} to {Percent(last.Max(r => r.WinRate))}")
                + (outside.Count > 0 ? ": not " + string.Join(", ", outside.Select(r => r.Level)) : ""));
        }

        text.AppendLine(allPass ? "the curve passes every rule" : "the curve fails a rule");
        return text.ToString();
    }

    private static string Percent(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture) + " %";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
