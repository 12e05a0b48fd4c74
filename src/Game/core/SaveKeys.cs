namespace Brickfront.Game.Core;

/// <summary>
/// Every settings-store key the game reads or writes, by name. What each one holds, what an absent key
/// reads as and the values it takes is its entry in <see cref="GameSettings"/>, through which it is read
/// and written.
/// </summary>
public static class SaveKeys
{
    public const string State = "State";
    public const string OnSound = "OnSound";
    public const string HighScore = "HighScore";
    public const string HiScore = "HiScore";
    public const string Save = "Save";
    public const string CurrentLift = "CurrentLift";
    public const string CurrentLevel = "CurrentLevel";
    public const string HasGun = "HasGun";
    public const string IsJoytick = "IsJoytick";
    public const string Joytick = "Joytick";
    public const string KeyBindings = "KeyBindings";
    public const string PadBindings = "PadBindings";
    public const string OnScreenControls = "OnScreenControls";
    public const string LastInput = "LastInput";
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string Scale = "Scale";
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";
    public const string Difficulty = "Difficulty";
    public const string LevelBest = "LevelBest";
    public const string HideHowToPlay = "HideHowToPlay";
    public const string CustomLevelBest = "CustomLevelBest";
    public const string Moregame = "moregame";

    /// <summary>The last level (levels are 1 to 99): the game, its tools and its tests all count to it.</summary>
    public const int LastLevel = 99;
}
