/*
 * Covers the log file from opening to closing: lines reach the file at once, a new run pushes the
 * last run's file to a second name, and a sink that is closed or cannot write stays quiet. Some
 * tests write through a Log and others call the sink directly, which separates what the sink does
 * from what Log.Recent remembers. FullDiskStream stands in for a full disk on systems without
 * /dev/full.
 */
using Brickfront.Engine.Platform;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly ProductInfo s_product = new("Brickfront", "1.0.0");
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_line_is_in_the_file_after_its_severity_as_soon_as_it_is_written()
    {
        using var sink = new FileLogSink(_folder.Path, s_product);
        var log = new Log(sink);
        log.Warning("Load moregame failed");
        // The sink is still open, so the line can be seen here only if it was flushed on writing
        // and not left for Dispose. Severities are padded to five letters, hence two spaces after
        // WARN.
        Assert.Equal(new[] { "WARN  Load moregame failed" }, ReadWhileOpen(sink.FilePath));
        log.Info("Load moregame Successed");
        log.Error("Exception in Thrower.Update on Thrower: boom");
        Assert.Equal(new[] { "WARN  Load moregame failed", "INFO  Load moregame Successed", "ERROR Exception in Thrower.Update on Thrower: boom" },
            ReadWhileOpen(sink.FilePath));
    }

    [Fact]
    public void Only_this_run_and_the_previous_one_are_kept()
    {
        for (int run = 1; run <= 3; run++)
        {
            // The using closes each sink at the end of its turn, before the next run opens the
            // same name. Run 2 moves run 1 to the previous name, and run 3 then replaces that with
            // run 2.
            using var sink = new FileLogSink(_folder.Path, s_product);
            sink.Write(LogSeverity.Info, $"run {run}");
        }

        Assert.Equal(new[] { "brickfront.log", "brickfront.previous.log" }, _folder.Names());
        Assert.Equal(new[] { "INFO  run 3" }, File.ReadAllLines(_folder.File(FileLogSink.FileName(s_product))));
        Assert.Equal(new[] { "INFO  run 2" }, File.ReadAllLines(_folder.File(FileLogSink.PreviousFileName(s_product))));
    }

    [Fact]
    public void Lines_after_closing_are_dropped_quietly()
    {
        var sink = new FileLogSink(_folder.Path, s_product);
        sink.Write(LogSeverity.Info, "kept");
        sink.Dispose();
        // A write after Dispose must neither throw nor reach the file, so code that logs late
        // during shutdown does no harm.
        sink.Write(LogSeverity.Info, "after the end");
        Assert.Equal(new[] { "INFO  kept" }, File.ReadAllLines(sink.FilePath));
    }

    [Theory]
    [InlineData("a stream that fails")]
    [InlineData("/dev/full")]
    public void A_log_that_cannot_be_written_is_given_up_without_a_throw(string target)
    {
        if (target.StartsWith('/') && !File.Exists(target)) return; // a Linux device; other systems have no such file
        // A target beginning with "/" is opened as a real device; the other text is just a label,
        // and the stream that fails is used for it.
        Stream stream = target.StartsWith('/') ? new FileStream(target, FileMode.Open, FileAccess.Write) : new FullDiskStream();
        var sink = new FileLogSink(stream, target);
        var log = new Log(sink);

        log.Warning("the disk is full");
        // This goes to the sink and past the Log, so it tests a write after the first failure and
        // adds nothing to Recent.
        sink.Write(LogSeverity.Warning, "and stays full");
        sink.Dispose(); // the game's exit: closing must not throw for lines that never reached the disk
        sink.Dispose();

        // Recent still has the warning, so a failing sink costs the log nothing it holds in
        // memory, and the failure adds no line of its own.
        Assert.Equal(new[] { "the disk is full" }, log.Recent);
    }

    private static string[] ReadWhileOpen(string path)
    {
        // The sink has the file open for writing, so the reader must share write access; on
        // Windows the open would otherwise fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A buffered file on a full disk: writes land in the buffer, and every flush of them fails.</summary>
    private sealed class FullDiskStream : Stream
    {
        /// <summary>
        /// Grows with each write and never shrinks, so once a byte has come in each later Flush
        /// throws, the one at closing included.
        /// </summary>
        private long _buffered;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => _buffered += count;

        public override void Flush()
        {
            if (_buffered > 0) throw new IOException("No space left on device");
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
