namespace Brickfront.Game.Ads;

/// <summary>What the ad network reports when it has started.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);
