/*
 * Turns short command lines into HostOptions and compares the result, or the refusal, with what a
 * player should get. A line is split at its spaces and the pieces go to HostOptions.Parse with the
 * choices HostedGame offers, so scene names, endings and the highest level are checked against the
 * game's own. An accepted line gives options and a null error; a refused one gives null options
 * and an exact message. The tests share only the Game field, which they just read, so their order
 * does not matter.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Game;

namespace Brickfront.Desktop.Tests;

/// <summary>The options a player starts the game with, and the ranges and names they are checked against.</summary>
public class HostOptionsTests
{
    /// <summary>
    /// The expected texts below spell out parts of these choices, such as 99 as the last level, the
    /// three endings and the five scenes in their order, so a change to HostedGame's choices
    /// changes those texts too.
    /// </summary>
    private static readonly StartChoices Game = new HostedGame().Choices;

    /// <summary>
    /// Empty pieces are dropped, so an empty line means no arguments at all rather than one empty
    /// argument. There is no quoting: a value with a space in it would arrive as two arguments.
    /// </summary>
    private static HostOptions? Parse(string line, out string? error) =>
        HostOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), Game, out error);

    [Fact]
    public void No_arguments_open_the_default_window_and_run_until_closed()
    {
        var options = Parse("", out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.False(options.Fullscreen);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.DataDir);
        Assert.Null(options.Scene);
        Assert.False(options.WindowFromCommandLine);
    }

    [Fact]
    public void Every_option_together_as_the_ci_run_passes_them()
    {
        // Values arrive in both forms, as the next argument and after an equals sign, and the size
        // is split at a capital X as well as a small one. --fullscreen does not discard the size
        // from --windowed.
        var options = Parse("--frames 300 --screenshot shot.png --data-dir=out/data --windowed 1920X1080 --fullscreen --scene State --import my/fort.json", out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(300, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal("out/data", options.DataDir);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
        Assert.Equal("State", options.Scene);
        Assert.Equal("my/fort.json", options.Import);
    }

    [Fact]
    public void Level_mute_and_size_are_taken_and_a_given_window_is_not_remembered()
    {
        var options = Parse("--level 3 --mute --windowed=640x360", out var error)!;

        Assert.Null(error);
        Assert.Equal(3, options.Level);
        Assert.True(options.Mute);
        Assert.Equal((640, 360, true), (options.Width, options.Height, options.SizeGiven));
        Assert.True(options.WindowFromCommandLine);
    }

    [Theory]
    [InlineData("--replay run.bfreplay", "run.bfreplay", null)]
    [InlineData("--replay=replays/best-12.bfreplay --frames 20000 --mute", "replays/best-12.bfreplay", 20000)]
    public void A_replay_file_is_taken_with_or_without_frames(string line, string file, int? frames)
    {
        var options = Parse(line, out var error)!;

        Assert.Null(error);
        Assert.Equal((file, frames), (options.Replay, options.Frames));
    }

    /// <summary>
    /// The --bot row puts --replay second, yet its message starts with --replay like the others, so
    /// the clash does not depend on --replay coming first. --frames may stand beside --replay, and
    /// only adding --screenshot makes that pair an error.
    /// </summary>
    [Theory]
    [InlineData("--replay a.bfreplay --level 3", "--replay plays the level its file recorded, so it cannot go with --level.")]
    [InlineData("--replay a.bfreplay --end won", "--replay plays the level its file recorded, so it cannot go with --end.")]
    [InlineData("--bot --replay a.bfreplay", "--replay plays the level its file recorded, so it cannot go with --bot.")]
    [InlineData("--replay a.bfreplay --scene Home", "--replay plays the level its file recorded, so it cannot go with --scene.")]
    [InlineData("--replay a.bfreplay --import mine.json", "--replay plays the level its file recorded, so it cannot go with --import.")]
    [InlineData("--replay a.bfreplay --frames 9 --screenshot s.png", "--replay with --frames plays without a window, so there is no frame for --screenshot.")]
    [InlineData("--replay", "--replay needs a value.")]
    public void A_replay_refuses_what_would_play_another_level_and_needs_its_file(string line, string message)
    {
        Assert.Null(Parse(line, out var error));
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg)
    {
        // A refused line would give null here, and reading Help from it would throw, so the test
        // fails without looking at the error.
        Assert.True(Parse(arg, out _)!.Help);
    }

    /// <summary>
    /// The ending is matched in any case but kept in the game's own spelling, so LOST comes back as
    /// lost.
    /// </summary>
    [Theory]
    [InlineData("--end won", "won")]
    [InlineData("--end=LOST", "lost")]
    [InlineData("--end results", "results")]
    public void The_level_can_be_ended_at_once_to_look_at_its_last_screens(string line, string end)
    {
        Assert.Equal(end, Parse(line, out _)!.End);
    }

    /// <summary>
    /// --level alone chooses GameScene, and an empty line leaves the scene null rather than picking
    /// Home. Naming GameScene beside --level is allowed because both ask for the same scene, while
    /// --level 2 --scene State is refused further down.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--scene gamescene", "GameScene")]
    [InlineData("--scene HOME", "Home")]
    [InlineData("--level 7", "GameScene")]
    [InlineData("--level 7 --scene GAMESCENE", "GameScene")]
    public void The_first_scene_is_named_in_any_case(string line, string? scene)
    {
        var options = Parse(line, out var error);

        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
    }

    /// <summary>Every mistake is refused before any window opens, with one message that names the option or word at fault and says what it takes.</summary>
    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 1000000, not \"0\".")]
    [InlineData("--frames -5", "--frames needs a whole number from 1 to 1000000, not \"-5\".")]
    [InlineData("--frames ten", "--frames needs a whole number from 1 to 1000000, not \"ten\".")]
    [InlineData("--frames 1000001", "--frames needs a whole number from 1 to 1000000, not \"1000001\".")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 1000000, not \"99999999999\".")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--level 0", "--level needs a whole number from 1 to 99, not \"0\".")]
    [InlineData("--level 100", "--level needs a whole number from 1 to 99, not \"100\".")]
    [InlineData("--level three", "--level needs a whole number from 1 to 99, not \"three\".")]
    [InlineData("--level", "--level needs a value.")]
    [InlineData("--windowed 800", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"800\".")]
    [InlineData("--windowed x600", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"x600\".")]
    [InlineData("--windowed 800x", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"800x\".")]
    [InlineData("--windowed 10x10", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"10x10\".")]
    [InlineData("--windowed 319x200", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"319x200\".")]
    [InlineData("--windowed 800x600x2", "--windowed needs a size like 1280x720, from 320x180 to 16384x16384, not \"800x600x2\".")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--import --mute", "--import needs a value.")]
    [InlineData("--data-dir= ", "--data-dir needs a value.")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value.")]
    [InlineData("--end draw", "--end needs one of won, lost, results, not \"draw\".")]
    [InlineData("--help=yes", "--help takes no value.")]
    [InlineData("--fullscreen=true", "--fullscreen takes no value.")]
    [InlineData("--fullscreen=", "--fullscreen takes no value.")]
    [InlineData("--mute=no", "--mute takes no value.")]
    [InlineData("--speed 2", "Unknown option \"--speed\".")]
    [InlineData("--frames 3 --speed 2", "Unknown option \"--speed\".")]
    [InlineData("level1", "Unknown option \"level1\".")]
    [InlineData("--scene Menu", "There is no scene called \"Menu\"; the scenes are Home, State, GameScene, Editor, Replays.")]
    [InlineData("--level 2 --scene State", "--level starts the scene GameScene, so it cannot go with --scene State.")]
    public void A_mistake_is_refused_with_a_message_that_names_it_and_says_what_is_allowed(string line, string message)
    {
        // Empty pieces are kept here, unlike in Parse, so "--data-dir= " becomes "--data-dir=" and
        // an empty argument; the error is about the missing value, not the stray piece. A
        // following option is not taken as a value, so "--import --mute" lacks one, whereas
        // "--frames -5" reads -5 and finds it out of range.
        Assert.Null(HostOptions.Parse(line.Split(' '), Game, out var error));
        Assert.Equal(message, error);
    }
}
