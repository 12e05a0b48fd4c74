using System.Text;
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Soak;
using Brickfront.Tests;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// The broken-map corpus brought in as level files, as a player drops them onto the window: each is
/// refused with the rule it broke (the reader's or the map checks' first), one warning in the log with the
/// outside text made safe, and nothing is written. The one case that is no fault in a file a player brings,
/// a byte-order mark before a good map, is taken.
/// </summary>
public sealed class LevelImportTests : IDisposable
{
    private const string ByteOrderMark = "byte-order mark";

    private static readonly List<(string Name, string Text)> Corpus = MapCorpus.Cases().ToList();

    private readonly TempFolder _data = new();
    private readonly TempFolder _outside = new();

    public void Dispose()
    {
        _data.Dispose();
        _outside.Dispose();
    }

    public static TheoryData<string> CorpusNames() => CaseNames.Of(Corpus);

    [Theory]
    [MemberData(nameof(CorpusNames))]
    public void A_broken_map_is_refused_with_its_rule_and_nothing_is_written(string name)
    {
        var text = Corpus.Single(c => c.Name == name).Text;
        var bytes = Encoding.UTF8.GetBytes(text);
        var path = _outside.File("dropped.json");
        File.WriteAllBytes(path, bytes);
        var lines = new LogRecorder();
        var store = new CustomLevels(_data.Path, writable: true, new Log(lines));

        var level = store.Import(path, out var problem);

        if (name == ByteOrderMark)
        {
            Assert.NotNull(level);
            return;
        }
        Assert.Null(level);
        var rule = bytes.Length > LevelFile.MaxFileBytes ? $"it is larger than {LevelFile.MaxFileBytes / 1024} KB" : MapValidator.Check(text)[0].Text;
        Assert.Equal(rule, problem);
        Assert.Empty(_data.Names());
        Assert.Empty(store.All);
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Equal(line.Line, LogText.Clean(line.Line, int.MaxValue));
    }
}
