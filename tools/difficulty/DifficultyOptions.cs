/*
 * Turns the difficulty tool's command-line arguments into one options object, or into an error
 * message when an argument can't be used. Parse starts from the defaults in the property
 * initialisers and walks the arguments once, each option that needs a value taking the argument
 * after it; numbers go through Whole, which checks their range. The first error ends the walk and
 * makes the result null, so a caller has to test for null before reading any option.
 */
using System.Globalization;
using GameDifficulty = Brickfront.Game.Enemies.Difficulty;

namespace Brickfront.Tools.Difficulty;

/// <summary>The tool's command line.</summary>
internal sealed class DifficultyOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand, while the real ones come from the initialisers
    /// and from Parse, so a change on one side needs the same change on the other.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run -c Release --project tools/difficulty -- [options]

          --seeds N          seeds per level (default 20); each seed is one run with the bot and one idle run
          --first-seed N     the first of those seeds (default 1); tune maps on other seeds than the table's
          --levels A-B       the levels to play (default 1-99); one level alone as N
          --difficulty LIST  the difficulties to play, names joined by commas (default easy,normal,hard)
          --limit S          game seconds after which a run counts as timed out (default 600)
          --threads N        runs side by side (default: every core)
          --csv FILE         where the table goes (default docs/difficulty.csv)
          --plot FILE        where its picture goes (default docs/difficulty.png)
        """;


    public bool Help { get; private set; }
    public int Seeds { get; private set; } = 20;
    public int FirstSeed { get; private set; } = 1;
    /// <summary>
    /// Empty until Parse has read all its arguments without error, then ascending with no gaps.
    /// </summary>
    public List<int> Levels { get; } = [];
    public List<GameDifficulty> Difficulties { get; } = [.. Enum.GetValues<GameDifficulty>()];
    public double LimitSeconds { get; private set; } = Brickfront.Game.Bot.LevelRun.DefaultLimitSeconds;
    public int Threads { get; private set; } = Environment.ProcessorCount;
    public string CsvPath { get; private set; } = Path.Combine("docs", "difficulty.csv");
    public string PlotPath { get; private set; } = Path.Combine("docs", "difficulty.png");

    public static DifficultyOptions? Parse(string[] args, out string? error)
    {
        var options = new DifficultyOptions();
        error = null;
        int first = 1, last = Brickfront.Game.Core.SaveKeys.LastLevel;
        for (int i = 0; i < args.Length && error == null; i++)
        {
            // Moves the loop's index onto the value, so the loop's own step then passes it. The
            // value is taken whatever it looks like: in "--seeds --csv" the text "--csv" is read
            // as the number and refused. Null means the arguments have run out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--seeds":
                    options.Seeds = Whole(Next(), 1, 10_000, "--seeds", ref error);
                    break;
                case "--first-seed":
                    options.FirstSeed = Whole(Next(), 1, 1_000_000, "--first-seed", ref error);
                    break;
                case "--threads":
                    options.Threads = Whole(Next(), 1, 1024, "--threads", ref error);
                    break;
                case "--limit":
                    options.LimitSeconds = Whole(Next(), 1, 36_000, "--limit", ref error);
                    break;
                case "--levels":
                    var range = Next() ?? "";
                    var parts = range.Split('-');
                    first = Whole(parts[0], 1, last, "--levels", ref error);
                    // The first bound is the minimum for the second: "5-10" gives 5 to 10, "7"
                    // gives 7 alone, and "10-5" is refused.
                    last = parts.Length > 1 ? Whole(parts[1], first, Brickfront.Game.Core.SaveKeys.LastLevel, "--levels", ref error) : first;
                    break;
                case "--difficulty":
                    // The names given replace the default set instead of adding to it.
                    options.Difficulties.Clear();
                    foreach (var name in (Next() ?? "").Split(','))
                    {
                        if (Game.Enemies.Difficulties.Named(name) is { } difficulty && !options.Difficulties.Contains(difficulty))
                            options.Difficulties.Add(difficulty);
                        else
                            error ??= $"--difficulty takes {string.Join(", ", Game.Enemies.Difficulties.All.Select(d => d.Name))} joined by commas, each once, not \"{name}\".";
                    }
                    break;
                case "--csv":
                    options.CsvPath = Next() ?? "";
                    break;
                case "--plot":
                    options.PlotPath = Next() ?? "";
                    break;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    break;
            }
        }
        if (error != null) return null;
        for (int level = first; level <= last; level++) options.Levels.Add(level);
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a decimal point is refused, as
    /// is null. The minimum returned on failure only lets the caller finish its case; ??= keeps the
    /// earliest error.
    /// </summary>
    private static int Whole(string? text, int min, int max, string name, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        error ??= $"{name} needs a whole number from {min} to {max}, not \"{text}\".";
        return min;
    }
}
