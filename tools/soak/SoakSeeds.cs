using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickfront.Soak;

/// <summary>
/// Soak runs of many seeds, each in a process of its own and as many at once as the machine has cores:
/// managed memory is measured for a whole process, so each run's must be its own. Each child plays one
/// seed (<c>levels --seed N --report FILE</c>) and writes its <see cref="SoakReport"/> as JSON, which this
/// side reads back to judge.
/// </summary>
public static class SoakSeeds
{
    private static readonly JsonSerializerOptions s_json = new() { PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate };

    /// <summary>The reports of <paramref name="seeds"/>, in their order; a child that wrote none gives a report with its fault.</summary>
    public static List<SoakReport> Run(int first, int last, IReadOnlyList<int> seeds, int framesPerLevel = SoakRun.DefaultFramesPerLevel)
    {
        using var folder = new ScratchFolder();
        var reports = new SoakReport[seeds.Count];
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => reports[i] = RunChild(first, last, seeds[i], framesPerLevel, Path.Combine(folder.Path, $"seed{seeds[i]}.json")));
        return reports.ToList();
    }

    public static void Write(SoakReport report, string path) => File.WriteAllText(path, JsonSerializer.Serialize(report, s_json));

    public static SoakReport Read(string path) => JsonSerializer.Deserialize<SoakReport>(File.ReadAllText(path), s_json)!;

    private static SoakReport RunChild(int first, int last, int seed, int framesPerLevel, string reportPath)
    {
        string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
        using var child = Process.Start(ChildProcess.Of("levels", "--from", Text(first), "--to", Text(last), "--seed", Text(seed),
            "--frames-per-level", Text(framesPerLevel), "--report", reportPath))!;
        // Both streams are read to their end, so a child never waits on a full pipe.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        if (File.Exists(reportPath)) return Read(reportPath);
        var failed = new SoakReport { Seed = seed, FirstLevel = first };
        failed.Faults.Add($"The run of seed {seed} ended with exit code {child.ExitCode} and wrote no report: {errors.Result.Trim()} {output.Result.Trim()}");
        return failed;
    }
}
