/*
 * Pins down how HostOptions reads a command line: the defaults, the accepted spellings, and the
 * exact wording when a line is refused. Parse returns options with a null error, or null options
 * with a message, and the tests check both sides of that. Choosing the scene is a second step,
 * MatchScene, which is given the known scene names and reports its own errors. Most cases are
 * written as one string and split on spaces, so no argument in them can contain a space.
 */
namespace Brickfront.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void No_arguments_open_the_default_window_and_run_until_closed()
    {
        var options = HostOptions.Parse([], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.False(options.Fullscreen);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.DataDir);
    }

    [Fact]
    public void Every_option_together_as_the_ci_run_passes_them()
    {
        // Both ways of giving a value are mixed here, a separate word and name=value, and the size
        // uses a capital X. Fullscreen does not cancel the window size: both are kept.
        var options = HostOptions.Parse(
            ["--frames", "300", "--screenshot", "shot.png", "--data-dir=out/data", "--windowed", "1920X1080", "--fullscreen", "--scene", "State"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(300, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal("out/data", options.DataDir);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
        Assert.Equal("State", options.Scene);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg)
    {
        Assert.True(HostOptions.Parse([arg], out _)!.Help);
    }

    /// <summary>
    /// Some rows turn on how the line is split. "--data-dir= " becomes "--data-dir=" and an empty
    /// word, so the value after the equals sign is empty and is refused. In "--screenshot --frames
    /// 3" the next option is not swallowed as a file name, so --screenshot is the one reported. In
    /// "--frames 3 --speed 2" the valid first option does not save the line.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--windowed 800", "--windowed")]
    [InlineData("--windowed x600", "--windowed")]
    [InlineData("--windowed 800x", "--windowed")]
    [InlineData("--windowed 10x10", "--windowed")]
    [InlineData("--windowed 800x600x2", "--windowed")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir= ", "--data-dir")]
    [InlineData("--screenshot --frames 3", "--screenshot")]
    [InlineData("--frames 3 --speed 2", "--speed")]
    [InlineData("level1", "level1")]
    public void A_mistake_is_refused_with_a_message_that_names_it(string line, string named)
    {
        var options = HostOptions.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The equals sign alone is enough to refuse a flag: "--fullscreen=" fails although nothing
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData("--help=yes", "--help")]
    [InlineData("--fullscreen=true", "--fullscreen")]
    [InlineData("--fullscreen=", "--fullscreen")]
    public void A_flag_given_a_value_is_refused(string arg, string named)
    {
        var options = HostOptions.Parse([arg], out var error);

        Assert.Null(options);
        Assert.Equal($"{named} takes no value.", error);
    }
}

/// <summary>The options a player starts the game with, and the ranges and names they are checked against.</summary>
public class PlayerOptionsTests
{
    private static readonly string[] Scenes = ["Home", "State", "GameScene"];

    [Fact]
    public void Level_mute_and_size_are_taken_and_a_given_window_is_not_remembered()
    {
        var options = HostOptions.Parse(["--level", "3", "--mute", "--windowed=640x360"], out var error)!;

        Assert.Null(error);
        Assert.Equal(3, options.Level);
        Assert.True(options.Mute);
        // SizeGiven tells a size that was typed from the default one, which Width and Height alone
        // could not do if someone typed 1280x720.
        Assert.Equal((640, 360, true), (options.Width, options.Height, options.SizeGiven));
        Assert.True(options.WindowFromCommandLine);
        Assert.False(HostOptions.Parse([], out _)!.WindowFromCommandLine);
    }

    /// <summary>
    /// The ending is matched in any case but stored in lower case, so LOST comes back as lost and
    /// later code can compare against one spelling.
    /// </summary>
    [Theory]
    [InlineData("--end won", "won")]
    [InlineData("--end=LOST", "lost")]
    [InlineData("--end results", "results")]
    public void The_level_can_be_ended_at_once_to_look_at_its_last_screens(string line, string end)
    {
        Assert.Equal(end, HostOptions.Parse(line.Split(' '), out _)!.End);
    }

    /// <summary>
    /// Messages are compared whole, so a change of wording or of a limit has to be made here too.
    /// 99999999999 does not fit an int, yet it gets the same range message as 1000001, quoting the
    /// text as typed.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level needs a whole number from 1 to 99, not \"0\".")]
    [InlineData("--level 100", "--level needs a whole number from 1 to 99, not \"100\".")]
    [InlineData("--level three", "--level needs a whole number from 1 to 99, not \"three\".")]
    [InlineData("--frames 1000001", "--frames needs a whole number from 1 to 1000000, not \"1000001\".")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 1000000, not \"99999999999\".")]
    [InlineData("--windowed 319x200", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"319x200\".")]
    [InlineData("--mute=no", "--mute takes no value.")]
    [InlineData("--level", "--level needs a value.")]
    [InlineData("--speed 2", "Unknown option \"--speed\".")]
    [InlineData("--end draw", "--end needs one of won, lost, results, not \"draw\".")]
    public void A_value_out_of_range_says_what_is_allowed(string line, string message)
    {
        Assert.Null(HostOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// A null scene with a null error means the line asked for none. --level alone implies
    /// GameScene, and naming that scene as well, in any case, is no conflict.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--scene gamescene", "GameScene")]
    [InlineData("--scene HOME", "Home")]
    [InlineData("--level 7", "GameScene")]
    [InlineData("--level 7 --scene GAMESCENE", "GameScene")]
    public void The_first_scene_is_named_in_any_case(string line, string? scene)
    {
        // Splitting an empty string would otherwise give one empty argument; removing empty
        // entries makes the first row a line with no arguments.
        var options = HostOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;

        Assert.Equal(scene, options.MatchScene(Scenes, "GameScene", out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("--scene Menu", "There is no scene called \"Menu\"; the scenes are Home, State, GameScene.")]
    [InlineData("--level 2 --scene State", "--level starts the scene GameScene, so it cannot go with --scene State.")]
    public void A_scene_that_cannot_be_opened_is_refused_with_the_names_there_are(string line, string message)
    {
        // Parse accepts both lines, since it is not given the scene names; an unknown scene or a
        // clash with --level only comes to light in MatchScene.
        var options = HostOptions.Parse(line.Split(' '), out _)!;

        Assert.Null(options.MatchScene(Scenes, "GameScene", out var error));
        Assert.Equal(message, error);
    }
}
