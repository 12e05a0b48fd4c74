/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 after the usage text, else
 * whatever the screenshot check or the game returns.
 */
using Brickfront.Desktop;
using Brickfront.Game.Core;

var options = HostOptions.Parse(args, out var error);
string? scene = null;
// The scene is checked here, before any window opens.
if (options != null) scene = options.MatchScene([SceneNames.Home, SceneNames.State, SceneNames.GameScene], SceneNames.GameScene, out error);
// MatchScene reports through error while options stays non-null, so both are tested.
if (options == null || error != null)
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
if (options.CheckScreenshot != null) return ScreenshotCheck.Run(options.CheckScreenshot, options.CheckBattlefield);
return DesktopHost.Run(options, scene);
