using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written()
    {
        using var sink = new FileLogSink(_folder.Path);
        var log = new Log(sink);
        log.Write("Load moregame failed");
        Assert.Equal(new[] { "Load moregame failed" }, ReadWhileOpen(sink.FilePath));
        log.Write("second");
        Assert.Equal(new[] { "Load moregame failed", "second" }, ReadWhileOpen(sink.FilePath));
    }

    [Fact]
    public void Only_this_run_and_the_previous_one_are_kept()
    {
        for (int run = 1; run <= 3; run++)
        {
            using var sink = new FileLogSink(_folder.Path);
            sink.Write($"run {run}");
        }

        Assert.Equal(new[] { FileLogSink.FileName, FileLogSink.PreviousFileName }, _folder.Names());
        Assert.Equal(new[] { "run 3" }, File.ReadAllLines(_folder.File(FileLogSink.FileName)));
        Assert.Equal(new[] { "run 2" }, File.ReadAllLines(_folder.File(FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void Lines_after_closing_are_dropped_quietly()
    {
        var sink = new FileLogSink(_folder.Path);
        sink.Write("kept");
        sink.Dispose();
        sink.Write("after the end");
        Assert.Equal(new[] { "kept" }, File.ReadAllLines(sink.FilePath));
    }

    private static string[] ReadWhileOpen(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
