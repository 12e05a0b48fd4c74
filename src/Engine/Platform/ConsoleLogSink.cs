namespace Brickfront.Engine.Platform;

/// <summary>Writes each line to standard output after its severity's label, as the log file does.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogSeverity severity, string line)
    {
        // Two writes, so no string is built for the line; only the main thread logs.
        Console.Out.Write(Log.Label(severity));
        Console.Out.WriteLine(line);
    }
}
