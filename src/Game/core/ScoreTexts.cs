using System.Globalization;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// The texts of the numbers a kill shows, made when a level starts, so that a kill writes its floating
/// points and the new running score without making a string. In play the running score only climbs by
/// the points of the tanks destroyed: whole hundreds, at most <see cref="MostPerTank"/> a tank, twenty tanks
/// a level.
/// So a level's start makes every score its tanks can bring, and the points a tank or a gift shows; any
/// other number is written as it comes.
/// </summary>
public sealed class ScoreTexts
{
    /// <summary>Every score and every floating number in play is a multiple of this.</summary>
    public const int Step = 100;

    /// <summary>The most one tank is worth: the score of the dearest kind.</summary>
    public static int MostPerTank { get; } = EnemyKinds.All.Max(kind => kind.Score);

    /// <summary>The most a level's twenty tanks bring.</summary>
    public static int MostPerLevel { get; } = EnemyManager.TanksPerLevel * MostPerTank;

    private readonly Dictionary<int, string> _texts = new();
    private int? _preparedFor;

    /// <summary>
    /// Makes the texts of a level that starts at <paramref name="score"/>. The last level's go, so the
    /// table never holds more than one level's numbers.
    /// </summary>
    public void PrepareLevel(int score)
    {
        // A level started again from the same score shows the same numbers: the texts made for it serve again.
        if (_preparedFor == score) return;
        _preparedFor = score;
        _texts.Clear();
        for (int points = Step; points <= Math.Max(MostPerTank, Player.GiftScore); points += Step) Add(points);
        for (int value = score; value <= score + MostPerLevel; value += Step) Add(value);
    }

    /// <summary>The text of <paramref name="value"/>: made ahead if the level can show it, made now if not.</summary>
    public string Of(int value) => _texts.TryGetValue(value, out var text) ? text : Format(value);

    private void Add(int value)
    {
        if (!_texts.ContainsKey(value)) _texts.Add(value, Format(value));
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
