/*
 * Keys for VideoAdsStarted's defaults and SetEvent; SendEventManager fills its map through
 * VideoAdsWatchParameters, so a change here doesn't reach it.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>Parameter names of "video_ads_started".</summary>
public static class VideoAdsStartedParameters
{
    public const string ad_type = "ad_type";
    public const string placement = "placement";
    public const string result = "result";
    public const string connection = "connection";
}
