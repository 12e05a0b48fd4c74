using Brickfront.Engine.Rendering;
using Brickfront.Game.Ads;

namespace Brickfront.Game.Tests.Ads;

/// <summary>
/// An ad network a test drives by hand: it records the calls it gets, answers "ready" as told, and raises
/// the events the test asks for (on the test's thread unless a test raises them from its own threads).
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public event Action<SdkConfiguration>? SdkInitialized;

    public AdCallbacks Banner { get; } = new();
    public AdCallbacks Interstitial { get; } = new();
    public AdCallbacks Rewarded { get; } = new();

    public List<string> Calls { get; } = new();
    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }

    /// <summary>When set, every load fails at once with this code.</summary>
    public AdErrorCode? FailLoads { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void RaiseInitialized() => SdkInitialized?.Invoke(new SdkConfiguration(true));

    public static AdInfo Ad(string unit) => new(unit, "Scripted");

    public void SetSdkKey(string sdkKey) => Calls.Add("SetSdkKey");
    public void InitializeSdk() => Calls.Add("InitializeSdk");
    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add("CreateBanner");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add("SetBannerBackgroundColor");
    public void ShowBanner(string adUnitId) => Calls.Add("ShowBanner");
    public void HideBanner(string adUnitId) => Calls.Add("HideBanner");
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;
    public void ShowMediationDebugger() => Calls.Add("ShowMediationDebugger");

    public void LoadInterstitial(string adUnitId) => Load("LoadInterstitial", Interstitial, adUnitId);
    public void LoadRewardedAd(string adUnitId) => Load("LoadRewardedAd", Rewarded, adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add("ShowInterstitial");
        InterstitialReady = false;
    }

    public void ShowRewardedAd(string adUnitId)
    {
        Calls.Add("ShowRewardedAd");
        RewardedReady = false;
    }

    private void Load(string call, AdCallbacks events, string unit)
    {
        Calls.Add(call);
        if (FailLoads is AdErrorCode code) events.RaiseLoadFailed(unit, new AdError(code, "scripted"));
    }
}
