namespace Brickfront.Game.Replays;

/// <summary>What the watcher asked of a replay in a frame.</summary>
internal enum WatchCommand
{
    None,
    TogglePause,
    Step,
    Slower,
    Faster,
    Speed1,
    Speed2,
    Speed4,
    Leave,
}
