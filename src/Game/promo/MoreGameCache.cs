using Brickfront.Engine.Storage;
using Brickfront.Game.Core;

namespace Brickfront.Game.Promo;

/// <summary>
/// The settings key "moregame", the last more-games list downloaded. It keeps only a list that was read,
/// and only the games the popup read from it, written again in the list's own form: never the answer as it
/// came, which a server could make as large as a request allows and which every later write of the settings
/// would have to carry.
/// </summary>
public static class MoreGameCache
{
    /// <summary>Three games' links and picture addresses take a few hundred characters; a list past this is not kept.</summary>
    public const int MaxChars = 4096;

    /// <summary>Keeps <paramref name="games"/> as the last list; false, keeping nothing, when they would pass <see cref="MaxChars"/>.</summary>
    public static bool Keep(SettingsStore settings, IReadOnlyList<MoreGameEntry> games)
    {
        var text = MoreGameJson.Write(games);
        if (text.Length > MaxChars) return false;
        GameSettings.Moregame.Write(settings, text);
        return true;
    }

    /// <summary>An empty answer is kept as it came: an empty list.</summary>
    public static void KeepEmpty(SettingsStore settings) => GameSettings.Moregame.Write(settings, "");

    /// <summary>
    /// A list kept whole by an older game can be megabytes, enough that no other setting can be saved beside
    /// it: such a list is emptied when the game starts.
    /// </summary>
    public static void DropOversized(SettingsStore settings)
    {
        if (GameSettings.Moregame.Read(settings).Length > MaxChars) KeepEmpty(settings);
    }
}
