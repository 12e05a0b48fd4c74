using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Storage;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.SendEventAppMetrica;

namespace Brickfront.Game.Ads;

/// <summary>
/// The game's one front to the ad network: it starts the network, shows and hides the banner, keeps one
/// interstitial and one rewarded video loaded (a failed load is retried later and later), shows them on
/// request, runs the caller's action once when the ad ends, and reports each request, start, click and end
/// to analytics. Three flags in the settings store remove each kind of ad for good.
/// </summary>
/// <remarks>
/// <para>The network raises its events on a thread of its own; every handler here is posted to the world's
/// main-thread dispatcher and runs at the frame's dispatch point, since handlers write status texts and
/// schedule delayed calls. Until the network reports that it has started, no ad is ever ready and show
/// requests take the not-ready path.</para>
/// <para>The manager lives for the whole run: the game's session makes it before the first scene, it
/// survives scene loads, and a second one refuses to take part and removes itself. The banner and full-screen kinds are in the partial files named after them.</para>
/// </remarks>
public sealed partial class ManagerAds : Behaviour
{
    /// <summary>Settings-store keys of the remove-ads flags: 1 means that kind of ad is removed.</summary>
    public static readonly string Save_Remove_BannerAds = "RemoveAds.Banner";
    public static readonly string Save_Remove_InterstitialAds = "RemoveAds.Interstitial";
    public static readonly string Save_Remove_RewardAds = "RemoveAds.Rewarded";

    /// <summary>The placement the game passes with every request.</summary>
    public const string UnknownPlacement = "Unknown";

    private const string InterstitialType = "Interstitial";
    private const string RewardedType = "Rewarded";

    /// <summary>The banner's strip is opaque black behind the ad.</summary>
    private static readonly Color BannerBackground = Color.Black;

    /// <summary>The run's ad manager: the session's (see <see cref="GameSession"/>).</summary>
    public static ManagerAds? ins
    {
        get => GameSession.Current.Ads;
        set => GameSession.Current.Ads = value;
    }

    // The ad network's settings; the builder fills them from the game's configuration file.
    public string SdkKey = GameConfig.DefaultSdkKey;
    public string BannerKey = "";
    public string InterstitialKey = "";
    public string RewardedKey = "";
    public bool autoStartBanner = true;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    /// <summary>The hidden debug panel with its buttons and status lines.</summary>
    public GameObject? debugger;
    public Button? showBannerButton;
    public Button? showInterstitialButton;
    public Button? showRewardedButton;
    public Button? mediationDebuggerButton;
    public Text? interstitialStatusText;
    public Text? rewardedStatusText;

    /// <summary>The banner button's idea of whether the banner is shown; only that button changes it.</summary>
    public bool isBannerShowing;

    /// <summary>The ad network; none means no ad is ever ready.</summary>
    public IAdNetwork? Network;

    /// <summary>Whether an interstitial or a rewarded video is on the screen: from its show until it is closed or fails to show.</summary>
    public bool ShowingFullScreen { get; private set; }

    public ManagerAds()
    {
        _interstitialLoads = new AdLoadSlot(this, () => interstitialStatusText, () => Network?.LoadInterstitial(InterstitialKey),
            "Interstitial loaded", "Interstitial failed to load with error code: ", "Interstitial failed to display with error code: ");
        _rewardedLoads = new AdLoadSlot(this, () => rewardedStatusText, () => Network?.LoadRewardedAd(RewardedKey),
            "Rewarded ad loaded", "Rewarded ad failed to load with error code: ", "Rewarded ad failed to display with error code: ");
    }

    protected override void Awake()
    {
        var session = GameSession.Of(World);
        session.Claim(ref session.Ads, this);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.Ads == this) session.Ads = null;
    }

    protected override void Start()
    {
        debugger?.SetActive(false);
        SetupSaveRemoveAds();
        showInterstitialButton?.AddClick(() => ShowInterstitial(null, UnknownPlacement));
        showRewardedButton?.AddClick(() => ShowRewarded(null, UnknownPlacement));
        showBannerButton?.AddClick(ToggleBannerVisibility);
        mediationDebuggerButton?.AddClick(() => Network?.ShowMediationDebugger());
        if (Network == null) return;
        Action initialized = OnSdkInitialized;
        Network.SdkInitialized += _ => OnMainThread(initialized);
        Network.SetSdkKey(SdkKey);
        Network.InitializeSdk();
    }

    public void RemoveBannerAds()
    {
        GameSettings.RemoveBannerAds.Write(World.Settings, 1);
        HideBanner();
    }

    public void RemoveInterstitialAds() => GameSettings.RemoveInterstitialAds.Write(World.Settings, 1);

    public void RemoveRewardAds() => GameSettings.RemoveRewardAds.Write(World.Settings, 1);

    public bool CanShowBannerAds() => GameSettings.RemoveBannerAds.Read(World.Settings) == 0;

    public bool CanShowInterstitialAds() => GameSettings.RemoveInterstitialAds.Read(World.Settings) == 0;

    public bool CanShowRewardedAds() => GameSettings.RemoveRewardAds.Read(World.Settings) == 0;

    /// <summary>Whether the network has an ad of <paramref name="kind"/> ready to show now.</summary>
    public bool IsReady(VideoAdsType kind) => Network != null && (kind == VideoAdsType.Rewarded
        ? Network.IsRewardedAdReady(RewardedKey)
        : Network.IsInterstitialReady(InterstitialKey));

    public void BtnBack() => debugger?.SetActive(false);

    /// <summary>A fresh install has the three flags at 0 after the manager's first start.</summary>
    private void SetupSaveRemoveAds()
    {
        foreach (var flag in (ReadOnlySpan<IntSetting>)[GameSettings.RemoveBannerAds, GameSettings.RemoveInterstitialAds, GameSettings.RemoveRewardAds])
            if (!flag.IsStored(World.Settings)) flag.Write(World.Settings, 0);
    }

    private void OnSdkInitialized()
    {
        World.Log.Info("Ad network initialised");
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    /// <summary>
    /// The network's events arrive on its own thread; the handlers run on the main thread. Each handler is
    /// made once, when its event is subscribed, and posted at every event, so a load that fails over and
    /// over allocates nothing.
    /// </summary>
    private void OnMainThread(Action handler) => World.MainThread.Post(handler);

    /// <summary>The same for a handler that needs the event's error.</summary>
    private void OnMainThread(Action<object?> handler, AdError error) => World.MainThread.Post(handler, error);

    internal static void SetStatus(Text? status, string text)
    {
        if (status != null) status.Text = text;
    }

    /// <summary>
    /// After a failed load: 2, 4, 8, 16, 32 s, then 64 s for every later failure in a row. The count keeps
    /// growing; only a load that succeeds resets it.
    /// </summary>
    public static float RetryDelay(int failuresInARow) => MathF.Pow(2, Math.Min(6, failuresInARow));
}
