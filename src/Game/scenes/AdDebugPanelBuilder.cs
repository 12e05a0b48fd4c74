using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.SendEventAppMetrica;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The ad manager's object, on a canvas of its own above every scene, with its hidden debug panel, the
/// analytics sender, and the house-ad network's screens (<see cref="AdPanelsBuilder"/>). The game's session
/// makes them before the first scene and they live for the whole run. The ad settings come from the game's
/// configuration file.
/// </summary>
public static class AdDebugPanelBuilder
{
    /// <summary>Above every scene's canvas, the popups' included.</summary>
    public const int CanvasOrder = 100;

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        var config = GameSession.Of(world).Config;
        BuildSender(world, config);

        var canvas = world.CreateCanvas("ManagerAds", sortingOrder: CanvasOrder);
        canvas.GameObject.AddComponent<ScaleUI>();
        var ads = canvas.GameObject.AddComponent<ManagerAds>();
        ads.SdkKey = config.SdkKey;
        ads.BannerKey = config.BannerKey;
        ads.InterstitialKey = config.InterstitialKey;
        ads.RewardedKey = config.RewardedKey;
        ads.autoStartBanner = config.AutoStartBanner;
        ads.bannerPosition = config.BannerPosition;

        var panel = world.CreateImage("AdDebugger", canvas.Transform, null, SceneColours.PanelShade);
        panel.RectTransform.Stretch();
        var box = world.Picture("Panel", panel.Transform, art.Panel, Centre, Vector2.Zero, new Vector2(640, 480));
        box.RectTransform.Pivot = Centre;
        world.Label("Title", box.Transform, "AD DEBUG", 36, TopLeft, new Vector2(320, -44), new Vector2(560, 48), Accent).RectTransform.Pivot = Centre;

        // Two columns of buttons, each full-screen kind with its status line beside it.
        var buttonSize = new Vector2(260, 52);
        Button DebugButton(string name, string caption, float row) =>
            Centred(world.CaptionButton(name, box.Transform, art.Button, caption, TopLeft, new Vector2(170, -110 - row * 72), buttonSize, () => { }));
        Text Status(string name, float row)
        {
            var status = world.Label(name, box.Transform, "", 18, TopLeft, new Vector2(470, -110 - row * 72), new Vector2(300, 60), Ink);
            status.RectTransform.Pivot = Centre;
            return status;
        }
        ads.showBannerButton = DebugButton("ShowBanner", ManagerAds.ShowBannerLabel, 0);
        ads.showInterstitialButton = DebugButton("ShowInterstitial", "Show Interstitial", 1);
        ads.interstitialStatusText = Status("InterstitialStatus", 1);
        ads.showRewardedButton = DebugButton("ShowRewarded", "Show Rewarded", 2);
        ads.rewardedStatusText = Status("RewardedStatus", 2);
        ads.mediationDebuggerButton = DebugButton("MediationDebugger", "Ad Network", 3);
        var back = Centred(world.CaptionButton("Back", box.Transform, art.Button, "BACK", BottomLeft, new Vector2(320, 52), new Vector2(220, 56), ads.BtnBack));

        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = back;
        scope.OnBack = ads.BtnBack;
        ads.debugger = panel.GameObject;
        ads.Network = AdPanelsBuilder.Build(world, canvas.Transform, config, art);
    }

    /// <summary>The analytics sender on its own object: a file in the data folder on the desktop, memory elsewhere.</summary>
    private static void BuildSender(World world, GameConfig config)
    {
        var sender = world.CreateObject("SendEventManager").AddComponent<SendEventManager>();
        sender.Sink = config is { Folder: { } folder, WritesFiles: true } ? new AnalyticsFile(folder, world.Log) : new RecordedAnalytics();
    }

    private static Button Centred(Button button)
    {
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        return button;
    }
}
