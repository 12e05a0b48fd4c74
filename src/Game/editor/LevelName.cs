using Brickfront.Engine;

namespace Brickfront.Game.Editor;

/// <summary>
/// The name a player gives a level: shown on the level list and the level's start, never used as a path
/// (level files have names of their own, <see cref="CustomLevels"/>). It is capitals, digits, spaces and a
/// little punctuation, the letters the game's lettering draws, at most <see cref="MaxLength"/> long.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 16;

    private const string Punctuation = " -'!.?&#";

    private static readonly string[] FirstWords = ["IRON", "RED", "STONE", "NORTH", "RIVER", "OLD", "BRICK", "STEEL", "GREEN", "LAST"];
    private static readonly string[] SecondWords = ["FORT", "GATE", "FIELD", "WALL", "KEEP", "FORD", "HILL", "YARD", "MAZE", "LINE"];

    /// <summary>What a typed character becomes in a name (a small letter its capital), or null when a name leaves it out.</summary>
    public static char? Accept(char c)
    {
        char upper = char.ToUpperInvariant(c);
        if (upper is >= 'A' and <= 'Z' or >= '0' and <= '9') return upper;
        return Punctuation.Contains(c, StringComparison.Ordinal) ? c : null;
    }

    /// <summary>
    /// <paramref name="text"/> as a name: each character as <see cref="Accept"/> keeps it, runs of spaces made
    /// one, trimmed, cut to the longest; empty when nothing is left.
    /// </summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new System.Text.StringBuilder(MaxLength);
        foreach (char c in text)
        {
            if (Accept(c) is not char k) continue;
            if (k == ' ' && (kept.Length == 0 || kept[^1] == ' ')) continue;
            kept.Append(k);
            if (kept.Length == MaxLength) break;
        }
        return kept.ToString().TrimEnd();
    }

    /// <summary>A name made up for a player who does not type one (a pad has no letters): two words and a number, as in "IRON FORT 27".</summary>
    public static string Made(GameRandom random) =>
        $"{FirstWords[random.Range(0, FirstWords.Length)]} {SecondWords[random.Range(0, SecondWords.Length)]} {random.Range(1, 100)}";
}
