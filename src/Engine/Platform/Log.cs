namespace Brickfront.Engine.Platform;

/// <summary>
/// The game's log: plain text lines, each handed to every sink with its <see cref="LogSeverity"/> beside it
/// (the text stays as the game wrote it). The last lines are also kept in memory (<see cref="Recent"/>) so
/// tests and a debug panel can read them, and the errors are counted, so an automated run can fail on them.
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

    /// <summary>The texts of the last lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    /// <summary>How many <see cref="LogSeverity.Error"/> lines were written.</summary>
    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string line) => Write(LogSeverity.Info, line);

    public void Warning(string line) => Write(LogSeverity.Warning, line);

    public void Error(string line) => Write(LogSeverity.Error, line);

    public void Write(LogSeverity severity, string line)
    {
        if (severity == LogSeverity.Error) ErrorCount++;
        if (_recent.Count == KeepRecent) _recent.Dequeue();
        _recent.Enqueue(line);
        foreach (var sink in _sinks)
        {
            try { sink.Write(severity, line); }
            catch (IOException) { } // a full disk must not take the game down with it
        }
    }

    public bool Contains(string fragment)
    {
        foreach (var l in _recent)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// What a sink that writes text puts before a line: the severity in capitals, padded so that every
    /// line's text starts in the same column ("INFO  ", "WARN  ", "ERROR ").
    /// </summary>
    public static string Label(LogSeverity severity) => severity switch
    {
        LogSeverity.Warning => "WARN  ",
        LogSeverity.Error => "ERROR ",
        _ => "INFO  ",
    };
}
