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
        var options = HostOptions.Parse(
            ["--frames", "300", "--screenshot", "out/shot.png", "--data-dir=out/data", "--windowed", "1920X1080", "--fullscreen", "--scene", "State"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(300, options.Frames);
        Assert.Equal("out/shot.png", options.Screenshot);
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
