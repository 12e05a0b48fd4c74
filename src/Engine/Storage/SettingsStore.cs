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
/// <para>Every write goes to disk before the call returns, through a temporary file in the same folder that
/// is flushed and then renamed over the store, so a crash or a kill leaves either the old file or the new one,
/// never half of one. A write costs a file create, a flush to disk and a rename: about 0.4 ms and 22 KB of
/// garbage for the game's keys (SettingsBench), more on a slow disk. That is fine on a button press or a
/// level end and wrong inside a frame loop. Writing the value a key already holds does not touch the disk.</para>
/// <para>A file that can't be read or parsed is logged, kept aside beside the store as
/// <c>settings.json.corrupt-&lt;UTC time&gt;</c>, and the store starts from defaults. A write that fails (a full
/// disk, a read-only folder) is logged; the value stays in memory and the next write tries the whole file again.</para>
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>Version of the file layout; a file from a newer game is kept aside rather than overwritten.</summary>
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; plain quotes keep a stored JSON text readable and small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string? _path;
    private bool _unsaved;

    private SettingsStore(Log log, string? path)
    {
        _log = log;
        _path = path;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath => _path;

    /// <summary>A store that forgets everything when the run ends (tests, headless runs).</summary>
    public static SettingsStore InMemory(Log log) => new(log, null);

    /// <summary>
    /// Loads the store from <paramref name="filePath"/> (its folder is created when missing). Never throws
    /// for a missing, unreadable or corrupt file: see the remarks of <see cref="SettingsStore"/>.
    /// </summary>
    public static SettingsStore Open(string filePath, Log log)
    {
        var store = new SettingsStore(log, Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Text == null ? e.Number : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Text != null ? e.Text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
    }

    /// <summary>Whether the key holds a value of either type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == entry && !_unsaved) return;
        _values[key] = entry;
        Save();
    }

    private void Load()
    {
        var path = _path!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings folder for {path} can't be created ({e.Message}); settings last only for this run");
            return;
        }

        // A temporary file left by a kill mid-write is only an unfinished copy: the store itself is intact.
        TryDelete(TempPath(path));
        if (!File.Exists(path) && !Directory.Exists(path)) return;

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path), _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;

        _values.Clear();
        // A wall-clock stamp only names the kept-aside file, so two corrupt files never overwrite each other.
#pragma warning disable RS0030
        var backup = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
#pragma warning restore RS0030
        try
        {
            File.Move(path, backup, overwrite: false);
            _log.Write($"Settings file {path} is unreadable ({problem}); kept it as {Path.GetFileName(backup)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings file {path} is unreadable ({problem}) and could not be kept aside ({e.Message}); started from defaults");
        }
    }

    /// <summary>Reads the file into <paramref name="into"/>; gives what is wrong with it, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v)) return "no format version";
            if (v > FormatVersion) return $"format version {v} is newer than this game reads ({FormatVersion})";
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return "no values";
            foreach (var property in values.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String) into[property.Name] = new Entry(0, value.GetString()!);
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n)) into[property.Name] = new Entry(n, null);
                else return $"\"{property.Name}\" is neither an integer nor a string";
            }
        }
        return null;
    }

    private void Save()
    {
        if (_path == null) return;
        var tmp = TempPath(_path);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, s_writerOptions)) Write(writer);
                // The bytes must be on disk before the store's name points at them.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            _log.Write($"Settings not saved to {_path} ({e.Message}); the change is kept for this run");
            TryDelete(tmp);
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, entry) in _values)
        {
            if (entry.Text != null) writer.WriteString(key, entry.Text);
            else writer.WriteNumber(key, entry.Number);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static string TempPath(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left over; the next write truncates it anyway.
        }
    }

    /// <summary>One stored value: a string when <see cref="Text"/> is set, else the integer.</summary>
    private readonly record struct Entry(int Number, string? Text);
}
