namespace Brickfront.Engine.Platform;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The game's log: plain text lines, no levels, each handed to every sink. The last lines are also kept
/// in memory (<see cref="Recent"/>) so tests and a debug panel can read them.
/// </summary>
public sealed class Log
{
    private const int KeepRecent = 256;
    private readonly List<ILogSink> _sinks = new();
    // Made at its full size: a queue that grows as lines come would allocate now and then for as long as the game logs.
    private readonly Queue<string> _recent = new(KeepRecent);

    /// <summary>A log that keeps lines in memory only (tests).</summary>
    public Log() { }

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public IReadOnlyCollection<string> Recent => _recent;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        if (_recent.Count == KeepRecent) _recent.Dequeue();
        _recent.Enqueue(line);
        foreach (var sink in _sinks)
        {
            try { sink.Write(line); }
            catch (IOException) { } // a full disk must not take the game down with it
        }
    }

    public bool Contains(string fragment)
    {
        foreach (var l in _recent)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.WriteLine(line);
}
