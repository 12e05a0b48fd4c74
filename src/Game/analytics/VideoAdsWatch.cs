namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "video_ads_watch" event: a full-screen ad was watched, clicked or closed early.</summary>
public sealed class VideoAdsWatch : EventRecord<VideoAdsWatch>, IEventDefinition
{
    public const string EventName = "video_ads_watch";

    private VideoAdsWatch() { }

    static string IEventDefinition.Name => EventName;

    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [VideoAdsWatchParameters.ad_type] = "init",
        [VideoAdsWatchParameters.placement] = "init",
        [VideoAdsWatchParameters.result] = "init",
        [VideoAdsWatchParameters.connection] = false,
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? ad_type, string? placement, string? result, bool connection)
    {
        SetEvent(VideoAdsWatchParameters.ad_type, ad_type);
        SetEvent(VideoAdsWatchParameters.placement, placement);
        SetEvent(VideoAdsWatchParameters.result, result);
        SetEvent(VideoAdsWatchParameters.connection, connection);
    }
}
