using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Brickfront.Game.Bot;

namespace Brickfront.Tools.Difficulty;

/// <summary>One level's figures: the bot's runs and the idle runs over every seed.</summary>
internal sealed record LevelRow(int Level, string Difficulty, IReadOnlyList<LevelOutcome> Bot, IReadOnlyList<LevelOutcome> Idle)
{
    public int Wins => Bot.Count(r => r.End == LevelEnd.Won);
    public int LostToCastle => Bot.Count(r => r.End == LevelEnd.LostCastle);
    public int LostToLives => Bot.Count(r => r.End == LevelEnd.LostLives);
    public int TimedOut => Bot.Count(r => r.End == LevelEnd.TimedOut);
    public double WinRate => Bot.Count == 0 ? 0 : (double)Wins / Bot.Count;

    /// <summary>The median game time of the won runs; NaN when none was won.</summary>
    public double MedianWinSeconds => Median(Bot.Where(r => r.End == LevelEnd.Won).Select(r => r.Seconds));

    /// <summary>The median time the castle stood with no one at the keys (a run the castle outlasted counts at the limit).</summary>
    public double IdleCastleSeconds => Median(Idle.Select(r => r.Seconds));

    public double MeanLivesLost => Bot.Count == 0 ? 0 : Bot.Average(r => r.LivesLost);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

/// <summary>
/// The difficulty table: every level played with each seed twice, once with the bot and once idle (no input
/// at all, the tank shielded where it starts, until the castle falls), on as many threads as asked. Each run
/// is a world of its own on one thread, so runs never share game state.
/// </summary>
internal sealed class DifficultyTable
{
    public const string Header = "level,difficulty,runs,wins,median_win_s,idle_castle_s,lost_to_castle,lost_to_lives";

    private DifficultyTable(List<LevelRow> rows, List<string> faults)
    {
        Rows = rows;
        Faults = faults;
    }

    public IReadOnlyList<LevelRow> Rows { get; }
    public IReadOnlyList<string> Faults { get; }
    public int Runs => Rows.Sum(r => r.Bot.Count + r.Idle.Count);

    public static DifficultyTable Measure(DifficultyOptions options, Action<string> progress)
    {
        var jobs = new List<(int Level, int Seed, bool Bot)>();
        foreach (int level in options.Levels)
            for (int seed = options.FirstSeed; seed < options.FirstSeed + options.Seeds; seed++)
            {
                jobs.Add((level, seed, true));
                jobs.Add((level, seed, false));
            }
        var done = new ConcurrentBag<(bool Bot, LevelOutcome Outcome)>();
        int finished = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads };
        // Longest first, so no long run is left to the end: late levels and bot runs take longest.
        jobs.Sort((a, b) => (b.Level, b.Bot).CompareTo((a.Level, a.Bot)));
        Parallel.ForEach(jobs, parallel, job =>
        {
            done.Add((job.Bot, LevelRun.Play(job.Level, job.Seed, job.Bot, options.LimitSeconds)));
            int count = Interlocked.Increment(ref finished);
            if (count % 500 == 0) progress($"  {count} of {jobs.Count} runs");
        });

        var faults = new List<string>();
        var rows = new List<LevelRow>();
        foreach (int level in options.Levels)
        {
            var bot = done.Where(d => d.Bot && d.Outcome.Level == level).Select(d => d.Outcome).OrderBy(o => o.Seed).ToList();
            var idle = done.Where(d => !d.Bot && d.Outcome.Level == level).Select(d => d.Outcome).OrderBy(o => o.Seed).ToList();
            foreach (var run in bot.Concat(idle))
                foreach (var fault in run.Faults) faults.Add($"level {run.Level} seed {run.Seed}: {fault}");
            rows.Add(new LevelRow(level, options.Difficulty, bot, idle));
        }
        return new DifficultyTable(rows, faults);
    }

    public void WriteCsv(string path)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var row in Rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level},{row.Difficulty},{row.Bot.Count},{row.Wins},{Seconds(row.MedianWinSeconds)},");
            text.Append(CultureInfo.InvariantCulture, $"{Seconds(row.IdleCastleSeconds)},{row.LostToCastle},{row.LostToLives}\n");
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>A time to a tenth of a second; empty for none (no run won).</summary>
    private static string Seconds(double value) => double.IsNaN(value) ? "" : value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The console's view: every level, then the bands of ten levels, then the faults.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine("level  wins  win%  median_win_s  idle_castle_s  castle  lives  timed_out  lives_lost/run");
        foreach (var row in Rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"{row.Level,5}  {row.Wins,4}  {row.WinRate * 100,4:F0}  {Seconds(row.MedianWinSeconds),12}  {Seconds(row.IdleCastleSeconds),13}  {row.LostToCastle,6}  {row.LostToLives,5}  {row.TimedOut,9}  {row.MeanLivesLost,14:F2}");
        text.AppendLine("band    win%  castle  lives  timed_out");
        foreach (var band in Rows.GroupBy(r => (r.Level - 1) / 10))
        {
            int runs = band.Sum(r => r.Bot.Count);
            text.AppendLine(CultureInfo.InvariantCulture, $"{band.Min(r => r.Level),2}-{band.Max(r => r.Level),2}  {100.0 * band.Sum(r => r.Wins) / runs,5:F0}  {band.Sum(r => r.LostToCastle),6}  {band.Sum(r => r.LostToLives),5}  {band.Sum(r => r.TimedOut),9}");
        }
        int all = Rows.Sum(r => r.Bot.Count);
        text.AppendLine(CultureInfo.InvariantCulture, $"all     {100.0 * Rows.Sum(r => r.Wins) / Math.Max(1, all),5:F0}  {Rows.Sum(r => r.LostToCastle),6}  {Rows.Sum(r => r.LostToLives),5}  {Rows.Sum(r => r.TimedOut),9}");
        foreach (var fault in Faults.Take(20)) text.AppendLine("FAULT " + fault);
        return text.ToString();
    }
}
