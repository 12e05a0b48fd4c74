/*
 * Keys under which LevelFinish stores its defaults and later overwrites them; both go through
 * these constants, so a write replaces the default instead of adding a second entry.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>Parameter names of "level_finish": those of "level_start", then the outcome.</summary>
public static class LevelFinishParameters
{
    public const string level_number = "level_number";
    public const string level_name = "level_name";
    public const string level_count = "level_count";
    public const string level_diff = "level_diff";
    public const string level_loop = "level_loop";
    public const string level_random = "level_random";
    public const string level_type = "level_type";
    public const string game_mode = "game_mode";
    public const string result = "result";
    public const string time = "time";
    public const string progress = "progress";
    /// <summary>
    /// Named differently from its text because continue is a reserved C# keyword.
    /// </summary>
    public const string continueAds = "continue";
}
