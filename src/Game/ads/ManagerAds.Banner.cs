using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Ads;

/// <summary>The banner: one strip that the game's calls show and hide, unless banners were removed.</summary>
public sealed partial class ManagerAds
{
    public const string ShowBannerLabel = "Show Banner";
    public const string HideBannerLabel = "Hide Banner";

    /// <summary>
    /// While set, the banner stays hidden whoever asks for it, its own load included: a screen it would cover
    /// (the level editor's board) holds it away while it is shown.
    /// </summary>
    public bool BannerHeldAway { get; set; }

    /// <summary>
    /// Shows the banner unless banners were removed (a flag of 1; any other value shows it), a level is only
    /// watched or a screen holds it away.
    /// </summary>
    public void ShowBanner()
    {
        if (GameSettings.RemoveBannerAds.Read(World.Settings) == 1 || Watching.IsOn(World) || BannerHeldAway) return;
        Network?.ShowBanner(BannerKey);
    }

    /// <summary>Hides the banner whatever the flag says, so removing banners takes one off the screen.</summary>
    public void HideBanner() => Network?.HideBanner(BannerKey);

    private void InitializeBannerAds()
    {
        var banner = Network!.Banner;
        Action loaded = OnBannerAdLoadedEvent, clicked = OnBannerAdClickedEvent, revenuePaid = OnBannerAdRevenuePaidEvent;
        Action<object?> failed = error => OnBannerAdFailedEvent((AdError)error!);
        banner.Loaded += (_, _) => OnMainThread(loaded);
        banner.LoadFailed += (_, error) => OnMainThread(failed, error);
        banner.Clicked += (_, _) => OnMainThread(clicked);
        banner.RevenuePaid += (_, _) => OnMainThread(revenuePaid);
        Network.CreateBanner(BannerKey, bannerPosition);
        Network.SetBannerBackgroundColor(BannerKey, BannerBackground);
    }

    /// <summary>The debug panel's banner button; it goes by its own idea of the banner, not the screen's.</summary>
    private void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
        var label = showBannerButton?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Text = isBannerShowing ? ShowBannerLabel : HideBannerLabel;
        isBannerShowing = !isBannerShowing;
    }

    private void OnBannerAdLoadedEvent()
    {
        World.Log.Info("Banner ad loaded");
        if (autoStartBanner) ShowBanner();
    }

    /// <summary>Banners are not retried here: the network keeps trying on its own.</summary>
    private void OnBannerAdFailedEvent(AdError error) => World.Log.Warning("Banner ad failed to load with error code: " + error.Code);

    private void OnBannerAdClickedEvent() => World.Log.Info("Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent() => World.Log.Info("Banner ad revenue paid");
}
