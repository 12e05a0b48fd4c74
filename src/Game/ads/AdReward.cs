namespace Brickfront.Game.Ads;

/// <summary>What a rewarded video grants, as the ad network reports it.</summary>
public sealed record AdReward(string Label, int Amount);
