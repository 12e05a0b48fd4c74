using System.Runtime.InteropServices;

namespace Brickfront.Engine.Platform;

/// <summary>
/// Tells a regular file from a FIFO or a device before anything opens it. .NET has no call for this on
/// Unix (its attributes call every one of them "Normal"), so there the path is stat'ed through the
/// runtime's own native library, which ships with every .NET install and is what .NET's file calls use.
/// </summary>
public static class FileTypeProbe
{
    // The runtime's stat result starts with two 32-bit fields, flags and then the mode; the buffer is
    // larger than the whole record, so a later runtime adding fields at its end does no harm.
    private const int StatBufferSize = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>What <paramref name="path"/> names, following symbolic links (a linked settings file is fine).</summary>
    public static FileType Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return OperatingSystem.IsWindows() ? OfOnWindows(path) : OfOnUnix(path);
    }

    private static FileType OfOnUnix(string path)
    {
        var status = new byte[StatBufferSize];
        // A path that can't be stat'ed can't be opened either; the caller's open reports why.
        if (SystemNativeStat(path, status) != 0) return FileType.Missing;
        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularType => FileType.Regular,
            DirectoryType => FileType.Directory,
            _ => FileType.Special,
        };
    }

    private static FileType OfOnWindows(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileType.Missing;
        }
        if ((attributes & FileAttributes.Device) != 0) return FileType.Special;
        return (attributes & FileAttributes.Directory) != 0 ? FileType.Directory : FileType.Regular;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
