using System.Text;

namespace Brickfront.Soak;

/// <summary>
/// The figures of one <c>all</c> run, CI's share and the full counts, as the Markdown tables of
/// docs/reliability.md: <see cref="WriteInto"/> replaces what lies between the file's two figure marks, so
/// the document's figures are always a run's own.
/// </summary>
public sealed class ReliabilityFigures
{
    public const string Begin = "<!-- figures: written by `tools/soak all --doc`, do not edit by hand -->";
    public const string End = "<!-- end of the figures -->";

    public required List<SoakReport> CiLevels { get; init; }
    public required List<SoakReport> FullLevels { get; init; }
    public required SettingsKillRun.Result CiKills { get; init; }
    public required SettingsKillRun.Result FullKills { get; init; }
    public required MapFuzzRun.Result CiMaps { get; init; }
    public required MapFuzzRun.Result FullMaps { get; init; }

    /// <summary>Replaces the figures between <see cref="Begin"/> and <see cref="End"/> in <paramref name="path"/>.</summary>
    public void WriteInto(string path)
    {
        var text = File.ReadAllText(path);
        int begin = text.IndexOf(Begin, StringComparison.Ordinal), end = text.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin) throw new InvalidOperationException($"{path} has no figure marks ({Begin} ... {End})");
        File.WriteAllText(path, text[..(begin + Begin.Length)] + "\n" + Markdown() + text[end..]);
    }

    public string Markdown()
    {
        var md = new StringBuilder();
        md.AppendLine();
        md.AppendLine("| Run | CI (`dotnet test`) | Full run (`all`) |");
        md.AppendLine("|---|---|---|");
        md.AppendLine($"| Soak | {Levels(CiLevels)} | {Levels(FullLevels)} |");
        md.AppendLine($"| Settings kills | {Kills(CiKills)} | {Kills(FullKills)} |");
        md.AppendLine($"| Broken maps | {Maps(CiMaps)} | {Maps(FullMaps)} |");
        md.AppendLine();
        md.AppendLine("Each seed of CI's share, and the full run's first and slowest seeds:");
        md.AppendLine();
        md.AppendLine("| Seed | Levels | Frames | Won | Lost | Restarts | Pauses | Trips out | Given up | Presses (overtaken) | Pool at most | Managed memory | Growth a level | Faults |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var slowest = FullLevels.MaxBy(r => r.Frames);
        foreach (var report in CiLevels.Append(FullLevels[0]).Append(slowest!).Distinct())
            md.AppendLine(Row(report));
        md.AppendLine();
        return md.ToString();
    }

    private static string Levels(List<SoakReport> reports)
    {
        var first = reports[0];
        int faults = reports.Sum(r => r.Goals().Count);
        return $"seeds {reports.Min(r => r.Seed)}-{reports.Max(r => r.Seed)}, levels {first.FirstLevel}-{first.FirstLevel + first.LevelsPlayed - 1} each: " +
            $"{reports.Sum(r => r.Frames):N0} frames ({reports.Sum(r => r.Frames) / 60.0 / 3600.0:F1} h of game time), {reports.Sum(r => r.Wins):N0} won, " +
            $"{reports.Sum(r => r.Losses):N0} lost, {reports.Sum(r => r.Restarts):N0} restarts, {reports.Sum(r => r.Pauses):N0} pauses, {reports.Sum(r => r.SceneChanges):N0} trips out, " +
            $"{reports.Sum(r => r.GiveUps.Count):N0} given up, {reports.Sum(r => r.Presses):N0} presses that did what they were for ({reports.Sum(r => r.PressesOvertaken):N0} overtaken by the game); " +
            $"pool at most {Peaks(reports)}; managed memory growing {reports.Min(r => r.MemorySlope()) / 1024:F0}-{reports.Max(r => r.MemorySlope()) / 1024:F0} KB a level " +
            $"(allowed {SoakReport.GrowthPerLevel / 1024}); " + (faults == 0 ? "every goal met" : $"**{faults} faults**");
    }

    private static string Peaks(List<SoakReport> reports)
    {
        var levels = reports.SelectMany(r => r.Levels).ToList();
        var tanks = Enumerable.Range(0, levels[0].Pool.Tanks.Length).Select(k => levels.Max(l => l.Pool.Tanks[k]));
        return $"{levels.Max(l => l.Pool.Blocks)} blocks, {levels.Max(l => l.Pool.Bullets)} bullets, {levels.Max(l => l.Pool.Scores)} floating scores (allowed {SoakReport.MostScores}), " +
            $"{levels.Max(l => l.Pool.SpawnFlashes)} spawn flashes, {levels.Max(l => l.Pool.Blasts)} and {levels.Max(l => l.Pool.TankBlasts)} blasts, tanks {string.Join("/", tanks)} by kind";
    }

    private static string Row(SoakReport r) =>
        $"| {r.Seed} | {r.FirstLevel}-{r.FirstLevel + r.LevelsPlayed - 1} | {r.Frames:N0} | {r.Wins:N0} | {r.Losses:N0} | {r.Restarts:N0} | {r.Pauses:N0} | {r.SceneChanges:N0} | {r.GiveUps.Count} | " +
        $"{r.Presses:N0} ({r.PressesOvertaken}) | {r.PoolPeaks()} | {r.Levels.Min(l => l.ManagedBytes) / 1024:N0}-{r.Levels.Max(l => l.ManagedBytes) / 1024:N0} KiB | " +
        $"{r.MemorySlope() / 1024:F0} KB | {r.Goals().Count} |";

    private static string Kills(SettingsKillRun.Result r) =>
        $"{r.Kills:N0} kills, generation {r.HighestGeneration:N0} reached (the rounds the writer finished: it depends on the disk's speed); " +
        (r.Faults.Count == 0 ? "nothing lost or mixed" : $"**{r.Faults.Count} faults**");

    private static string Maps(MapFuzzRun.Result r) =>
        $"{r.CorpusCases} corpus cases ({r.CorpusRefused} refused, {r.CorpusCases - r.CorpusRefused} taken), {r.Mutations:N0} mutations ({r.MutationsRefused:N0} refused, " +
        $"{r.Mutations - r.MutationsRefused:N0} taken); " + (r.Faults.Count == 0 ? "no fault" : $"**{r.Faults.Count} faults**");
}
