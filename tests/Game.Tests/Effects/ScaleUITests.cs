/*
 * Checks that ScaleUI sets the canvas scaler's match value from the screen's shape, both when it
 * is added and after the screen changes.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Effects;

public class ScaleUITests
{
    /// <summary>1 keeps the canvas's height on screen, 0 its width; the boundary is the 16:9 shape itself.</summary>
    [Theory]
    [InlineData(2400, 1080, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1366, 768, 1)]
    [InlineData(1024, 768, 0)]
    [InlineData(1360, 768, 0)]
    [InlineData(1080, 2400, 0)]
    public void Screens_at_least_as_wide_as_sixteen_by_nine_match_the_height(int width, int height, float match)
    {
        // The sizes close in on 16:9 (1.7778) from both sides: 1366x768 is 1.7786 and gives 1,
        // while 1360x768 is 1.7708 and gives 0.
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;

        var canvas = host.World.CreateObject("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        // The scaler is already on the object, and no frame runs before the asserts, so adding the
        // component must set the value at once.
        var scale = canvas.AddComponent<ScaleUI>();

        Assert.Equal(match, scale.ratio);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_window_that_changes_shape_is_matched_again()
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<ScaleUI>();
        Assert.Equal(1, scaler.MatchWidthOrHeight);

        host.World.Screen.Width = 1024;
        host.World.Screen.Height = 768;
        // The new shape, 1024 / 768 = 1.33, must be picked up within one frame.
        host.Step();
        Assert.Equal(0, scaler.MatchWidthOrHeight);
    }
}
