namespace Brickfront.Game.Replays;

/// <summary>Where a replay was asked for, and so where leaving it goes back to.</summary>
internal enum WatchOrigin
{
    /// <summary>No one watches: the replay is checked headless, played to its end as fast as it goes.</summary>
    Check,

    /// <summary>The command line's --replay: leaving it ends the program.</summary>
    CommandLine,

    /// <summary>The replays screen, which leaving opens again.</summary>
    ReplaysScreen,

    /// <summary>The win popup of the level just played: leaving plays the replay to its end, where that popup opens.</summary>
    WinPopup,

    /// <summary>The game-over popup, as the win popup.</summary>
    GameoverPopup,

    /// <summary>The result board: leaving plays the replay to its end and counts the board up to its total.</summary>
    ResultBoard,
}
