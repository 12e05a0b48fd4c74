using Brickfront.Engine.Storage;
using Brickfront.Game.Ads;
using Brickfront.Game.Input;

namespace Brickfront.Game.Core;

/// <summary>
/// Every setting the game keeps, one entry each: its key (<see cref="SaveKeys"/>), what an absent key reads
/// as and the values it takes. The game reads and writes a setting only through its entry.
/// </summary>
/// <remarks>
/// The keys the game's rules read with a meaning of their own for every number (a switch that is off at any
/// value but 0, a level that each reader maps on its own) are kept as stored; the settings of the controls
/// screen bring a value edited by hand back to one they know.
/// </remarks>
public static class GameSettings
{
    /// <summary>The level being played, or to be played next: the game writes 0 to 99, and 0 (or absent) plays level 1.</summary>
    public static readonly IntSetting State = IntSetting.AsStored(SaveKeys.State, 0);

    /// <summary>The sound switch: 0 (or absent) on, any other value off.</summary>
    public static readonly IntSetting OnSound = IntSetting.AsStored(SaveKeys.OnSound, 0);

    /// <summary>The game controller's high score.</summary>
    public static readonly IntSetting HighScore = IntSetting.AsStored(SaveKeys.HighScore, 0);

    /// <summary>The result board's own high score, apart from <see cref="HighScore"/>.</summary>
    public static readonly IntSetting HiScore = IntSetting.AsStored(SaveKeys.HiScore, 0);

    /// <summary>1 when a won level left the tank's lives, level and gun for the next scene.</summary>
    public static readonly IntSetting Save = IntSetting.AsStored(SaveKeys.Save, 0);

    /// <summary>The tank's lives carried to the next level.</summary>
    public static readonly IntSetting CurrentLift = IntSetting.AsStored(SaveKeys.CurrentLift, 0);

    /// <summary>The tank's upgrade level carried to the next level.</summary>
    public static readonly IntSetting CurrentLevel = IntSetting.AsStored(SaveKeys.CurrentLevel, 0);

    /// <summary>1: the tank carries its gun into the next level.</summary>
    public static readonly IntSetting HasGun = IntSetting.AsStored(SaveKeys.HasGun, 0);

    /// <summary>The in-game joystick-picture toggle: 0 (or absent) shows the picture, any other value hides it.</summary>
    public static readonly IntSetting IsJoytick = IntSetting.AsStored(SaveKeys.IsJoytick, 0);

    /// <summary>How the joystick follows the finger (<see cref="JoytickMode"/>); absent or unknown, <see cref="JoytickMode.Dynamic2"/>.</summary>
    public static readonly IntSetting Joytick =
        IntSetting.OneOf(SaveKeys.Joytick, (int)JoytickMode.Dynamic2, (int)JoytickMode.Static, (int)JoytickMode.Dynamic3);

    /// <summary>The keys of every action, as "Up:Up,W;Down:Down,S;..." (absent: the defaults).</summary>
    public static readonly StringSetting KeyBindings = new(SaveKeys.KeyBindings);

    /// <summary>The pad buttons of every action, in the form of <see cref="KeyBindings"/> (absent: the defaults).</summary>
    public static readonly StringSetting PadBindings = new(SaveKeys.PadBindings);

    /// <summary>When the on-screen joystick, D-pad and fire button show (<see cref="OnScreenControlsMode"/>); absent or unknown, auto.</summary>
    public static readonly IntSetting OnScreenControls =
        IntSetting.OneOf(SaveKeys.OnScreenControls, (int)OnScreenControlsMode.Auto, (int)OnScreenControlsMode.Auto, (int)OnScreenControlsMode.Never);

    /// <summary>Which input came last, for the on-screen controls' auto mode: 1 a key or the pad; 0 (absent or unknown) a mouse or touch press.</summary>
    public static readonly IntSetting LastInput = IntSetting.OneOf(SaveKeys.LastInput, 0, 0, 1);

    /// <summary>1 (absent or unknown): a level pauses when its window loses focus; 0: it plays on.</summary>
    public static readonly IntSetting PauseOnFocusLoss = IntSetting.OneOf(SaveKeys.PauseOnFocusLoss, 1, 0, 1);

    /// <summary>How a level's battlefield fills the window (<see cref="ScaleMode"/>); absent or unknown, fit.</summary>
    public static readonly IntSetting Scale = IntSetting.OneOf(SaveKeys.Scale, (int)ScaleMode.Fit, (int)ScaleMode.Fit, (int)ScaleMode.PixelPerfect);

    /// <summary>The effects' volume in percent, 0 to 100 (absent: 100).</summary>
    public static readonly IntSetting EffectsVolume = IntSetting.Clamped(SaveKeys.EffectsVolume, 100, 0, 100);

    /// <summary>The music's volume (the start tune) in percent, 0 to 100 (absent: 100).</summary>
    public static readonly IntSetting MusicVolume = IntSetting.Clamped(SaveKeys.MusicVolume, 100, 0, 100);

    /// <summary>
    /// The best score won on each of the player's own levels, as "file:score" pairs joined by commas, the files
    /// those of the data folder's levels folder (absent or empty: none won yet); <see cref="Editor.CustomBest"/>
    /// reads and writes it.
    /// </summary>
    public static readonly StringSetting CustomLevelBest = new(SaveKeys.CustomLevelBest);

    /// <summary>
    /// How hard the enemies fight (<see cref="Enemies.Difficulty"/>): absent until the player chooses one, and
    /// read as normal until then and for a value the game never writes (<see cref="DifficultySetting"/>).
    /// </summary>
    public static readonly IntSetting Difficulty =
        IntSetting.OneOf(SaveKeys.Difficulty, (int)Enemies.Difficulty.Normal, (int)Enemies.Difficulty.Easy, (int)Enemies.Difficulty.Hard);

    /// <summary>
    /// The levels won and the best score of each, with the difficulty it was won on, as one text:
    /// "level:score:difficulty" entries joined by commas, "3:8800:hard,4:9100:normal" (absent or empty: no
    /// level won yet); <see cref="LevelProgress"/> reads and writes it.
    /// </summary>
    public static readonly StringSetting LevelBest = new(SaveKeys.LevelBest);

    /// <summary>1: the how-to-play card no longer opens when a level starts; 0 (absent or unknown): it does, once a run.</summary>
    public static readonly IntSetting HideHowToPlay = IntSetting.OneOf(SaveKeys.HideHowToPlay, 0, 0, 1);

    /// <summary>The last more-games list downloaded (absent: empty).</summary>
    public static readonly StringSetting Moregame = new(SaveKeys.Moregame);

    /// <summary>Banners removed at 1; the ad manager writes 0 at its first start. Kept as stored: showing holds back at 1 only, asking allows 0 only.</summary>
    public static readonly IntSetting RemoveBannerAds = IntSetting.AsStored(ManagerAds.Save_Remove_BannerAds, 0);

    /// <summary>Interstitials removed at 1, kept as stored as <see cref="RemoveBannerAds"/> is.</summary>
    public static readonly IntSetting RemoveInterstitialAds = IntSetting.AsStored(ManagerAds.Save_Remove_InterstitialAds, 0);

    /// <summary>Rewarded videos removed at 1, kept as stored as <see cref="RemoveBannerAds"/> is.</summary>
    public static readonly IntSetting RemoveRewardAds = IntSetting.AsStored(ManagerAds.Save_Remove_RewardAds, 0);
}
