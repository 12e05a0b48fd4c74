using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Game.Replays;

/// <summary>A replay as the replays screen lists it: the run, and whether it is its level's best.</summary>
internal readonly record struct ShelfEntry(Replay Replay, bool Best);

/// <summary>A file in the replays folder the game would not play, with the one line that says why.</summary>
internal readonly record struct RefusedReplay(string File, string Why);

/// <summary>
/// The replays kept: the last <see cref="RecentKept"/> levels played and the best run of every level
/// (<see cref="Replay.Beats"/>), each a file of its own in the data folder's "replays" folder, written whole
/// or not at all as the settings are (<see cref="AtomicFile"/>): "recent-N" with N counting up, and "best-L"
/// for level L. The folder is read at the first use; a file the game refuses is left where it is, told once
/// in the log and listed with why. Without a folder (tests, headless runs) and in a copy of the game that
/// may not write (another holds the folder), the replays of the run are kept in memory only.
/// </summary>
internal sealed class ReplayShelf
{
    public const int RecentKept = 20;
    public const string FolderName = "replays";
    private const string RecentPrefix = "recent-";
    private const string BestPrefix = "best-";

    private readonly string? _folder;
    private readonly bool _writes;
    private readonly Log _log;
    private readonly string _version;

    // Newest first, each with the number its file is named by.
    private readonly List<(int Number, Replay Replay)> _recent = new();
    private readonly SortedDictionary<int, Replay> _best = new();
    private readonly List<RefusedReplay> _refused = new();
    private bool _read;
    private int _nextNumber = 1;

    private ReplayShelf(string? folder, bool writes, Log log, string version)
    {
        _folder = folder;
        _writes = writes;
        _log = log;
        _version = version;
    }

    /// <summary>A shelf for this run only.</summary>
    public static ReplayShelf InMemory(Log log, string version) => new(null, false, log, version);

    /// <summary>The shelf of the data folder <paramref name="dataFolder"/>; with <paramref name="writable"/> false it reads the folder and writes nothing there.</summary>
    public static ReplayShelf InFolder(string dataFolder, bool writable, Log log, string version) =>
        new(Path.Combine(dataFolder, FolderName), writable, log, version);

    /// <summary>The replay of the level played last, or null.</summary>
    public Replay? Newest
    {
        get
        {
            ReadFolder();
            return _recent.Count > 0 ? _recent[0].Replay : null;
        }
    }

    public Replay? BestOf(int level)
    {
        ReadFolder();
        return _best.GetValueOrDefault(level);
    }

    /// <summary>The recent replays, newest first, then the best of every level that is not one of them, by level.</summary>
    public List<ShelfEntry> Entries()
    {
        ReadFolder();
        var entries = new List<ShelfEntry>();
        foreach (var (_, replay) in _recent)
            entries.Add(new ShelfEntry(replay, _best.TryGetValue(replay.Level, out var best) && best.SameRun(replay)));
        foreach (var best in _best.Values)
            if (!_recent.Exists(r => r.Replay.SameRun(best))) entries.Add(new ShelfEntry(best, true));
        return entries;
    }

    /// <summary>The files the game would not play.</summary>
    public IReadOnlyList<RefusedReplay> Refused
    {
        get
        {
            ReadFolder();
            return _refused;
        }
    }

    /// <summary>Keeps <paramref name="replay"/> as the newest, lets the oldest past <see cref="RecentKept"/> go, and makes it its level's best when it beats the one kept.</summary>
    public void Keep(Replay replay)
    {
        ReadFolder();
        var bytes = _writes ? ReplayFile.ToBytes(replay) : null;
        int number = _nextNumber++;
        _recent.Insert(0, (number, replay));
        Write(RecentPrefix + number, bytes);
        while (_recent.Count > RecentKept)
        {
            Delete(RecentPrefix + _recent[^1].Number);
            _recent.RemoveAt(_recent.Count - 1);
        }
        if (_best.TryGetValue(replay.Level, out var best) && !replay.Beats(best)) return;
        _best[replay.Level] = replay;
        Write(BestPrefix + replay.Level, bytes);
    }

    /// <summary>Reads the folder once: every replay file in it, the refused ones noted.</summary>
    private void ReadFolder()
    {
        if (_read) return;
        _read = true;
        if (_folder == null || !Directory.Exists(_folder)) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(_folder, "*" + ReplayFile.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Replays folder {_folder} could not be read ({e.Message}); no replay is listed from it");
            return;
        }
        foreach (var path in files)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            int number = 0;
            bool recent = name.StartsWith(RecentPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(RecentPrefix.Length), out number);
            // Numbered past every file, a refused one too, so no new replay takes its name.
            if (recent) _nextNumber = Math.Max(_nextNumber, number + 1);
            if (!ReadOne(path, out var replay, out var why))
            {
                _refused.Add(new RefusedReplay(Path.GetFileName(path), why));
                _log.Warning($"Replay {Path.GetFileName(path)} refused: {why}");
                continue;
            }
            if (recent) _recent.Add((number, replay));
            else if (name.StartsWith(BestPrefix, StringComparison.Ordinal)) _best[replay.Level] = replay;
        }
        _recent.Sort((a, b) => b.Number.CompareTo(a.Number));
    }

    /// <summary>One file, read only when it is a regular file no larger than a replay can be.</summary>
    private bool ReadOne(string path, out Replay replay, out string why)
    {
        replay = null!;
        if (!Read(path, out var bytes, out why)) return false;
        if (ReplayFile.TryRead(bytes, _version, out var read, out var refusal))
        {
            replay = read;
            return true;
        }
        why = refusal;
        return false;
    }

    /// <summary>The bytes of a replay file at <paramref name="path"/>, or false with why (not a regular file, too large, unreadable).</summary>
    public static bool Read(string path, out byte[] bytes, out string why)
    {
        bytes = [];
        why = "";
        var type = FileTypeProbe.Of(path);
        if (type != FileType.Regular)
        {
            why = type == FileType.Missing ? "There is no such file." : "This is not a regular file.";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (stream.Length > ReplayFile.MostBytes)
            {
                why = ReplayFile.NotAReplay;
                return false;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"The file could not be read ({e.Message}).";
            return false;
        }
    }

    private void Write(string name, byte[]? bytes)
    {
        if (!_writes || bytes == null) return;
        var path = Path.Combine(_folder!, name + ReplayFile.Extension);
        try
        {
            Directory.CreateDirectory(_folder!);
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Replay not saved to {path} ({e.Message}); it is kept for this run");
        }
    }

    private void Delete(string name)
    {
        if (!_writes) return;
        var path = Path.Combine(_folder!, name + ReplayFile.Extension);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Old replay {path} could not be removed ({e.Message})");
        }
    }
}
