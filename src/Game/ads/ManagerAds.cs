using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Ads;

/// <summary>The ad manager. The desktop build shows no ads yet: these calls only keep their place in the game's flow.</summary>
public sealed class ManagerAds : Behaviour
{
    [ThreadStatic] public static ManagerAds? ins;

    /// <summary>The ad debug panel that the version label opens.</summary>
    public GameObject? debugger;

    protected override void Awake()
    {
        FirstCopy.Survives(ref ins, this);
    }

    public void RemoveBannerAds() { }
    public void RemoveInterstitialAds() { }
    public void RemoveRewardAds() { }
    public bool CanShowBannerAds() => true;
    public bool CanShowInterstitialAds() => true;
    public bool CanShowRewardedAds() => true;
    public void ShowBanner() { }
    public void HideBanner() { }

    /// <summary>No interstitial is ever ready yet: the action runs at once.</summary>
    public void ShowInterstitial(Action? action, string placement) => action?.Invoke();

    /// <summary>No rewarded video is ever ready yet: the action runs at once, unrewarded.</summary>
    public void ShowRewarded(Action<bool>? action, string placement) => action?.Invoke(false);

    public void BtnBack() => debugger?.SetActive(false);
}
