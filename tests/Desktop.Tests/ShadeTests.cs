using System.Drawing;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Desktop.Tests;

/// <summary>
/// A screen that dims the game dims all of the window: at 1920 x 1080, pixel perfect, the level has a band
/// 896 high with the backdrop above and below, and every popup, panel and full-screen ad darkens those too.
/// </summary>
public class ShadeTests
{
    [Theory]
    [InlineData("PausePopup")]
    [InlineData("GameoverPopup")]
    [InlineData("WinPopup")]
    [InlineData("VideoAdsPopup")]
    [InlineData("ControlsScreen")]
    [InlineData("ConfirmPopup")]        // the menu button's question
    [InlineData("GameBoard")]
    [InlineData("HouseInterstitial")]
    [InlineData("HouseRewarded")]
    [InlineData("AdDebugger")]
    [InlineData("AdNetworkDebugger")]
    public void A_dimming_screen_over_a_level_in_a_band_reaches_every_edge_of_the_window(string screen)
    {
        var view = BattlefieldView.For(1920, 1080, 896, pixelPerfect: true);
        var level = new HeadlessLevel(world =>
        {
            world.Screen.Width = 1920;
            world.Screen.Height = view.Height;
        });
        var shade = FindAny(level.World, screen);
        for (var t = shade.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        level.Step();

        var commands = new List<UiDrawCommand>();
        level.World.Ui.CollectDrawCommands(commands);
        var colour = shade.GetComponent<Image>()!.Color;
        var drawn = commands.Where(c => c.Kind == UiDrawKind.Image && c.Sprite == null && c.Color == colour).Select(c => view.ToFramebuffer(c, 1920, 1080));

        Assert.Contains(new RectangleF(0, 0, 1920, 1080), drawn);
    }

    /// <summary>The object of that name, shown or not.</summary>
    private static GameObject FindAny(World world, string name)
    {
        foreach (var root in world.Roots)
        {
            var found = FindIn(root.Transform, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no {name}");
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindIn(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
