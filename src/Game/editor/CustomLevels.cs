using System.Globalization;
using System.Text;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// The player's own levels: the files of the data folder's <see cref="FolderName"/> folder, each written
/// whole or not at all. A level's file gets a name of the game's own ("level-7.json"); the name the player
/// gave lives inside it and is never used as a path. The list is read once a run, at its first use, and
/// kept up to date by the game's own writes. Without a data folder there is nothing to list and nothing
/// can be saved; a copy of the game that found the folder taken lists the levels but writes nothing.
/// </summary>
public sealed class CustomLevels
{
    public const string FolderName = "levels";

    /// <summary>The most levels the folder holds: the list reads every one of them at its first showing.</summary>
    public const int MostLevels = 200;

    private const string FilePrefix = "level-";
    private const string FileExtension = ".json";

    private readonly string? _folder;
    private readonly bool _writable;
    private readonly Log _log;
    private List<CustomLevel>? _levels;

    public CustomLevels(string? dataFolder, bool writable, Log log)
    {
        _folder = dataFolder != null ? Path.Combine(dataFolder, FolderName) : null;
        _writable = writable;
        _log = log;
    }

    /// <summary>The store of <paramref name="world"/>'s run, on the data folder its configuration came from.</summary>
    public static CustomLevels Of(World world)
    {
        var session = GameSession.Of(world);
        return session.CustomLevels ??= new CustomLevels(session.Config.Folder, session.Config.WritesFiles, world.Log);
    }

    /// <summary>Why nothing can be saved in this run, or null when levels can be saved.</summary>
    public string? CannotSave =>
        _folder == null ? "THERE IS NO DATA FOLDER TO SAVE IN"
        : !_writable ? "ANOTHER COPY OF THE GAME HOLDS THE DATA FOLDER"
        : null;

    /// <summary>The levels, the one saved last first.</summary>
    public IReadOnlyList<CustomLevel> All => _levels ??= ReadAll();

    /// <summary>Whether <paramref name="name"/> is a file name the store reads: letters, digits, '-', '_' and '.', ending ".json".</summary>
    public static bool IsLevelFileName(string name)
    {
        if (name.Length <= FileExtension.Length || name.Length > 64 || !name.EndsWith(FileExtension, StringComparison.Ordinal)) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return name[0] != '.';
    }

    /// <summary>The level's file read again, for the editor or a game; null, with the reason, when it can no longer be read.</summary>
    public LevelFile? Load(CustomLevel level, out string fault)
    {
        fault = "";
        if (_folder == null) return null;
        var text = LevelFile.ReadText(Path.Combine(_folder, level.FileName), out fault);
        return text == null ? null : LevelFile.Parse(text, level.Name, out fault);
    }

    /// <summary>
    /// Writes <paramref name="file"/> over the level in <paramref name="fileName"/>, or as a new level when it
    /// is null; the saved level, or null with what went wrong in <paramref name="problem"/>.
    /// </summary>
    public CustomLevel? Save(LevelFile file, string? fileName, out string problem)
    {
        problem = CannotSave ?? "";
        if (problem.Length > 0) return null;
        var levels = (List<CustomLevel>)All;
        if (fileName == null && levels.Count >= MostLevels)
        {
            problem = $"THE LEVELS FOLDER IS FULL ({MostLevels} LEVELS)";
            return null;
        }
        string path;
        try
        {
            Directory.CreateDirectory(_folder!);
            fileName ??= NewFileName();
            path = Path.Combine(_folder!, fileName);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(file.ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Level {fileName ?? "(new)"} could not be written in {_folder}: {e.Message}");
            problem = "THE LEVEL COULD NOT BE WRITTEN";
            return null;
        }
        var saved = new CustomLevel(fileName, file.Name, file.Waves, File.GetLastWriteTime(path), MapValidator.Check(file.Map));
        levels.RemoveAll(l => l.FileName == fileName);
        levels.Insert(0, saved);
        return saved;
    }

    /// <summary>Gives the level another name, in its own file; false, with the reason, when it cannot.</summary>
    public bool Rename(CustomLevel level, string name, out string problem)
    {
        var file = Load(level, out problem);
        if (file == null) return false;
        return Save(new LevelFile(file.Map, name, file.Waves), level.FileName, out problem) != null;
    }

    /// <summary>Deletes the level's file and its best score; false, with the reason, when it cannot.</summary>
    public bool Delete(CustomLevel level, SettingsStore settings, out string problem)
    {
        problem = CannotSave ?? "";
        if (problem.Length > 0) return false;
        try
        {
            File.Delete(Path.Combine(_folder!, level.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Level {level.FileName} could not be deleted: {e.Message}");
            problem = "THE LEVEL COULD NOT BE DELETED";
            return false;
        }
        ((List<CustomLevel>)All).RemoveAll(l => l.FileName == level.FileName);
        CustomBest.Forget(settings, level.FileName, _log);
        return true;
    }

    /// <summary>
    /// Adds the level file at <paramref name="path"/> (dropped onto the window, or given on the command line)
    /// when it passes every check the shipped maps pass, as a new file of the store's own; its name is the
    /// one inside it, else the file's. A file that fails is refused with the rule it broke, and nothing is
    /// written. The outcome goes to the log with the outside text made safe for it.
    /// </summary>
    public CustomLevel? Import(string path, out string problem)
    {
        var shownPath = LogText.Clean(path);
        problem = CannotSave ?? "";
        var text = problem.Length > 0 ? null : LevelFile.ReadText(path, out problem);
        if (text != null)
        {
            var faults = MapValidator.Check(text);
            if (faults.Count > 0) problem = faults[0].Text;
        }
        if (problem.Length > 0)
        {
            _log.Warning($"Refused the level file {shownPath}: {LogText.Clean(problem)}");
            return null;
        }
        var fallback = LevelName.Clean(Path.GetFileNameWithoutExtension(path));
        var file = LevelFile.Parse(text!, fallback.Length > 0 ? fallback : "IMPORTED LEVEL", out problem)!;
        var saved = Save(file, null, out problem);
        if (saved != null) _log.Info($"Imported the level file {shownPath} as {saved.FileName}");
        return saved;
    }

    private List<CustomLevel> ReadAll()
    {
        var levels = new List<CustomLevel>();
        if (_folder == null || !Directory.Exists(_folder)) return levels;
        IEnumerable<string> paths;
        try
        {
            paths = Directory.EnumerateFiles(_folder, "*" + FileExtension).Where(p => IsLevelFileName(Path.GetFileName(p))).Order(StringComparer.Ordinal).Take(MostLevels).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The levels folder {_folder} cannot be read: {e.Message}");
            return levels;
        }
        foreach (var path in paths)
        {
            var name = Path.GetFileName(path);
            var text = LevelFile.ReadText(path, out var fault);
            var file = text == null ? null : LevelFile.Parse(text, name, out fault);
            if (file == null)
            {
                _log.Warning($"Level {name} is left out of the list: {LogText.Clean(fault)}");
                continue;
            }
            levels.Add(new CustomLevel(name, file.Name, file.Waves, File.GetLastWriteTime(path), MapValidator.Check(file.Map)));
        }
        // Saved in the same tick of the file system's clock: the store's later name ("level-10" after "level-9") first.
        levels.Sort((a, b) => b.Saved != a.Saved ? b.Saved.CompareTo(a.Saved)
            : b.FileName.Length != a.FileName.Length ? b.FileName.Length - a.FileName.Length
            : string.CompareOrdinal(b.FileName, a.FileName));
        return levels;
    }

    /// <summary>"level-N.json" with N one past the highest in the folder.</summary>
    private string NewFileName()
    {
        int highest = 0;
        foreach (var path in Directory.EnumerateFiles(_folder!, FilePrefix + "*" + FileExtension))
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(stem.AsSpan(FilePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) highest = Math.Max(highest, n);
        }
        return FilePrefix + (highest + 1).ToString(CultureInfo.InvariantCulture) + FileExtension;
    }
}
