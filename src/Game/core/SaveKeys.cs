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

    /// <summary>The keys of every action, written by the bindings as "Up:Up,W;Down:Down,S;..." (absent: the defaults).</summary>
    public const string KeyBindings = "KeyBindings";

    /// <summary>The pad buttons of every action, in the same form as <see cref="KeyBindings"/> (absent: the defaults).</summary>
    public const string PadBindings = "PadBindings";

    /// <summary>When the on-screen joystick, D-pad and fire button show: 0 or absent auto, 1 always, 2 never.</summary>
    public const string OnScreenControls = "OnScreenControls";

    /// <summary>
    /// Which kind of input came last, so the on-screen controls' auto mode starts a level the way the
    /// player plays: 1 a key or the pad; 0, absent or anything else a mouse or touch press.
    /// </summary>
    public const string LastInput = "LastInput";

    /// <summary>1 or absent: a level pauses when its window loses focus; 0: it plays on.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>How a level's battlefield fills the window: 0 or absent fit, 1 pixel perfect (<see cref="ScaleMode"/>).</summary>
    public const string Scale = "Scale";

    /// <summary>The effects' volume in percent, 0 to 100 (absent: 100).</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>The music's volume (the start tune) in percent, 0 to 100 (absent: 100).</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>
    /// How hard the enemies fight: 0 easy, 1 normal, 2 hard (<see cref="Enemies.Difficulty"/>). Absent until
    /// the player chooses one, and read as normal until then (<see cref="DifficultySetting"/>).
    /// </summary>
    public const string Difficulty = "Difficulty";

    /// <summary>
    /// The levels won and the best score of each, with the difficulty it was won on, as one text:
    /// "level:score:difficulty" entries joined by commas, "3:8800:hard,4:9100:normal" (<see cref="LevelProgress"/>).
    /// Absent or empty: no level won yet.
    /// </summary>
    public const string LevelBest = "LevelBest";

    /// <summary>1: the how-to-play card no longer opens when a level starts; 0 or absent: it does, once a run.</summary>
    public const string HideHowToPlay = "HideHowToPlay";

    /// <summary>The last downloaded more-games list.</summary>
    public const string Moregame = "moregame";

    /// <summary>The last level (levels are 1 to 99): the game, its tools and its tests all count to it.</summary>
    public const int LastLevel = 99;
}
