using Brickfront.Engine.Net;

namespace Brickfront.Game.Promo;

/// <summary>What the more-games panels accept from the services, checked before anything is parsed or decoded.</summary>
public static class PromoLimits
{
    /// <summary>A list of a few games is a few kilobytes; anything past this is not a list of ours.</summary>
    public const long MaxListBytes = 1024 * 1024;

    /// <summary>Pictures up to 4096 pixels a side, within the requests' usual 4 MiB; the slots scale them down.</summary>
    public const int MaxPictureSide = WebRequests.LargestImageSide;

}
