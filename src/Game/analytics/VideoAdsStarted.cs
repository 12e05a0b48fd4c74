/*
 * Gives EventRecord the name and defaults of video_ads_started. SendEventManager.SendAdsStarted
 * bypasses the defaults and the four-argument SetEvent: it passes a finished map to
 * CustomParameters, then reports the current event.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "video_ads_started" event: a full-screen ad began ("Start").</summary>
public sealed class VideoAdsStarted : EventRecord<VideoAdsStarted>, IEventDefinition
{
    public const string EventName = "video_ads_started";

    private VideoAdsStarted() { }

    static string IEventDefinition.Name => EventName;

    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [VideoAdsStartedParameters.ad_type] = "init",
        [VideoAdsStartedParameters.placement] = "init",
        [VideoAdsStartedParameters.result] = "init",
        [VideoAdsStartedParameters.connection] = false,
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? ad_type, string? placement, string? result, bool connection)
    {
        // A null ad_type, placement or result is stored under its key, replacing "init" rather
        // than leaving it, and AnalyticsFile writes it as a JSON null.
        SetEvent(VideoAdsStartedParameters.ad_type, ad_type);
        SetEvent(VideoAdsStartedParameters.placement, placement);
        SetEvent(VideoAdsStartedParameters.result, result);
        SetEvent(VideoAdsStartedParameters.connection, connection);
    }
}
