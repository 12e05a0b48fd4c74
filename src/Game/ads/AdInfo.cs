namespace Brickfront.Game.Ads;

/// <summary>What the ad network tells with an ad's event: its unit and who served it.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName);
