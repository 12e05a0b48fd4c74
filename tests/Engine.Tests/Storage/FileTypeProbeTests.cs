/*
 * Builds one kind of path per case and checks what FileTypeProbe.Of calls it. Links are judged by
 * their target, so a link to a regular file is Regular and one to nothing is Missing. Telling a
 * fifo apart beforehand matters because opening one to read can block until a writer comes.
 */
using Brickfront.Engine.Platform;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Storage;

public sealed class FileTypeProbeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("regular", FileType.Regular)]
    [InlineData("link to regular", FileType.Regular)]
    [InlineData("folder", FileType.Directory)]
    [InlineData("missing", FileType.Missing)]
    [InlineData("dangling link", FileType.Missing)]
    [InlineData("fifo", FileType.Special)]
    [InlineData("/dev/null", FileType.Special)]
    [InlineData("link to /dev/zero", FileType.Special)]
    public void Each_kind_of_path_is_told_apart_without_opening_it(string kind, FileType expected)
    {
        // These kinds need Unix devices, the mkfifo command or symbolic links, so on Windows the
        // case ends here and passes unchecked.
        if (OperatingSystem.IsWindows() && (kind.Contains("link") || kind.Contains("fifo") || kind.Contains("/dev"))) return;
        var path = _folder.File("target");
        // "missing" has no branch on purpose of the case: nothing is created, so the path stays
        // absent.
        switch (kind)
        {
            case "regular": File.WriteAllText(path, "{}"); break;
            case "link to regular": File.WriteAllText(_folder.File("real"), "{}"); File.CreateSymbolicLink(path, _folder.File("real")); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, _folder.File("gone")); break;
            case "fifo": Fifos.MakeFifo(path); break;
            // The probe is pointed at the device itself here, whereas the next case reaches a
            // device through a link in the test folder.
            case "/dev/null": path = "/dev/null"; break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        Assert.Equal(expected, FileTypeProbe.Of(path));
    }
}
