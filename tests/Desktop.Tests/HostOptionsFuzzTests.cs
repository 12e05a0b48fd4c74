using Brickfront.Engine.Hosting;
using Brickfront.Game;

namespace Brickfront.Desktop.Tests;

/// <summary>
/// A seeded fuzz of command lines: options real and mistyped, with values at and past their limits, empty,
/// odd characters and paths that cannot be written. Every line gives either options inside their ranges or
/// one clear message, never an exception. The same seed gives the same lines on every run.
/// </summary>
public class HostOptionsFuzzTests
{
    private const int Seed = 20261223;
    private const int Lines = 20_000;
    private static readonly StartChoices Game = new HostedGame().Choices;

    /// <summary>
    /// The last row holds near misses: wrong case, wrong number of dashes, a bare equals sign, a
    /// name without dashes and an empty word.
    /// </summary>
    private static readonly string[] Names =
    [
        "--help", "-h", "-?", "--fullscreen", "--mute", "--level", "--end", "--scene", "--windowed", "--data-dir",
        "--frames", "--screenshot", "--check-screenshot", "--check-battlefield",
        "--Level", "--levels", "-level", "--", "-", "---level", "--frames=", "--=", "level", "",
    ];

    /// <summary>
    /// Limits come with their neighbours: 99 and 100 for --level, 1000000 and 1000001 for --frames,
    /// 320x180 and 319x180 for --windowed, 2147483647 and 2147483648 for an int.
    /// </summary>
    private static readonly string[] Values =
    [
        "0", "1", "99", "100", "-1", "+5", "007", " 5", "5 ", "1e3", "0x10", "1_000", "٣", "2147483647", "2147483648",
        "-2147483649", "1000000", "1000001", "99999999999999999999", "320x180", "319x180", "16384x16384", "16385x200",
        "1280X720", "x", "1x1x1", "-320x180", "+320x180", "1280x", "x720", "1280 x 720", "won", "LOST", "Results", "draw",
        "Home", "gamescene", "Menu", "/", ".", "..", "/dev/null", "/proc/self/mem", "no/such/folder/shot.png", "shot.JPG",
        "shot", "shot.png/", "a\0b.png", "CON", "\u202Eshot.png", "shot\n.png", new string('d', 5000) + ".png", "",
        " ", "\t", "=", "--level", "\"", "'", "$(id)", "é", "\ud800",
    ];

    // Options with values at the ends of their ranges, so that many lines are whole and their options are checked too.
    private static readonly string[][] Good =
    [
        ["--level", "1"], ["--level", "99"], ["--frames", "1"], ["--frames", "1000000"], ["--windowed", "320x180"],
        ["--windowed", "16384X16384"], ["--end", "Won"], ["--scene", "home"], ["--data-dir", "data"],
        ["--screenshot", "shot"], ["--check-battlefield", "shot.png"], ["--mute"], ["--fullscreen"],
    ];

    [Fact]
    public void Twenty_thousand_seeded_command_lines_give_options_in_range_or_one_clear_message()
    {
        var random = new Random(Seed);
        for (int line = 0; line < Lines; line++)
        {
            var args = new List<string>();
            for (int n = random.Next(1, 7); n > 0; n--)
            {
                if (random.Next(2) == 0) args.AddRange(Good[random.Next(Good.Length)]);
                else args.Add(NextArgument(random));
            }
            string shown = $"seed {Seed}, line {line}: [{string.Join(", ", args.Select(a => $"\"{a}\""))}]";

            HostOptions? options;
            string? error;
            try
            {
                options = HostOptions.Parse(args, Game, out error);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{shown} threw {e.GetType().Name}: {e.Message}");
            }

            if (options == null)
            {
                Assert.False(string.IsNullOrWhiteSpace(error), shown);
                // The message names the option at fault, quotes the word it did not know, or names the scenes there are.
                Assert.True(error.StartsWith("--", StringComparison.Ordinal) || error.StartsWith("Unknown option \"", StringComparison.Ordinal)
                    || error.StartsWith("There is no scene called \"", StringComparison.Ordinal), $"{shown}: \"{error}\"");
                continue;
            }
            Assert.True(error == null, shown);
            InRange(options, shown);
        }
    }

    private static string NextArgument(Random random)
    {
        // Out of ten draws, four give a bare name, three a bare value, two a name=value pair and
        // one up to eleven random characters. Those stay below U+3000, so a lone surrogate comes
        // only from Values.
        int kind = random.Next(10);
        if (kind < 4) return Names[random.Next(Names.Length)];
        if (kind < 7) return Values[random.Next(Values.Length)];
        if (kind < 9) return $"{Names[random.Next(Names.Length)]}={Values[random.Next(Values.Length)]}";
        var chars = new char[random.Next(0, 12)];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(0, 0x3000);
        return new string(chars);
    }

    private static void InRange(HostOptions options, string shown)
    {
        Assert.True(options.Level is not int level || (level >= HostOptions.FirstLevel && level <= Game.LastLevel), shown);
        Assert.True(options.Frames is null or >= 1 and <= HostOptions.MaxFrames, shown);
        Assert.True(options.Width is >= HostOptions.MinimumWidth and <= 16384 && options.Height is >= HostOptions.MinimumHeight and <= 16384, shown);
        Assert.True(options.End == null || Game.Endings.Contains(options.End), shown);
        Assert.True(options.Scene == null || Game.Scenes.Contains(options.Scene), shown);
        Assert.True(options.Screenshot == null || options.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase), shown);
        foreach (var text in new[] { options.DataDir, options.CheckScreenshot })
            Assert.True(text == null || !string.IsNullOrWhiteSpace(text), shown);
    }
}
