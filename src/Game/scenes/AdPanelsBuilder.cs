using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The desktop ad network's screens on the ad canvas: the banner strip, the interstitial and rewarded-video
/// panels, and the network's own debugger page; and the house ads they show, all about the game itself.
/// Later children draw above earlier ones, so a full-screen ad covers the banner and the debug panel it may
/// be opened from.
/// </summary>
public static class AdPanelsBuilder
{
    /// <summary>An interstitial can be closed after this many seconds.</summary>
    public const float InterstitialCloseSeconds = 2f;

    /// <summary>A rewarded video grants its reward after this many seconds of watching.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The pictures are 192 x 108, shown four times larger for the pixels to stay crisp.</summary>
    private static readonly Vector2 PictureSize = new(768, 432);

    /// <summary>A phone banner's shape (8 : 1), sized for the 1280-wide canvas.</summary>
    private static readonly Vector2 BannerSize = new(640, 80);

    private static readonly Color AdBackdrop = Color.FromHex("#0B0D12F8");

    public static HouseAdNetwork Build(World world, Transform canvas, GameConfig config, GameArt art)
    {
        var root = world.CreateUiObject("HouseAdNetwork", canvas).Stretch();
        var network = root.GameObject.AddComponent<HouseAdNetwork>();
        network.FailLoads = config.FailAdLoads;
        network.InterstitialEverySeconds = config.InterstitialEverySeconds;
        network.Ads.AddRange(HouseAds(art));

        var strip = world.CreateButton("Banner", root.Transform, null, network.BannerClicked);
        var stripRect = strip.GameObject.GetOrAddRectTransform();
        stripRect.SizeDelta = BannerSize;
        network.BannerStrip = stripRect;
        network.BannerBackground = strip.GameObject.GetComponent<Image>();
        var icon = world.Picture("Icon", strip.Transform, art.HudLife, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(54, 54));
        icon.RectTransform.Pivot = Centre;
        icon.RaycastTarget = false;
        network.BannerLine = world.Label("Line", strip.Transform, "", 24, new Vector2(0, 0.5f), new Vector2(360, 0), new Vector2(540, 60), Ink);
        network.BannerLine.RectTransform.Pivot = Centre;
        strip.GameObject.SetActive(false);

        network.InterstitialPanel = AdPanel(world, root.Transform, "HouseInterstitial", art, closeAfter: InterstitialCloseSeconds, rewardAfter: 0);
        network.RewardedPanel = AdPanel(world, root.Transform, "HouseRewarded", art, closeAfter: 0, rewardAfter: RewardSeconds);
        BuildDebugger(world, root.Transform, network, art);
        return network;
    }

    /// <summary>What the house ads say: tips about the game, a level to try, the controls.</summary>
    private static IEnumerable<HouseAd> HouseAds(GameArt art) =>
    [
        new("BLINKING TANKS CARRY GIFTS", "Hit one and a gift lands on the map. Drive over it before it fades.", art.HouseAdGifts),
        new("TRY LEVEL 3: GREENWOOD", "Belts of trees hide the enemy tanks. Pick it on the level screen.", art.HouseAdLevel),
        new("ARROWS STEER, SPACE FIRES", "Hold Space to keep firing. A gamepad plays too.", art.HouseAdControls),
        new("THE SHOVEL TURNS BRICK TO STEEL", "Pick it up and enemy shells bounce off the walls for a while.", art.HouseAdSteelRing),
    ];

    /// <summary>
    /// A full-screen ad, from the top: the tag and the countdown on the left and the close button on the
    /// right, then the headline below them all (a long one runs under both sides), the picture, and a line
    /// under it. The ads' headlines and lines leave a quarter of their boxes free at 1280 x 720: lettering
    /// draws at the nearest whole size, which a window between two sizes may round up by a third.
    /// </summary>
    private static HouseAdPanel AdPanel(World world, Transform parent, string name, GameArt art, float closeAfter, float rewardAfter)
    {
        var backdrop = world.CreateImage(name, parent, null, AdBackdrop);
        backdrop.RectTransform.Stretch();
        var panel = backdrop.GameObject.AddComponent<HouseAdPanel>();
        panel.CloseAfterSeconds = closeAfter;
        panel.RewardAfterSeconds = rewardAfter;

        string tag = rewardAfter > 0 ? "BRICKFRONT  ·  REWARDED VIDEO" : "BRICKFRONT  ·  HOUSE AD";
        world.Label("Tag", backdrop.Transform, tag, 20, TopLeft, new Vector2(24, -20), new Vector2(600, 30), Dim, TextAlign.Left).RectTransform.Pivot = TopLeft;
        panel.Countdown = world.Label("Countdown", backdrop.Transform, "", 22, TopLeft, new Vector2(24, -52), new Vector2(600, 30), Accent, TextAlign.Left);
        panel.Countdown.RectTransform.Pivot = TopLeft;
        panel.Headline = world.Label("Headline", backdrop.Transform, "", 40, Centre, new Vector2(0, 246), new Vector2(1100, 44), Accent);
        panel.Headline.Bold = true;

        var picture = world.CreateButton("Picture", backdrop.Transform, null);
        picture.GameObject.GetOrAddRectTransform().Place(Centre, new Vector2(0, -4), PictureSize, pivot: Centre);
        panel.Picture = picture.GameObject.GetComponent<Image>();
        panel.ContentButton = picture;
        // The player's keys go to the close button; the picture is for the pointer.
        picture.Navigable = false;

        panel.Line = world.Label("Line", backdrop.Transform, "", 24, Centre, new Vector2(0, -250), new Vector2(1100, 36), Ink);
        var close = world.CaptionButton("Close", backdrop.Transform, art.Button, "CLOSE", TopRight, new Vector2(-24, -20), new Vector2(180, 56), () => { });
        close.GameObject.GetComponent<RectTransform>()!.Pivot = TopRight;
        panel.CloseButton = close;

        var scope = backdrop.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = close;
        panel.Scope = scope;
        backdrop.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The network's own page of its state, opened from the debug panel.</summary>
    private static void BuildDebugger(World world, Transform parent, HouseAdNetwork network, GameArt art)
    {
        var shade = world.CreateImage("AdNetworkDebugger", parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        var box = world.Picture("Panel", shade.Transform, art.Panel, Centre, Vector2.Zero, new Vector2(720, 460));
        box.RectTransform.Pivot = Centre;
        world.Label("Title", box.Transform, "AD NETWORK", 34, TopLeft, new Vector2(360, -44), new Vector2(640, 48), Accent).RectTransform.Pivot = Centre;
        network.DebuggerText = world.Label("State", box.Transform, "", 22, TopLeft, new Vector2(60, -84), new Vector2(600, 260), Ink, TextAlign.Left);
        network.DebuggerText.RectTransform.Pivot = TopLeft;
        var close = world.CaptionButton("Close", box.Transform, art.Button, "CLOSE", BottomLeft, new Vector2(360, 52), new Vector2(220, 56), network.CloseMediationDebugger);
        close.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        var scope = shade.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = close;
        scope.OnBack = network.CloseMediationDebugger;
        network.DebuggerPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
    }
}
