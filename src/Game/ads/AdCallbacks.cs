namespace Brickfront.Game.Ads;

/// <summary>
/// The events of one kind of ad (banner, interstitial or rewarded video). An ad network raises them on a
/// thread of its own, never the game's main thread: a handler must hand its work over to the main thread
/// (the ad manager posts it to the world's dispatcher). Each event passes the ad unit's identifier first.
/// </summary>
public sealed class AdCallbacks
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    public void RaiseLoaded(AdInfo ad) => Loaded?.Invoke(ad.AdUnitIdentifier, ad);
    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);
    public void RaiseDisplayFailed(AdInfo ad, AdError error) => DisplayFailed?.Invoke(ad.AdUnitIdentifier, error, ad);
    public void RaiseDisplayed(AdInfo ad) => Displayed?.Invoke(ad.AdUnitIdentifier, ad);
    public void RaiseClicked(AdInfo ad) => Clicked?.Invoke(ad.AdUnitIdentifier, ad);
    public void RaiseHidden(AdInfo ad) => Hidden?.Invoke(ad.AdUnitIdentifier, ad);
    public void RaiseRevenuePaid(AdInfo ad) => RevenuePaid?.Invoke(ad.AdUnitIdentifier, ad);
    public void RaiseReceivedReward(AdInfo ad, AdReward reward) => ReceivedReward?.Invoke(ad.AdUnitIdentifier, reward, ad);
}
