using System.Text;

namespace Brickfront.Engine.Platform;

/// <summary>
/// Writes the log to <c>brickfront.log</c> in the data folder (named after the product), one line per entry,
/// its severity's label first (<see cref="Log.Label"/>) and then its text, flushed as it is written so the last lines before a crash are there to read. The previous run's
/// log is kept as <c>brickfront.previous.log</c>; anything older is dropped, so the files never grow past two runs.
/// </summary>
/// <remarks>
/// Used from the main thread, like <see cref="Log"/> itself. A log that can't be written (a full disk) is
/// given up at the first failed line: the game runs on without it, and closing it never throws.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _closed;

    /// <summary>Starts this run's log in <paramref name="folder"/>, moving the last run's log aside.</summary>
    /// <exception cref="IOException">The log file can't be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The log file can't be opened.</exception>
    public FileLogSink(string folder, ProductInfo product)
    {
        FilePath = Path.Combine(folder, FileName(product));
        _writer = WriterOn(OpenThisRun(FilePath, Path.Combine(folder, PreviousFileName(product))));
    }

    /// <summary>A log written to <paramref name="stream"/> (tests hand it one that fails).</summary>
    internal FileLogSink(Stream stream, string filePath)
    {
        FilePath = filePath;
        _writer = WriterOn(stream);
    }

    public static string FileName(ProductInfo product) => product.FileNameStem + ".log";
    public static string PreviousFileName(ProductInfo product) => product.FileNameStem + ".previous.log";

    public string FilePath { get; }

    public void Write(LogSeverity severity, string line)
    {
        if (_closed) return;
        try
        {
            _writer.Write(Log.Label(severity));
            _writer.WriteLine(line);
            _writer.Flush();
        }
        catch (IOException)
        {
            // Every later line would fail the same way; the log's other sinks still get them.
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be written either, and there is nowhere left to say so.
        }
    }

    private static FileStream OpenThisRun(string path, string previous)
    {
        FileMode mode = FileMode.Create;
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something may hold the old log open (a viewer on Windows); adding to it beats losing this run's lines.
            mode = FileMode.Append;
        }
        // No buffer of the stream's own: the writer flushes each line, and a failed line must not linger
        // in a second buffer that closing would try to write again.
        return new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    // Write flushes once a line, so its label and its text reach the file together.
    private static StreamWriter WriterOn(Stream stream) =>
        new(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
}
