namespace Brickfront.Engine.Hosting;

/// <summary>How a replay checked without a window ended (<see cref="IHostedGame.CheckReplay"/>).</summary>
public enum ReplayOutcome
{
    /// <summary>Every frame played and the state at the end was the recorded one.</summary>
    Matched,

    /// <summary>The state at the end was another, or the frames asked for stopped it before its end.</summary>
    Differs,

    /// <summary>The file was refused: no replay of this game to play.</summary>
    Refused,
}

/// <summary>The outcome of a replay's check and the line that tells it.</summary>
public readonly record struct ReplayVerdict(ReplayOutcome Outcome, string Report);
