namespace Brickfront.Engine.Platform;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string line);
}
