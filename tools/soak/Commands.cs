using System.Globalization;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>The command line of the reliability runs: which run, and its counts.</summary>
internal static class Commands
{
    public const string Usage = """
        Usage: Brickfront.Soak <run> [options]
          levels  [--from 1] [--to 99] [--seed 1 | --seeds 1-100] [--frames-per-level N] [--report FILE]
                  the autopilot plays the levels through the game's scenes; with --seeds each seed in a process
                  of its own, side by side; --report writes the run's report as JSON
          kills   [--count 1000] [--seed 1]         a settings writer killed at random moments, the store reloaded
          maps    [--iterations 100000] [--seed 1]  the broken-map corpus, then seeded mutations of every shipped map
          replays [--from 1] [--to 99] [--seed 1] [--difficulty normal] [--out DIR] [--mutations 20000]
                                                    the bot's levels recorded in one run on the difficulty (easy, normal
                                                    or hard), each played back alone frame by frame (with --out, the
                                                    replay files are kept in DIR); then the broken-replay corpus and
                                                    seeded mutations of a replay file
          all     [--seeds 1-100] [--doc FILE]      CI's share of the first three runs, then levels 1-99 of every
                                                    seed, the kills, the maps and the replays with the counts above;
                                                    --doc writes the figures into FILE (docs/reliability.md)
                                                    between its figure marks
        """;

    /// <summary>The seeds the full run plays every level with.</summary>
    private const string FullSeeds = "1-100";

    public static int Run(string[] args)
    {
        var options = new Options(args.Skip(1).ToArray());
        switch (args.FirstOrDefault())
        {
            case "levels" when options.Has("--seeds"):
                return Verdict("levels", SoakSeeds.Run(options.Int("--from", 1), options.Int("--to", SaveKeys.LastLevel), options.Seeds(FullSeeds),
                    options.Int("--frames-per-level", SoakRun.DefaultFramesPerLevel)));
            case "levels":
                return Levels(options);
            case "kills":
                return Verdict("kills", Kills(options.Int("--count", 1000), options.Int("--seed", 1)));
            case "maps":
                return Verdict("maps", Maps(options.Int("--iterations", 100_000), options.Int("--seed", 1)));
            case "replays":
                return Replays(options);
            case "all":
                return All(options.Seeds(FullSeeds), options.Text("--doc"));
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>One seed in this process; with --report, its report written for the run that started this one.</summary>
    private static int Levels(Options options)
    {
        using var folder = new ScratchFolder();
        var reportPath = options.Text("--report");
        var run = new SoakRun(options.Int("--from", 1), options.Int("--to", SaveKeys.LastLevel), options.Int("--seed", 1), Path.Combine(folder.Path, "settings.json"))
        {
            FramesPerLevel = options.Int("--frames-per-level", SoakRun.DefaultFramesPerLevel),
            Progress = reportPath == null ? Console.WriteLine : null,
        };
        var report = run.Run();
        if (reportPath == null) return Verdict("levels", [report]);
        SoakSeeds.Write(report, reportPath);
        return 0;
    }

    private static int All(IReadOnlyList<int> seeds, string? doc)
    {
        var figures = new ReliabilityFigures
        {
            CiLevels = SoakSeeds.Run(1, CiShare.LastLevel, CiShare.Seeds),
            FullLevels = SoakSeeds.Run(1, SaveKeys.LastLevel, seeds),
            CiKills = Kills(CiShare.Kills, 1),
            FullKills = Kills(1000, 1),
            CiMaps = Maps(CiShare.Mutations, 1),
            FullMaps = Maps(100_000, 1),
        };
        int status = Verdict("levels (CI)", figures.CiLevels) | Verdict("levels", figures.FullLevels) | Verdict("kills (CI)", figures.CiKills)
            | Verdict("kills", figures.FullKills) | Verdict("maps (CI)", figures.CiMaps) | Verdict("maps", figures.FullMaps) | Replays(new Options([]));
        if (doc != null)
        {
            figures.WriteInto(doc);
            Console.WriteLine($"The figures are written into {doc}");
        }
        return status;
    }

    private static SettingsKillRun.Result Kills(int count, int seed)
    {
        using var folder = new ScratchFolder();
        return SettingsKillRun.Run(count, seed, folder.Path);
    }

    private static MapFuzzRun.Result Maps(int iterations, int seed) => MapFuzzRun.Run(iterations, seed);

    private static int Verdict(string run, List<SoakReport> reports)
    {
        var faults = new List<string>();
        foreach (var report in reports)
        {
            Console.WriteLine($"{run}: {report.Summary()}");
            faults.AddRange(report.Goals());
        }
        return Verdict(run, faults);
    }

    private static int Verdict(string run, SettingsKillRun.Result result)
    {
        Console.WriteLine($"{run}: {result.Summary()}");
        return Verdict(run, result.Faults);
    }

    private static int Verdict(string run, MapFuzzRun.Result result)
    {
        Console.WriteLine($"{run}: {result.Summary()}");
        return Verdict(run, result.Faults);
    }

    /// <summary>The bot's levels recorded and played back, then the broken-replay corpus and mutations of a replay file.</summary>
    private static int Replays(Options options)
    {
        var difficulty = Difficulties.Named(options.Text("--difficulty") ?? Difficulties.Of(DifficultySetting.Default).Name);
        if (difficulty == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int seed = options.Int("--seed", 1);
        var report = new ReplaySoak(options.Int("--from", 1), options.Int("--to", SaveKeys.LastLevel), seed, options.Text("--out"), difficulty.Value) { Progress = Console.WriteLine }.Run();
        Console.WriteLine("replays: " + report.Summary());
        var fuzz = ReplayFuzzRun.Run(options.Int("--mutations", 20_000), seed);
        Console.WriteLine($"replay files: {fuzz.CorpusCases} corpus cases and {fuzz.Mutations} mutations read; {fuzz.Refused} refused with a line, {fuzz.Taken} taken and played; the corpus also through the shelf and the replays screen");
        return Verdict("replays", [.. report.Faults, .. fuzz.Faults]);
    }

    private static int Verdict(string run, List<string> faults)
    {
        foreach (var fault in faults.Take(50)) Console.WriteLine($"{run}: FAULT {fault}");
        if (faults.Count > 50) Console.WriteLine($"{run}: ... and {faults.Count - 50} more faults");
        Console.WriteLine(faults.Count == 0 ? $"{run}: every goal met" : $"{run}: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The options after the run's name: "--name value" pairs.</summary>
    private sealed class Options(string[] args)
    {
        public bool Has(string name) => Array.IndexOf(args, name) >= 0;

        public string? Text(string name)
        {
            int at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        }

        public int Int(string name, int fallback) => Text(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

        /// <summary>"--seeds 1-100" or "--seeds 7": the seeds to play, in order.</summary>
        public int[] Seeds(string fallback)
        {
            var range = (Text("--seeds") ?? fallback).Split('-');
            int first = int.Parse(range[0], CultureInfo.InvariantCulture);
            int last = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : first;
            return Enumerable.Range(first, last - first + 1).ToArray();
        }
    }
}
