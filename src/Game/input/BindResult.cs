namespace Brickfront.Game.Input;

/// <summary>How a rebinding went.</summary>
public enum BindOutcome
{
    /// <summary>The key or button now does the action.</summary>
    Bound,

    /// <summary>Another action already has it; nothing changed (bind again with takeFromOther to move it).</summary>
    Clash,

    /// <summary>The window keeps it (F11 and Alt switch fullscreen), or it is no key at all; nothing changed.</summary>
    Reserved,
}

/// <summary>The outcome of a rebinding and, for a clash, the action that holds the key or button.</summary>
public readonly record struct BindResult(BindOutcome Outcome, GameAction? ClashWith = null);
