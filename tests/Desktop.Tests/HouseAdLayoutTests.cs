using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Desktop.Tests;

/// <summary>
/// Every house ad, on each screen that shows one, laid out at the smallest legible window and at full HD:
/// its headline, picture, lines and buttons each stand clear of the others and inside the screen (the
/// banner's inside its strip), their lettering measured as the window draws it.
/// </summary>
public class HouseAdLayoutTests
{
    /// <summary>How far two parts may run into each other, or out of their screen, before it shows: half a pixel.</summary>
    private const float Slack = 0.5f;

    public static TheoryData<int, int, string> Screens()
    {
        var screens = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (640, 360), (1920, 1080) })
            foreach (var shown in new[] { "interstitial", "rewarded", "banner" })
                screens.Add(width, height, shown);
        return screens;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_house_ad_fits_its_screen_with_nothing_overlapping(int width, int height, string shown)
    {
        var (host, network) = Home(width, height);
        foreach (var ad in network.Ads)
        {
            var root = Show(host, network, ad, shown);
            var (screen, parts) = Parts(host.World, root);
            string where = $"\"{ad.Headline}\" in the {shown} at {width} x {height}";

            Assert.True(Inside(screen, new Rect(0, 0, width, height)), $"{where}: the screen leaves the window");
            for (int i = 0; i < parts.Count; i++)
            {
                Assert.True(Inside(parts[i].Box, screen), $"{where}: {parts[i].What} leaves the screen");
                for (int j = i + 1; j < parts.Count; j++)
                    Assert.False(Overlap(parts[i].Box, parts[j].Box), $"{where}: {parts[i].What} runs into {parts[j].What}");
            }
            root.SetActive(false);
        }
    }

    /// <summary>The home scene at the given size, with the ad network started.</summary>
    private static (HeadlessHost, HouseAdNetwork) Home(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameApp.Install(host.World, GameConfig.Defaults);
        host.World.Scenes.LoadNow(SceneNames.Home);
        var network = (HouseAdNetwork)ManagerAds.ins!.Network!;
        for (int frame = 0; frame < 100; frame++)
        {
            network.EventsRaised.Wait();
            host.Step(1, 0.01f);
        }
        return (host, network);
    }

    /// <summary>Puts <paramref name="ad"/> on the screen named, its close button showing; returns that screen's object.</summary>
    private static GameObject Show(HeadlessHost host, HouseAdNetwork network, HouseAd ad, string shown)
    {
        if (shown == "banner")
        {
            network.BannerLine!.Text = ad.Headline;
            network.BannerStrip!.GameObject.SetActive(true);
            host.Step();
            return network.BannerStrip.GameObject;
        }
        var panel = shown == "interstitial" ? network.InterstitialPanel! : network.RewardedPanel!;
        panel.Open(ad, null, () => { }, () => { });
        host.Step((int)(AdPanelsBuilder.InterstitialCloseSeconds / 0.01f) + 1, 0.01f);
        Assert.True(panel.CloseButton!.GameObject.ActiveSelf);
        return panel.GameObject;
    }

    private readonly record struct Part(string What, Rect Box);

    /// <summary>
    /// The screen's own rectangle and the parts drawn over it, in window pixels (y down): each picture or
    /// button with the caption that fills its box, and each text alone, by the lettering it draws.
    /// </summary>
    private static (Rect Screen, List<Part> Parts) Parts(World world, GameObject root)
    {
        var commands = new List<UiDrawCommand>();
        world.Ui.CollectDrawCommands(commands);
        // The screen is the last thing the ad canvas draws: its parts are the commands after its own.
        var image = root.GetComponent<Image>()!;
        int first = commands.FindLastIndex(c => c.Kind == UiDrawKind.Image && c.Sprite == image.Sprite && c.Color == image.Color);
        Assert.True(first >= 0, $"{root.Name} is not drawn");
        var parts = new List<Part>();
        for (int i = first + 1; i < commands.Count; i++)
        {
            var c = commands[i];
            var box = new Rect(c.X, c.Y, c.Width, c.Height);
            if (c.Kind == UiDrawKind.Image)
            {
                parts.Add(new Part(c.Sprite?.Name ?? "a plain box", box));
                continue;
            }
            if (string.IsNullOrEmpty(c.Text)) continue;
            var (at, size) = BuiltInFont.Metrics.Place(c);
            var lettering = new Rect(at.X, at.Y, size.X, size.Y);
            if (parts.Count > 0 && parts[^1].Box == box)
                Assert.True(Inside(lettering, box), $"\"{c.Text}\" leaves its button");
            else parts.Add(new Part($"\"{c.Text}\"", lettering));
        }
        return (new Rect(commands[first].X, commands[first].Y, commands[first].Width, commands[first].Height), parts);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
        && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    private static bool Overlap(Rect a, Rect b)
    {
        var both = a.Intersect(b);
        return both.Width > Slack && both.Height > Slack;
    }
}
