using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Brickfront.Game.Bot;
using Brickfront.Game.Enemies;
using GameDifficulty = Brickfront.Game.Enemies.Difficulty;

namespace Brickfront.Tools.Difficulty;

/// <summary>One level's figures on one difficulty: the bot's runs and the idle runs over every seed.</summary>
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
/// The difficulty table: every level played on each difficulty asked for with each seed twice, once with the
/// bot and once idle (no input at all, the tank shielded where it starts, until the castle falls), on as many
/// threads as asked. Each run is a world of its own on one thread, so runs never share game state. The rows
/// go difficulty by difficulty, each from the first level to the last.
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
        var jobs = new List<(GameDifficulty Difficulty, int Level, int Seed, bool Bot)>();
        foreach (var difficulty in options.Difficulties)
            foreach (int level in options.Levels)
                for (int seed = options.FirstSeed; seed < options.FirstSeed + options.Seeds; seed++)
                {
                    jobs.Add((difficulty, level, seed, true));
                    jobs.Add((difficulty, level, seed, false));
                }
        var done = new ConcurrentBag<(GameDifficulty Difficulty, bool Bot, LevelOutcome Outcome)>();
        int finished = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads };
        // Longest first, so no long run is left to the end: late levels and bot runs take longest.
        jobs.Sort((a, b) => (b.Level, b.Bot, b.Difficulty).CompareTo((a.Level, a.Bot, a.Difficulty)));
        Parallel.ForEach(jobs, parallel, job =>
        {
            done.Add((job.Difficulty, job.Bot, LevelRun.Play(job.Level, job.Seed, job.Bot, options.LimitSeconds, difficulty: job.Difficulty)));
            int count = Interlocked.Increment(ref finished);
            if (count % 500 == 0) progress($"  {count} of {jobs.Count} runs");
        });

        var faults = new List<string>();
        var rows = new List<LevelRow>();
        foreach (var difficulty in options.Difficulties)
        {
            string name = Difficulties.Of(difficulty).Name;
            foreach (int level in options.Levels)
            {
                var runs = done.Where(d => d.Difficulty == difficulty && d.Outcome.Level == level).ToList();
                var bot = runs.Where(d => d.Bot).Select(d => d.Outcome).OrderBy(o => o.Seed).ToList();
                var idle = runs.Where(d => !d.Bot).Select(d => d.Outcome).OrderBy(o => o.Seed).ToList();
                foreach (var run in bot.Concat(idle))
                    foreach (var fault in run.Faults) faults.Add($"{name} level {run.Level} seed {run.Seed}: {fault}");
                rows.Add(new LevelRow(level, name, bot, idle));
            }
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

    /// <summary>The rows of one difficulty, by its name.</summary>
    public IEnumerable<LevelRow> Of(string difficulty) => Rows.Where(r => r.Difficulty == difficulty);

    /// <summary>The console's view: for each difficulty, every level, then the bands of ten levels; then the faults.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        foreach (var group in Rows.GroupBy(r => r.Difficulty))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{group.Key}:");
            text.AppendLine("level  wins  win%  median_win_s  idle_castle_s  castle  lives  timed_out  lives_lost/run");
            foreach (var row in group)
                text.AppendLine(CultureInfo.InvariantCulture, $"{row.Level,5}  {row.Wins,4}  {row.WinRate * 100,4:F0}  {Seconds(row.MedianWinSeconds),12}  {Seconds(row.IdleCastleSeconds),13}  {row.LostToCastle,6}  {row.LostToLives,5}  {row.TimedOut,9}  {row.MeanLivesLost,14:F2}");
            text.AppendLine("band    win%  castle  lives  timed_out  idle_castle_s");
            foreach (var band in group.GroupBy(r => (r.Level - 1) / 10))
                text.AppendLine(CultureInfo.InvariantCulture, $"{band.Min(r => r.Level),2}-{band.Max(r => r.Level),2}  {Band(band)}");
            text.AppendLine(CultureInfo.InvariantCulture, $"all    {Band(group)}");
        }
        foreach (var fault in Faults.Take(20)) text.AppendLine("FAULT " + fault);
        return text.ToString();
    }

    private static string Band(IEnumerable<LevelRow> rows)
    {
        var list = rows.ToList();
        int runs = Math.Max(1, list.Sum(r => r.Bot.Count));
        double idle = list.Average(r => r.IdleCastleSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{100.0 * list.Sum(r => r.Wins) / runs,5:F0}  {list.Sum(r => r.LostToCastle),6}  {list.Sum(r => r.LostToLives),5}  {list.Sum(r => r.TimedOut),9}  {idle,13:F1}");
    }
}
