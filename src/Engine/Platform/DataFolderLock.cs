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
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public static string FileName(ProductInfo product) => product.FileNameStem + ".lock";

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or gives null and says why in <paramref name="problem"/>:
    /// most often another copy holds it, else the folder can't be written.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, ProductInfo product, out string? problem)
    {
        var path = Path.Combine(folder, FileName(product));
        try
        {
            problem = null;
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
