using System.Text;

namespace Brickfront.Engine.Platform;

/// <summary>
/// Writes the log to <c>brickfront.log</c> in the data folder, one plain line per entry, flushed as it is
/// written so the last lines before a crash are there to read. The previous run's log is kept as
/// <c>brickfront.previous.log</c>; anything older is dropped, so the files never grow past two runs.
/// </summary>
/// <remarks>Used from the main thread, like <see cref="Log"/> itself.</remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brickfront.log";
    public const string PreviousFileName = "brickfront.previous.log";

    private readonly StreamWriter _writer;
    private bool _disposed;

    /// <summary>Starts this run's log in <paramref name="folder"/>, moving the last run's log aside.</summary>
    /// <exception cref="IOException">The log file can't be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The log file can't be opened.</exception>
    public FileLogSink(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        var previous = Path.Combine(folder, PreviousFileName);
        FileMode mode = FileMode.Create;
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may hold the old log open; adding to it beats losing this run's lines.
            mode = FileMode.Append;
        }
        var stream = new FileStream(FilePath, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(string line)
    {
        if (_disposed) return;
        _writer.WriteLine(line);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
    }
}
