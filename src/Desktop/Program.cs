using Brickfront.Desktop;
using Brickfront.Game.Sound;

var options = HostOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.CheckScreenshot != null) return ScreenshotCheck.Run(options.CheckScreenshot);
if (options.ExportSounds != null)
{
    try
    {
        var written = SoundLibrary.ExportAll(options.ExportSounds);
        Console.WriteLine($"Wrote {written.Count} sounds to {Path.GetFullPath(options.ExportSounds)}");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Could not write the sounds: {e.Message}");
        return 1;
    }
}
return DesktopHost.Run(options);
