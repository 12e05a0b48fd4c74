using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.SendEventAppMetrica;

namespace Brickfront.Game.Tests.Ads;

/// <summary>
/// An ad manager and the analytics sender in a bare world at 100 fps, over a <see cref="ScriptedAdNetwork"/>
/// that has reported itself started: the manager has created the banner and asked for its first loads.
/// </summary>
internal sealed class AdRig
{
    public const float Frame = 0.01f;

    public AdRig(Action<World>? beforeStart = null)
    {
        Host = new HeadlessHost();
        beforeStart?.Invoke(World);

        var sender = World.CreateObject("SendEventManager").AddComponent<SendEventManager>();
        sender.Sink = Analytics;
        sender.IsReachable = () => Online;

        var canvas = World.CreateCanvas("ManagerAds");
        Ads = canvas.GameObject.AddComponent<ManagerAds>();
        Ads.Network = Network;
        Ads.BannerKey = "banner-unit";
        Ads.InterstitialKey = "interstitial-unit";
        Ads.RewardedKey = "rewarded-unit";
        Ads.interstitialStatusText = World.CreateText("InterstitialStatus", canvas.Transform, "");
        Ads.rewardedStatusText = World.CreateText("RewardedStatus", canvas.Transform, "");
        Ads.showBannerButton = World.CreateButton("ShowBanner", canvas.Transform);
        World.CreateText("Caption", Ads.showBannerButton.Transform, ManagerAds.ShowBannerLabel);
        Ads.debugger = World.CreateObject("AdDebugger", canvas.Transform);

        Step();
        Network.RaiseInitialized();
        Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ManagerAds Ads { get; }
    public ScriptedAdNetwork Network { get; } = new();
    public RecordedAnalytics Analytics { get; } = new();
    public bool Online { get; set; } = true;

    public string InterstitialStatus => Ads.interstitialStatusText!.Text;
    public string RewardedStatus => Ads.rewardedStatusText!.Text;
    public string BannerButtonLabel => Ads.showBannerButton!.GetComponentInChildren<Text>()!.Text;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void Seconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>The analytics events so far as "name result" lines, e.g. "video_ads_watch watched".</summary>
    public List<string> Sent() => Analytics.Events.Select(e => $"{e.Name} {e.Parameters["result"]}").ToList();

    public AdInfo Ad(string unit) => ScriptedAdNetwork.Ad(unit);
}
