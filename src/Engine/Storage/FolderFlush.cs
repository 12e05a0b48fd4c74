using System.Runtime.InteropServices;

namespace Brickfront.Engine.Storage;

/// <summary>
/// Puts a folder's entries on disk. A rename is a change to the folder, not to the file: until the folder
/// itself is flushed, a power cut can bring back the old name even though the new file's bytes were flushed.
/// </summary>
/// <remarks>
/// .NET refuses to open a folder as a file, so on Unix the folder is opened and flushed through the runtime's own
/// native library (as <see cref="Platform.FileTypeProbe"/> stats through it). Windows writes a rename to its
/// file system's journal and has no folder to flush.
/// </remarks>
internal static class FolderFlush
{
    // The runtime's portable open flags (not the system's own numbers): read only, closed on exec.
    private const int ReadOnly = 0x0000;
    private const int CloseOnExec = 0x0010;

    /// <summary>Flushes <paramref name="folder"/>; false when it could not be opened or flushed (the rename still happened).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        nint fd = SystemNativeOpen(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0) return false;
        bool synced = SystemNativeFSync(fd) == 0;
        bool closed = SystemNativeClose(fd) == 0;
        return synced && closed;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Open")]
    private static extern nint SystemNativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FSync")]
    private static extern int SystemNativeFSync(nint fd);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Close")]
    private static extern int SystemNativeClose(nint fd);
}
