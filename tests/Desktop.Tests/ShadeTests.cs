using System.Drawing;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game;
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
        var world = Level(1920, view.Height);
        var shade = FindAny(world, screen);
        for (var t = shade.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        world.Frame(0.01f);

        var commands = new List<UiDrawCommand>();
        world.Ui.CollectDrawCommands(commands);
        var colour = shade.GetComponent<Image>()!.Color;
        var drawn = commands.Where(c => c.Kind == UiDrawKind.Image && c.Sprite == null && c.Color == colour).Select(c => view.ToFramebuffer(c, 1920, 1080));

        Assert.Contains(new RectangleF(0, 0, 1920, 1080), drawn);
    }

    /// <summary>Level 1 of the real game on a screen of that size, its doors open.</summary>
    private static World Level(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameApp.Install(host.World);
        host.World.Settings.SetInt(SaveKeys.State, 1);
        host.World.Scenes.LoadNow(SceneNames.GameScene);
        for (int frame = 0; frame < 300 && ManagerController.Instance!.GameState != ManagerController.Playing; frame++) host.Step(1, 0.01f);
        Assert.Equal(ManagerController.Playing, ManagerController.Instance!.GameState);
        return host.World;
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
