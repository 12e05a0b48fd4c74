namespace Brickfront.Game.Core;

/// <summary>Every settings-store key the game reads or writes, with what an absent key reads as.</summary>
public static class SaveKeys
{
    /// <summary>The level being played, or to be played next (0 or absent: level 1).</summary>
    public const string State = "State";

    /// <summary>Sound switch: 0 or absent means on, anything else off.</summary>
    public const string OnSound = "OnSound";

    /// <summary>The game controller's high score.</summary>
    public const string HighScore = "HighScore";

    /// <summary>The result board's own high score, separate from <see cref="HighScore"/>.</summary>
    public const string HiScore = "HiScore";

    /// <summary>1 when a won level left the tank's lives, level and gun for the next scene.</summary>
    public const string Save = "Save";

    public const string CurrentLift = "CurrentLift";
    public const string CurrentLevel = "CurrentLevel";
    public const string HasGun = "HasGun";

    /// <summary>The in-game joystick-picture toggle.</summary>
    public const string IsJoytick = "IsJoytick";

    /// <summary>The joystick mode (absent: 2).</summary>
    public const string Joytick = "Joytick";

    /// <summary>The last downloaded more-games list.</summary>
    public const string Moregame = "moregame";

    public const int LastLevel = 99;
}
