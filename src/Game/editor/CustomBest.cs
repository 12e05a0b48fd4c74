using System.Globalization;
using System.Text;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// The best score won on each of the player's levels, kept in <see cref="GameSettings.CustomLevelBest"/> as
/// "file:score" pairs joined by commas (the level files' own names hold neither). It is the level's own
/// points: a player's level starts from a score of 0. A pair that cannot be read is told in the log and
/// left out at the next write; the other keys never hear of it.
/// </summary>
public static class CustomBest
{
    /// <summary>The best score won on the level in <paramref name="fileName"/>, or null when it was never won.</summary>
    public static int? Of(SettingsStore settings, string fileName, Engine.Platform.Log log) =>
        Read(settings, log).TryGetValue(fileName, out int best) ? best : null;

    /// <summary>Keeps <paramref name="score"/> as the level's best when it beats the one kept; whether it did.</summary>
    public static bool Record(SettingsStore settings, string fileName, int score, Engine.Platform.Log log)
    {
        var bests = Read(settings, log);
        if (bests.TryGetValue(fileName, out int best) && best >= score) return false;
        bests[fileName] = score;
        Write(settings, bests);
        return true;
    }

    /// <summary>Lets a deleted level's best go with it.</summary>
    public static void Forget(SettingsStore settings, string fileName, Engine.Platform.Log log)
    {
        var bests = Read(settings, log);
        if (bests.Remove(fileName)) Write(settings, bests);
    }

    private static Dictionary<string, int> Read(SettingsStore settings, Engine.Platform.Log log)
    {
        var bests = new Dictionary<string, int>(StringComparer.Ordinal);
        var text = GameSettings.CustomLevelBest.Read(settings);
        if (text.Length == 0) return bests;
        foreach (var pair in text.Split(','))
        {
            int colon = pair.LastIndexOf(':');
            if (colon > 0 && CustomLevels.IsLevelFileName(pair[..colon])
                && int.TryParse(pair.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int score))
                bests[pair[..colon]] = score;
            else
                log.Warning($"Setting {SaveKeys.CustomLevelBest}: left out \"{Engine.Platform.LogText.Clean(pair, 60)}\", which is no level's best");
        }
        return bests;
    }

    private static void Write(SettingsStore settings, Dictionary<string, int> bests)
    {
        var text = new StringBuilder();
        foreach (var (file, score) in bests.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            if (text.Length > 0) text.Append(',');
            text.Append(file).Append(':').Append(score.ToString(CultureInfo.InvariantCulture));
        }
        GameSettings.CustomLevelBest.Write(settings, text.ToString());
    }
}
