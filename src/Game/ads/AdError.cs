namespace Brickfront.Game.Ads;

/// <summary>A failed load or show, as the ad network reports it.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
