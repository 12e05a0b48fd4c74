namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "video_ads_available" event: a full-screen ad was asked for, ready ("Success") or not ("Not_available").</summary>
public sealed class VideoAdsAvailable : EventRecord<VideoAdsAvailable>, IEventDefinition
{
    public const string EventName = "video_ads_available";

    private VideoAdsAvailable() { }

    static string IEventDefinition.Name => EventName;

    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [VideoAdsAvailableParameters.ad_type] = "init",
        [VideoAdsAvailableParameters.placement] = "init",
        [VideoAdsAvailableParameters.result] = "init",
        [VideoAdsAvailableParameters.connection] = false,
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? ad_type, string? placement, string? result, bool connection)
    {
        SetEvent(VideoAdsAvailableParameters.ad_type, ad_type);
        SetEvent(VideoAdsAvailableParameters.placement, placement);
        SetEvent(VideoAdsAvailableParameters.result, result);
        SetEvent(VideoAdsAvailableParameters.connection, connection);
    }
}
