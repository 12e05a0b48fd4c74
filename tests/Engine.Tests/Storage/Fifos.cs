using System.Diagnostics;

namespace Brickfront.Engine.Tests.Storage;

/// <summary>Makes the files that are not regular files, for tests that must not open them (Unix only).</summary>
internal static class Fifos
{
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
