using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Ads;

/// <summary>
/// An ad network as the ad manager uses it. Calls are made on the main thread; the network answers through
/// <see cref="SdkInitialized"/> and the events of <see cref="Banner"/>, <see cref="Interstitial"/> and
/// <see cref="Rewarded"/>, raised on a thread of its own.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once after <see cref="InitializeSdk"/>, when the network is ready to load ads.</summary>
    event Action<SdkConfiguration>? SdkInitialized;

    AdCallbacks Banner { get; }
    AdCallbacks Interstitial { get; }
    AdCallbacks Rewarded { get; }

    /// <summary>The publisher's key; set before <see cref="InitializeSdk"/>.</summary>
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>Starts loading banners for the unit; each one ready is reported with <see cref="AdCallbacks.Loaded"/>.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>Loads one interstitial; the outcome comes later as Loaded or LoadFailed.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>Whether a loaded interstitial can be shown now.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the loaded interstitial; Hidden follows when the player closes it.</summary>
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded video; ReceivedReward follows when it was watched to its end, Hidden when it is closed.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Opens the network's own screen of its state, for testing on a machine.</summary>
    void ShowMediationDebugger();
}
