using System.Diagnostics;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Soak;

/// <summary>
/// Kills a process that is writing the settings store at random moments, and reloads the store after each
/// kill: it must open without a line in the log (nothing torn, nothing set aside), hold every generation the
/// writer had finished before the kill, and hold one whole generation or the keys of the next one written in
/// order over it, never a mix.
/// </summary>
public static class SettingsKillRun
{
    /// <summary>The kills made, the highest generation a reload found (how many rounds the writer finished, so it depends on the disk's speed) and the faults.</summary>
    public sealed record Result(int Kills, int HighestGeneration, List<string> Faults)
    {
        public string Summary() => $"{Kills:N0} kills of a settings writer, the store reloaded after each, generation {HighestGeneration:N0} reached";
    }

    public static Result Run(int kills, int seed, string folder)
    {
        var random = new Random(seed);
        var path = Path.Combine(folder, SettingsStore.DefaultFileName);
        var faults = new List<string>();
        int highest = 0;
        for (int round = 0; round < kills && faults.Count == 0; round++)
        {
            int finished = KillWhileWriting(path, random.Next(0, 40), faults);
            var log = new Log();
            var store = SettingsStore.Open(path, log);
            foreach (var line in log.Recent) faults.Add($"Kill {round + 1}: reload logged \"{line}\"");
            int generation = Check(store, $"Kill {round + 1}", faults);
            if (generation < finished) faults.Add($"Kill {round + 1}: the writer had finished generation {finished}, the reload found {generation}");
            if (generation < highest) faults.Add($"Kill {round + 1}: generation {generation} is older than the {highest} found before");
            highest = Math.Max(highest, generation);
            foreach (var name in Directory.GetFiles(folder))
                if (name != path) faults.Add($"Kill {round + 1}: {Path.GetFileName(name)} was left beside the store after a reload");
        }
        return new Result(kills, highest, faults);
    }

    /// <summary>Starts the writer, lets it finish a first round and then <paramref name="extraMs"/> more, kills it; the last generation it finished.</summary>
    private static int KillWhileWriting(string path, int extraMs, List<string> faults)
    {
        using var child = Process.Start(ChildProcess.Of("write-settings", path))!;
        int finished = 0;
        var firstRound = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int g)) Volatile.Write(ref finished, g);
            firstRound.Set();
        };
        var errors = new List<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.Add(e.Data);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!firstRound.Wait(TimeSpan.FromSeconds(30))) faults.Add("The writer wrote nothing in 30 s");
        Thread.Sleep(extraMs);
        // What it had printed before the kill is what it had finished: read it before the signal.
        int before = Volatile.Read(ref finished);
        child.Kill();
        child.WaitForExit();
        lock (errors) foreach (var line in errors) faults.Add("Writer: " + line);
        return before;
    }

    /// <summary>The store's generation: every key at it, or a prefix of the keys one past it; a fault otherwise.</summary>
    private static int Check(SettingsStore store, string round, List<string> faults)
    {
        var keys = SettingsWriter.Keys;
        int first = store.GetInt(keys[0], -1), last = store.GetInt(keys[^1], -1);
        if (first < 1) faults.Add($"{round}: the store lost its values (\"{keys[0]}\" reads {first})");
        for (int i = 1; i < keys.Length; i++)
        {
            int value = store.GetInt(keys[i], -1), before = store.GetInt(keys[i - 1], -1);
            if (value != before && value != before - 1) faults.Add($"{round}: \"{keys[i]}\" is {value} after \"{keys[i - 1]}\" at {before}: a mixed store");
        }
        if (last != first && last != first - 1) faults.Add($"{round}: generations {first} and {last} in one store");
        var text = store.GetString(SettingsWriter.Text);
        if (text != SettingsWriter.TextOf(last) && text != SettingsWriter.TextOf(last - 1) && !(last == 1 && text == ""))
            faults.Add($"{round}: the text is not generation {last}'s or the one before's ({text.Length} characters)");
        return last;
    }
}
