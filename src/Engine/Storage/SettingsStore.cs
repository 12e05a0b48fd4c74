using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Storage;

/// <summary>
/// Integers and strings by key, kept between runs in one JSON file.
/// </summary>
/// <remarks>
/// <para>A key holds one value: writing an integer replaces a string stored under the same key and the other
/// way round. Reading a key as the other type gives the caller's default, never a conversion, so a stray
/// string can't turn into a level number.</para>
/// <para>Every write goes to disk before the call returns, whole or not at all (<see cref="AtomicFile"/>: a
/// temporary file of its own in the same folder, <c>settings.json.&lt;random&gt;.tmp</c>, flushed and renamed over
/// the store, then the folder flushed), so a crash or a kill leaves either the old file or the new one, never
/// half of one, and two writers never share a temporary file. A write costs a file create, a flush to disk and a rename: about 0.4 ms for the game's keys
/// (SettingsBench), more on a slow disk. That is fine on a button press or a level end and wrong inside a
/// frame loop. Writing the value a key already holds does not touch the disk.</para>
/// <para>A file that can't be read or parsed, for whatever reason, is logged, kept aside beside the store as
/// <c>settings.json.corrupt-&lt;UTC time&gt;</c>, and the store starts from defaults. So is a file larger than
/// <see cref="MaxFileBytes"/>, unread. One bad value spoils only its own key: a value that is neither an
/// integer nor a string (a fraction, true, null, a list) is dropped, and a value read as the other type (a
/// string where a level number belongs) gives the caller's default; either is logged once, the other keys are
/// kept, and a copy of the file is kept aside as above so the player's original is not lost when the store next
/// writes. The game can report a text it finds in a shape it never writes in the same way
/// (<see cref="ReportUnreadable"/>). A file saved with a UTF-8
/// byte-order mark reads like one without. A path that is not a regular file (a FIFO, a device, a folder) is
/// never opened: the store logs it, starts from defaults and keeps changes in memory only, leaving it alone. A
/// write that fails (a full disk, a read-only folder) is logged; the value stays in memory and the next write
/// tries the whole file again. A value that would make the file larger than <see cref="MaxFileBytes"/> is
/// refused and logged, and the key keeps what it held.</para>
/// <para>A value given for this run only (<see cref="SetIntForThisRun"/>) is read like any other but never
/// written, until the game writes that key itself.</para>
/// <para>Between <see cref="BeginScratch"/> and <see cref="EndScratch"/> every write lands in a scratch layer
/// that reads see first and that nothing saves: when the scratch ends, the store reads as it did before.</para>
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>Version of the file layout; a file from a newer game is kept aside, never overwritten.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// The largest file the store writes or reads. The game's keys take a few kilobytes and the cached
    /// more-games list (at most 2 MiB of text) the rest; the cap keeps one runaway value from making every later
    /// write fail, and a file far larger than the game writes from being read at start and then rewritten whole
    /// on every change.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int KeyShownInLog = 40;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; plain quotes keep a stored JSON text readable and small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _forThisRun = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _scratch = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string? _path;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private ArrayBufferWriter<byte> _encoded = new();
    private bool _writesToDisk;
    private bool _unsaved;
    private string? _keptAside;
    private bool _inScratch;

    private SettingsStore(Log log, string? path, bool writesToDisk)
    {
        _log = log;
        _path = path;
        _writesToDisk = writesToDisk;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath => _path;

    /// <summary>
    /// Whether writes go to the file. False for a store in memory, one opened with <see cref="OpenReadOnly"/>,
    /// and one whose path is not a regular file.
    /// </summary>
    public bool WritesToDisk => _writesToDisk;

    /// <summary>A store that forgets everything when the run ends (tests, headless runs).</summary>
    public static SettingsStore InMemory(Log log) => new(log, null, writesToDisk: false);

    /// <summary>
    /// Loads the store from <paramref name="filePath"/> (its folder is created when missing). Never throws
    /// for a missing, unreadable or corrupt file: see the remarks of <see cref="SettingsStore"/>.
    /// </summary>
    public static SettingsStore Open(string filePath, Log log)
    {
        var store = new SettingsStore(log, Path.GetFullPath(filePath), writesToDisk: true);
        store.Load();
        return store;
    }

    /// <summary>
    /// Loads the store from <paramref name="filePath"/> like <see cref="Open"/>, but never writes, moves or
    /// deletes anything there: for a copy of the game that found another copy using the data folder.
    /// Changes last for this run only.
    /// </summary>
    public static SettingsStore OpenReadOnly(string filePath, Log log)
    {
        var store = new SettingsStore(log, Path.GetFullPath(filePath), writesToDisk: false);
        store.Load();
        return store;
    }

    /// <summary>
    /// Gives <paramref name="key"/> <paramref name="value"/> for this run only, as a command-line option does:
    /// reads see it until the game writes the key itself (that write is saved as any other), and it never
    /// reaches the file, whichever way the run ends, so the file keeps the value it had.
    /// </summary>
    public void SetIntForThisRun(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _forThisRun[key] = new Entry(value, null);
    }

    /// <summary>Whether writes go to the scratch layer (<see cref="BeginScratch"/>).</summary>
    public bool InScratch => _inScratch;

    /// <summary>
    /// From now on every write goes to a scratch layer, read before the store's own values and never saved,
    /// until <see cref="EndScratch"/>: a run the player only watches changes nothing they keep.
    /// </summary>
    public void BeginScratch()
    {
        _scratch.Clear();
        _inScratch = true;
    }

    /// <summary>Drops every write made since <see cref="BeginScratch"/>; writes go to the store again.</summary>
    public void EndScratch()
    {
        _scratch.Clear();
        _inScratch = false;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryFind(key, out var e)) return defaultValue;
        if (e.Text == null) return e.Number;
        if (e.FromFile) ReportWrongType(key, "a string", "an integer");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public string GetString(string key, string defaultValue = "")
    {
        if (!TryFind(key, out var e)) return defaultValue;
        if (e.Text != null) return e.Text;
        if (e.FromFile) ReportWrongType(key, "an integer", "a string");
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
    }

    /// <summary>
    /// Tells the store that the text under <paramref name="key"/> is not one the game can read (a shape it
    /// never writes, for <paramref name="why"/>), so the caller reads it as its default: logged once a run,
    /// with the file kept aside as for a value of the wrong type, so the player's original survives the next
    /// write of that key.
    /// </summary>
    public void ReportUnreadable(string key, string why)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_reportedKeys.Add(key)) return;
        _log.Warning($"Settings value for \"{Shown(key)}\" can't be read ({LogText.Clean(why, KeyShownInLog * 2)}); it reads as the default{KeptAsideNote()}");
    }

    /// <summary>Whether the key holds a value of either type.</summary>
    public bool HasKey(string key) => (_inScratch && _scratch.ContainsKey(key)) || _forThisRun.ContainsKey(key) || _values.ContainsKey(key);

    /// <summary>The entry a read finds: the scratch layer's, then this run's, then the store's own.</summary>
    private bool TryFind(string key, out Entry entry) =>
        (_inScratch && _scratch.TryGetValue(key, out entry)) || _forThisRun.TryGetValue(key, out entry) || _values.TryGetValue(key, out entry);

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_inScratch)
        {
            _scratch[key] = entry;
            return;
        }
        _forThisRun.Remove(key);
        bool had = _values.TryGetValue(key, out var old);
        if (had && old.Number == entry.Number && old.Text == entry.Text && !_unsaved) return;

        // Every character takes at least a byte, so a value this long is refused before it costs an encoding.
        if ((long)key.Length + (entry.Text?.Length ?? 0) > MaxFileBytes)
        {
            Refuse(key);
            return;
        }
        _values[key] = entry;
        if (!Encode())
        {
            // Kept, it would make every later write fail the same way.
            if (had) _values[key] = old;
            else _values.Remove(key);
            Refuse(key);
            return;
        }
        if (_writesToDisk) Save(_encoded.WrittenSpan);
    }

    private void Refuse(string key)
    {
        _log.Warning($"Settings value for \"{Shown(key)}\" refused: the settings file would pass {MaxFileBytes} bytes; the key keeps its previous value");
    }

    private static string Shown(string key) => LogText.Clean(key, KeyShownInLog);

    /// <summary>A key the file holds as the other type: logged once, with the file kept aside for the player.</summary>
    private void ReportWrongType(string key, string held, string wanted)
    {
        if (!_reportedKeys.Add(key)) return;
        _log.Warning($"Settings value for \"{Shown(key)}\" is {held}, not {wanted}; it reads as the default{KeptAsideNote()}");
    }

    /// <summary>Copies the file aside once a run, before a write can drop a value the player may want back.</summary>
    private string KeptAsideNote()
    {
        if (!_writesToDisk) return "";
        if (_keptAside == null)
        {
            if (!CorruptFile.TryCopyAside(_path!, out var keptAs, out var failure)) return $" (the file could not be kept aside: {failure})";
            _keptAside = keptAs;
        }
        return $"; the file is kept as {Path.GetFileName(_keptAside)}";
    }

    private void Load()
    {
        var path = _path!;
        if (_writesToDisk && !PrepareFolder(path)) return;

        var type = FileTypeProbe.Of(path);
        if (type == FileType.Missing) return;
        if (type is FileType.Special or FileType.Directory)
        {
            // Opening a FIFO waits for a writer and a device can read for ever; replacing either, or a folder
            // that may hold the player's own files, is not ours to do.
            _writesToDisk = false;
            string what = type == FileType.Directory ? "is a folder, not a file" : "is not a regular file";
            _log.Warning($"Settings file {path} {what}; left it alone and started from defaults, and settings last only for this run");
            return;
        }

        string? problem;
        var badKeys = new List<string>();
        try
        {
            problem = Parse(ReadWhole(path), _values, badKeys);
        }
        catch (Exception e)
        {
            // System.Text.Json reports bytes that are not UTF-8 and escaped half surrogates as
            // InvalidOperationException, not JsonException; any file the store can't read is set aside alike.
            problem = e.Message;
        }
        if (problem == null)
        {
            foreach (var key in badKeys)
                _log.Warning($"Settings value for \"{Shown(key)}\" is neither an integer nor a string; it reads as the default{KeptAsideNote()}");
            return;
        }

        _values.Clear();
        if (!_writesToDisk)
        {
            _log.Warning($"Settings file {path} is unreadable ({problem}); left it as it is and started from defaults");
            return;
        }
        if (CorruptFile.TryMoveAside(path, out var keptAs, out var failure))
            _log.Warning($"Settings file {path} is unreadable ({problem}); kept it as {Path.GetFileName(keptAs)} and started from defaults");
        else
            _log.Warning($"Settings file {path} is unreadable ({problem}) and could not be kept aside ({failure}); started from defaults");
    }

    /// <summary>Creates the store's folder and clears what killed writes left in it; false when the folder can't be made.</summary>
    private bool PrepareFolder(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings folder for {path} can't be created ({e.Message}); settings last only for this run");
            return false;
        }
        AtomicFile.DeleteLeftovers(path);
        return true;
    }

    private static byte[] ReadWhole(string path)
    {
        // Delete sharing lets the copy that owns the folder rename over the file while this one reads it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        // Checked before reading, so a file that grew huge costs no memory.
        if (stream.Length > MaxFileBytes) throw new InvalidDataException($"{stream.Length} bytes, more than the {MaxFileBytes} a settings file may hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Reads the file into <paramref name="into"/>; gives what is wrong with the whole of it, or null. A value of
    /// neither type is left out and its key put in <paramref name="badKeys"/>. Throws for bytes that are not JSON.
    /// </summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Entry> into, List<string> badKeys)
    {
        // Some editors save UTF-8 with a byte-order mark, which the JSON reader does not skip.
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        using var doc = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { MaxDepth = 4 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v)) return "no format version";
        if (v > FormatVersion) return $"format version {v} is newer than this game reads ({FormatVersion})";
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return "no values";
        foreach (var property in values.EnumerateObject())
        {
            var value = property.Value;
            // A key written twice keeps its last value, good or bad, as a JSON reader would have it.
            badKeys.Remove(property.Name);
            if (value.ValueKind == JsonValueKind.String) into[property.Name] = new Entry(0, value.GetString()!, FromFile: true);
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n)) into[property.Name] = new Entry(n, null, FromFile: true);
            else
            {
                into.Remove(property.Name);
                badKeys.Add(property.Name);
            }
        }
        return null;
    }

    /// <summary>Writes the whole store into <see cref="_encoded"/>; false when it comes out larger than <see cref="MaxFileBytes"/>.</summary>
    private bool Encode()
    {
        // A refused value may have grown the buffer far past any file the store keeps; let that go.
        if (_encoded.Capacity > MaxFileBytes) _encoded = new ArrayBufferWriter<byte>();
        _encoded.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_encoded, s_writerOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("values");
            foreach (var (key, entry) in _values)
            {
                if (entry.Text != null) json.WriteString(key, entry.Text);
                else json.WriteNumber(key, entry.Number);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return _encoded.WrittenCount <= MaxFileBytes;
    }

    private void Save(ReadOnlySpan<byte> encoded)
    {
        var path = _path!;
        try
        {
            AtomicFile.Write(path, encoded);
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            _log.Warning($"Settings not saved to {path} ({e.Message}); the change is kept for this run");
        }
    }

    /// <summary>One stored value: a string when <see cref="Text"/> is set, else the integer; <see cref="FromFile"/> until the game writes it.</summary>
    private readonly record struct Entry(int Number, string? Text, bool FromFile = false);
}
