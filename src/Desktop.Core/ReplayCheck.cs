using Brickfront.Engine.Hosting;

namespace Brickfront.Desktop;

/// <summary>--replay with --frames: the replay plays without a window, and the exit status says whether it played as recorded.</summary>
public static class ReplayCheck
{
    /// <summary>The exit status of a replay that did not play as recorded.</summary>
    public const int Differs = 4;

    public static int Run(IHostedGame game, string file, int frames)
    {
        var verdict = game.CheckReplay(file, frames);
        if (verdict.Outcome == ReplayOutcome.Refused)
        {
            Console.Error.WriteLine($"{file}: {verdict.Report}");
            return 1;
        }
        Console.WriteLine(verdict.Report);
        return verdict.Outcome == ReplayOutcome.Matched ? 0 : Differs;
    }
}
