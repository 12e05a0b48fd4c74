using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>The command line of the reliability runs: which run, and its counts.</summary>
internal static class Commands
{
    public const string Usage = """
        Usage: Brickfront.Soak <run> [options]
          levels  [--from 1] [--to 99] [--seed 1]   the autopilot plays the levels through the game's scenes
          kills   [--count 1000] [--seed 1]         a settings writer killed at random moments, the store reloaded
          maps    [--iterations 100000] [--seed 1]  the broken-map corpus, then seeded mutations of every shipped map
          replays [--from 1] [--to 99] [--seed 1] [--difficulty normal] [--out DIR] [--mutations 20000]
                                                    the bot's levels recorded in one run on the difficulty (easy, normal
                                                    or hard), each played back alone frame by frame (with --out, the
                                                    replay files are kept in DIR); then the broken-replay corpus and
                                                    seeded mutations of a replay file
          all                                       all four with the counts above
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int seed = Option(args, "--seed", 1);
        bool all = args[0] == "all";
        bool ok = true;
        if (all || args[0] == "levels") ok &= Levels(Option(args, "--from", 1), Option(args, "--to", SaveKeys.LastLevel), seed);
        if (all || args[0] == "kills") ok &= Kills(Option(args, "--count", 1000), seed);
        if (all || args[0] == "maps") ok &= Maps(Option(args, "--iterations", 100_000), seed);
        if (all || args[0] == "replays")
        {
            var difficulty = Difficulties.Named(Text(args, "--difficulty") ?? Difficulties.Of(DifficultySetting.Default).Name);
            if (difficulty == null)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            ok &= Replays(Option(args, "--from", 1), Option(args, "--to", SaveKeys.LastLevel), seed, difficulty.Value, Text(args, "--out"), Option(args, "--mutations", 20_000));
        }
        if (!all && args[0] is not ("levels" or "kills" or "maps" or "replays"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return ok ? 0 : 1;
    }

    private static bool Levels(int from, int to, int seed)
    {
        using var folder = new ScratchFolder();
        var run = new SoakRun(from, to, seed, Path.Combine(folder.Path, "settings.json")) { Progress = Console.WriteLine };
        var report = run.Run();
        Console.WriteLine("soak: " + report.Summary());
        return Verdict("soak", report.Goals());
    }

    private static bool Kills(int count, int seed)
    {
        using var folder = new ScratchFolder();
        var result = SettingsKillRun.Run(count, seed, folder.Path);
        Console.WriteLine($"kills: {result.Kills} kills of a settings writer, the store reloaded after each, generation {result.HighestGeneration} reached");
        return Verdict("kills", result.Faults);
    }

    private static bool Maps(int iterations, int seed)
    {
        var result = MapFuzzRun.Run(iterations, seed);
        Console.WriteLine($"maps: {result.CorpusCases} corpus cases and {result.Mutations} mutations read; {result.Refused} refused with a fault, {result.Accepted} taken; the corpus and every 200th mutation also played");
        return Verdict("maps", result.Faults);
    }

    private static bool Replays(int from, int to, int seed, Difficulty difficulty, string? outFolder, int mutations)
    {
        var report = new ReplaySoak(from, to, seed, outFolder, difficulty) { Progress = Console.WriteLine }.Run();
        Console.WriteLine("replays: " + report.Summary());
        var fuzz = ReplayFuzzRun.Run(mutations, seed);
        Console.WriteLine($"replay files: {fuzz.CorpusCases} corpus cases and {fuzz.Mutations} mutations read; {fuzz.Refused} refused with a line, {fuzz.Taken} taken and played; the corpus also through the shelf and the replays screen");
        return Verdict("replays", [.. report.Faults, .. fuzz.Faults]);
    }

    private static bool Verdict(string run, List<string> faults)
    {
        foreach (var fault in faults.Take(50)) Console.WriteLine($"{run}: FAULT {fault}");
        if (faults.Count > 50) Console.WriteLine($"{run}: ... and {faults.Count - 50} more faults");
        Console.WriteLine(faults.Count == 0 ? $"{run}: every goal met" : $"{run}: {faults.Count} faults");
        return faults.Count == 0;
    }

    private static string? Text(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    }
}
