using Brickfront.Engine;

namespace Brickfront.Game.Ads;

/// <summary>
/// Stands for the ad-attribution request an iPhone build makes through Apple's SKAdNetwork. The desktop has
/// no such service, so it holds nothing and does nothing.
/// </summary>
public sealed class SkAdNetworkRequest : Behaviour
{
}
