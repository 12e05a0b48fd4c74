namespace Brickfront.Engine.Platform;

/// <summary>
/// Marks a data folder as in use by one running copy of the game, so a second copy started on the same
/// folder knows to leave its files alone. The lock is the lock file (<c>brickfront.lock</c> for Brickfront)
/// held open without sharing for the whole run; the system lets go of it when the process ends, however
/// it ends, so a crash never leaves the folder locked. The file itself stays: removing it on exit would let
/// a copy starting at that moment lock a file that is already gone.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What the system says when another process holds the file: Windows's sharing and lock violations, and
    // on Unix the errno of a lock that would block (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs),
    // which .NET gives as the exception's HResult.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnBsd = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public static string FileName(ProductInfo product) => product.FileNameStem + ".lock";

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or gives null and says why in <paramref name="problem"/>;
    /// <paramref name="heldElsewhere"/> tells a lock another process holds (another copy of the game is
    /// running) from every other failure (the lock file is a folder, or may not be opened, or the disk fails).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, ProductInfo product, out string? problem, out bool heldElsewhere)
    {
        var path = Path.Combine(folder, FileName(product));
        problem = null;
        heldElsewhere = false;
        var type = FileTypeProbe.Of(path);
        if (type is FileType.Directory or FileType.Special)
        {
            problem = $"{FileName(product)} is {(type == FileType.Directory ? "a folder" : "a device or a pipe")}, not a file";
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            problem = $"another process holds {FileName(product)}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? WouldBlockOnLinux : WouldBlockOnBsd);

    public void Dispose() => _file.Dispose();
}
