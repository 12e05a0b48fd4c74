namespace Brickfront.Game.Ads;

/// <summary>Why the ad network could not load or show an ad; the ad manager shows and logs the name.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NotInitialized,
    AdNotReady,
}
