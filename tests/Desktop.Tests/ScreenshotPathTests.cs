/*
 * Gives --screenshot paths inside a temporary folder and checks that HostOptions.Parse accepts or
 * refuses them by what is on the disk. The constructor puts notes.txt there, so that some paths
 * run through a file where a folder is needed. Each test has its own folder, deleted afterwards.
 */
using System.Diagnostics;
using Brickfront.Engine.Hosting;
using Brickfront.Game;

namespace Brickfront.Desktop.Tests;

/// <summary>The picture is saved only after the whole run, so --screenshot is checked against a real folder at once.</summary>
public sealed class ScreenshotPathTests : IDisposable
{
    private static readonly StartChoices Game = new HostedGame().Choices;
    private readonly string _root = Directory.CreateTempSubdirectory("brickfront-shot-").FullName;

    public ScreenshotPathTests() => File.WriteAllText(Path.Combine(_root, "notes.txt"), "a file, not a folder");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A name without an extension gains .png, while an existing one keeps its case.
    /// </summary>
    [Theory]
    [InlineData("shot.png", "shot.png")]
    [InlineData("shot.PNG", "shot.PNG")]
    [InlineData("shot", "shot.png")]
    public void A_png_in_a_folder_that_exists_is_taken(string given, string taken)
    {
        var options = HostOptions.Parse(["--screenshot", Path.Combine(_root, given)], Game, out var error);

        Assert.Null(error);
        Assert.Equal(Path.Combine(_root, taken), options!.Screenshot);
    }

    /// <summary>
    /// The empty name makes Path.Combine return the root itself, which is how the "is a folder"
    /// case arises.
    /// </summary>
    [Theory]
    [InlineData("shot.jpg", "PNG files only")]
    [InlineData("notes.txt/shot.png", "it is a file")]
    [InlineData("notes.txt/more/shot.png", "does not")]
    [InlineData("new/shot.png", "does not")]
    [InlineData("", "is a folder")]
    public void A_path_that_cannot_be_saved_to_is_refused_before_the_run(string given, string reason)
    {
        var options = HostOptions.Parse(["--screenshot", Path.Combine(_root, given)], Game, out var error);

        Assert.Null(options);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a device")]
    public void A_target_that_is_not_a_regular_file_is_refused_before_the_run(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // no FIFOs or device nodes to put in a folder
        var target = Path.Combine(_root, "shot.png");
        // A link to /dev/null leads to a device without the rights that making a device node
        // needs.
        if (kind == "a device") File.CreateSymbolicLink(target, "/dev/null");
        else
        {
            using var mkfifo = Process.Start("mkfifo", [target]);
            // The FIFO must exist before Parse looks, or the path would pass as a new file.
            mkfifo.WaitForExit();
        }

        var options = HostOptions.Parse(["--frames", "1", "--screenshot", target], Game, out var error);

        Assert.Null(options);
        Assert.Contains("is not a regular file", error, StringComparison.Ordinal);
    }
}
