using Brickfront.Desktop;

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
return DesktopHost.Run(options);
