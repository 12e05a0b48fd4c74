using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Desktop;

/// <summary>
/// The data folder as one run of the game uses it: the folder's lock, the log file and the settings store.
/// </summary>
/// <remarks>
/// The first copy of the game on a folder locks it for the whole run. A second copy started on the same
/// folder (a double double-click) still plays, but read-only: it says so once, reads the settings without
/// ever writing them, and leaves the log file to the first copy, so it can neither tear the settings file
/// nor move the first copy's log aside. A lock that fails for any other reason (the lock file is a folder,
/// or may not be opened) is said with its cause, and the run saves as usual without it: no other copy holds
/// the folder, and a broken lock file must not cost the player every run's progress.
/// </remarks>
public sealed class PlayerData : IDisposable
{
    private readonly DataFolderLock? _lock;
    private readonly FileLogSink? _fileLog;

    private PlayerData(DataFolderLock? folderLock, FileLogSink? fileLog, SettingsStore settings, bool readOnly)
    {
        _lock = folderLock;
        _fileLog = fileLog;
        Settings = settings;
        ReadOnly = readOnly;
    }

    public SettingsStore Settings { get; }

    /// <summary>Whether this run writes nothing: another copy of the game had the folder, or there is none.</summary>
    public bool ReadOnly { get; }

    /// <summary>
    /// Settings for a run with no folder to keep them in (no usable home folder): kept in memory for the
    /// run, said so once, and the game plays on.
    /// </summary>
    public static PlayerData InMemory(string problem, Log log)
    {
        log.Warning($"There is no folder to keep the settings in ({problem}); this run keeps them in memory and saves nothing.");
        return new PlayerData(null, null, SettingsStore.InMemory(log), readOnly: true);
    }

    /// <summary>Locks <paramref name="folder"/>, adds the log file to <paramref name="log"/> and opens the settings.</summary>
    public static PlayerData Open(string folder, ProductInfo product, Log log)
    {
        var settingsPath = Path.Combine(folder, SettingsStore.DefaultFileName);
        var folderLock = DataFolderLock.TryAcquire(folder, product, out var problem, out bool heldElsewhere);
        if (heldElsewhere)
        {
            log.Warning($"Could not lock {folder} ({problem}): another copy of {product.Name} is running there. "
                + "This copy plays on, but nothing it changes is saved and its log goes to the console only.");
            return new PlayerData(null, null, SettingsStore.OpenReadOnly(settingsPath, log), readOnly: true);
        }

        FileLogSink? fileLog = null;
        try
        {
            fileLog = new FileLogSink(folder, product);
            log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file in {folder}: {e.Message}");
        }
        if (folderLock == null)
            log.Warning($"Could not lock {folder}: {problem}. No other copy of {product.Name} holds it, so this copy saves "
                + "as usual, only without the lock that keeps a second copy from writing at the same time.");
        return new PlayerData(folderLock, fileLog, SettingsStore.Open(settingsPath, log), readOnly: false);
    }

    public void Dispose()
    {
        _fileLog?.Dispose();
        _lock?.Dispose();
    }
}
