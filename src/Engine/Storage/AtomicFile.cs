namespace Brickfront.Engine.Storage;

/// <summary>
/// A file written whole or not at all: the bytes go to a temporary file of their own in the same folder
/// (<c>NAME.&lt;random&gt;.tmp</c>), are flushed to disk, and the temporary file is renamed over the file; on
/// Unix the folder is flushed after the rename too, so the new name itself survives a power cut. A crash or
/// a kill leaves the old file or the new one, and at worst a temporary file, which the next start clears.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> as the file at <paramref name="path"/>; with <paramref name="overwrite"/>
    /// false, a file that appeared there meanwhile is left as it is and the write fails.
    /// </summary>
    /// <exception cref="IOException">The write failed; nothing of it is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The write failed; nothing of it is left behind.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool overwrite = true)
    {
        // A name of its own, so another writer on the same folder never truncates this one's file mid-write.
        var tmp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the file's name points at them.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite);
            FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Removes what writes of <paramref name="path"/> killed before their rename left beside it: unfinished
    /// copies only, the file itself is intact. The pattern also takes <c>NAME.tmp</c>, the single name older
    /// versions wrote through.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var tmp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*.tmp", new EnumerationOptions()))
                TryDelete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder fails the file's own read, which says so.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left over; the next start tries again.
        }
    }
}
