using System.Globalization;
using System.Text;
using Brickfront.Engine;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// The player's progress as the setting <see cref="GameSettings.LevelBest"/> keeps it: the levels won, each with
/// its best score and the difficulty of that score. A level is cleared once it has a best. Only a win the
/// player played writes it (<see cref="ManagerController.LevelComplete"/>); the game's own keys are never
/// touched by it. A value in a shape the game never writes reads as no progress at all, told once in the log
/// with the settings file kept aside, and the next win writes the map afresh.
/// </summary>
public sealed class LevelProgress
{
    private const char EntrySeparator = ',';
    private const char FieldSeparator = ':';

    /// <summary>Index: the level; levels without a win hold null.</summary>
    private readonly BestScore?[] _bests = new BestScore?[SaveKeys.LastLevel + 1];

    private LevelProgress() { }

    /// <summary>How many of the levels have been won.</summary>
    public int ClearedCount { get; private set; }

    /// <summary>The best of <paramref name="level"/>, or null while it has not been won.</summary>
    public BestScore? BestOf(int level) => level is >= 1 and <= SaveKeys.LastLevel ? _bests[level] : null;

    public static LevelProgress Read(World world)
    {
        var progress = new LevelProgress();
        string text = GameSettings.LevelBest.Read(world.Settings);
        if (text.Length == 0) return progress;
        if (progress.Parse(text) is { } problem)
        {
            world.Settings.ReportUnreadable(SaveKeys.LevelBest, problem);
            return new LevelProgress();
        }
        return progress;
    }

    /// <summary>
    /// A win of <paramref name="level"/> (1 to the last level) with <paramref name="score"/> on
    /// <paramref name="difficulty"/>: stored when it beats the level's best (a first win always does), and then
    /// true. <paramref name="best"/> is the level's best after it.
    /// </summary>
    public static bool RecordWin(World world, int level, int score, Difficulty difficulty, out BestScore best)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, SaveKeys.LastLevel);
        var progress = Read(world);
        if (progress._bests[level] is { } old && old.Score >= score)
        {
            best = old;
            return false;
        }
        if (progress._bests[level] == null) progress.ClearedCount++;
        best = new BestScore(score, difficulty);
        progress._bests[level] = best;
        GameSettings.LevelBest.Write(world.Settings, progress.Text());
        return true;
    }

    /// <summary>Fills the map from the stored text; what is wrong with it, or null.</summary>
    private string? Parse(string text)
    {
        foreach (var entry in text.Split(EntrySeparator))
        {
            var fields = entry.Split(FieldSeparator);
            if (fields.Length != 3) return $"\"{entry}\" is not level:score:difficulty";
            if (!Whole(fields[0], out int level) || level < 1 || level > SaveKeys.LastLevel) return $"no level {fields[0]}";
            if (!Whole(fields[1], out int score)) return $"\"{fields[1]}\" is no score";
            if (Difficulties.Named(fields[2]) is not { } difficulty) return $"no difficulty \"{fields[2]}\"";
            if (_bests[level] != null) return $"level {level} twice";
            _bests[level] = new BestScore(score, difficulty);
            ClearedCount++;
        }
        return null;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private string Text()
    {
        var text = new StringBuilder();
        for (int level = 1; level <= SaveKeys.LastLevel; level++)
        {
            if (_bests[level] is not { } best) continue;
            if (text.Length > 0) text.Append(EntrySeparator);
            text.Append(CultureInfo.InvariantCulture, $"{level}{FieldSeparator}{best.Score}{FieldSeparator}{Difficulties.Of(best.Difficulty).Name}");
        }
        return text.ToString();
    }
}
