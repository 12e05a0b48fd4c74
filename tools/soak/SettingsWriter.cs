using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Soak;

/// <summary>
/// The child of <see cref="SettingsKillRun"/>: writes the settings store in a loop until it is killed. Each
/// round writes the next generation number into every key in turn, then a long text, then prints the
/// generation, so the parent knows what a reload must at least find. A store only ever holds a prefix of the
/// keys at one generation and the rest at the one before; anything else is a torn or mixed file.
/// </summary>
internal static class SettingsWriter
{
    public static readonly string[] Keys = ["State", "HighScore", "HiScore", "Save", "CurrentLift"];
    public const string Text = "moregame";

    public static int Run(string path)
    {
        var log = new Log(new ConsoleErrorSink());
        var store = SettingsStore.Open(path, log);
        int generation = store.GetInt(Keys[^1]);
        while (true)
        {
            generation++;
            foreach (var key in Keys) store.SetInt(key, generation);
            store.SetString(Text, TextOf(generation));
            Console.WriteLine(generation);
        }
    }

    /// <summary>A text of a few kilobytes that names its generation, so a file cut short or mixed shows.</summary>
    public static string TextOf(int generation) => string.Concat(Enumerable.Repeat($"[{generation}]", 400));

    // Any line at all is a fault to the parent: the store says nothing while it writes as it should.
    private sealed class ConsoleErrorSink : ILogSink
    {
        public void Write(LogSeverity severity, string line) => Console.Error.WriteLine(Log.Label(severity) + line);
    }
}
