using Brickfront.Engine.Platform;

namespace Brickfront.Tests;

/// <summary>A log sink that keeps every line with its severity, for tests that check how much a line matters.</summary>
public sealed class LogRecorder : ILogSink
{
    public List<(LogSeverity Severity, string Line)> Lines { get; } = new();

    public void Write(LogSeverity severity, string line) => Lines.Add((severity, line));

    /// <summary>The severities of the lines that hold <paramref name="fragment"/>, in order.</summary>
    public IEnumerable<LogSeverity> SeveritiesOf(string fragment) =>
        Lines.Where(l => l.Line.Contains(fragment, StringComparison.Ordinal)).Select(l => l.Severity);
}
