using Brickfront.Engine.Net;

namespace Brickfront.Game.Promo;

/// <summary>What the more-games panels accept from the services, checked before anything is parsed or decoded.</summary>
public static class PromoLimits
{
    /// <summary>A list of a few games is a few kilobytes; anything past this is not a list of ours.</summary>
    public const long MaxListBytes = 1024 * 1024;

    /// <summary>Pictures up to 4096 pixels a side, within the requests' usual 4 MiB, are taken.</summary>
    public const int MaxPictureSide = WebRequests.LargestImageSide;

    /// <summary>
    /// The side a picture is scaled down to before the game holds it: the popup's 160-unit slots and the
    /// panel's entries are about 500 pixels on a 4K screen at most.
    /// </summary>
    public const int ShownPictureSide = 512;

}
