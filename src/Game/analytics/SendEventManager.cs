using Brickfront.Engine;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;

namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// Hands the game's analytics events to the analytics service. One lives for the whole run (the game's
/// session makes it before the first scene; a later copy removes itself); the ad manager is its only
/// caller, on the main thread.
/// </summary>
public sealed class SendEventManager : Behaviour
{
    /// <summary>The outcome of a shown full-screen ad; a value's name is the "result" text of "video_ads_watch".</summary>
    public enum ResultVideoAdsWatch
    {
        watched = 0,
        clicked = 1,
        canceled = 2,
    }

    private const string Available = "Success";
    private const string NotAvailable = "Not_available";
    private const string Started = "Start";

    /// <summary>The run's sender: the session's (see <see cref="GameSession"/>).</summary>
    public static SendEventManager? ins
    {
        get => GameSession.Current.Analytics;
        set => GameSession.Current.Analytics = value;
    }

    /// <summary>The analytics service the builder wires in (the SDK's instance); events sent without one are dropped.</summary>
    public IAnalyticsSink? Sink { get; set; }

    /// <summary>Whether the machine can reach any network, asked at each send.</summary>
    public Func<bool> IsReachable { get; set; } = NetworkReachability.IsReachable;

    protected override void Awake()
    {
        var session = GameSession.Of(World);
        session.Claim(ref session.Analytics, this);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.Analytics == this) session.Analytics = null;
    }

    /// <summary>Reports the event; nothing is reported while a level is only watched.</summary>
    public void SendEvent(EventAppmetrica eventAppmetrica)
    {
        if (!Watching.IsOn(World)) Sink?.ReportEvent(eventAppmetrica.nameEvent, eventAppmetrica.parameters);
    }

    /// <summary>Sends the event, then has the service send everything it holds at once.</summary>
    public void SendEventBuffer(EventAppmetrica eventAppmetrica)
    {
        SendEvent(eventAppmetrica);
        Sink?.SendEventsBuffer();
    }

    /// <summary>Reports whether an ad of <paramref name="adsType"/> is ready right now, for the request at <paramref name="placement"/>.</summary>
    public void SendVideoAvailable(string? placement, VideoAdsType adsType)
    {
        bool ready = ManagerAds.ins is { } ads && ads.IsReady(adsType);
        VideoAdsAvailable.CustomParameters(VideoParameters(adsType.ToString(), placement, ready ? Available : NotAvailable));
        SendEvent(VideoAdsAvailable.GetEventAppmetrica()!);
    }

    public void SendAdsStarted(string? ad_type, string? placement)
    {
        VideoAdsStarted.CustomParameters(VideoParameters(ad_type, placement, Started));
        SendEvent(VideoAdsStarted.GetEventAppmetrica()!);
    }

    public void SendVideoAdsWatch(string? ad_type, string? placement, ResultVideoAdsWatch result)
    {
        VideoAdsWatch.CustomParameters(VideoParameters(ad_type, placement, result.ToString()));
        SendEvent(VideoAdsWatch.GetEventAppmetrica()!);
    }

    /// <summary>A fresh map for one of the three ad events, the connection asked now.</summary>
    private Dictionary<string, object?> VideoParameters(string? adType, string? placement, string result) => new()
    {
        [VideoAdsWatchParameters.ad_type] = adType,
        [VideoAdsWatchParameters.placement] = placement,
        [VideoAdsWatchParameters.result] = result,
        [VideoAdsWatchParameters.connection] = IsReachable(),
    };
}
