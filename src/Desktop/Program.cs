using Brickfront.Desktop;
using Brickfront.Game;

// The one place the window program names the game: everything else reaches it through IHostedGame.
var game = new HostedGame();
var options = HostOptions.Parse(args, game.Choices, out var error);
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
if (options.CheckScreenshot != null) return ScreenshotCheck.Run(options.CheckScreenshot, options.CheckBattlefield);
if (options.Replay != null && options.Frames is int frames) return ReplayCheck.Run(game, options.Replay, frames);
return DesktopHost.Run(options, game);
