using System.Text.RegularExpressions;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;

namespace Brickfront.Game.Promo;

/// <summary>
/// Where the more-games panels fetch their lists: the host of the more-games list service, the host of the
/// share service and the share list's identifier. A host is a name or address with an optional port
/// ("games.example.com", "127.0.0.1:5443"); the scheme and the paths are the game's own and do not change.
/// A host that is empty or not a plain host leaves its URL empty: the panel asks for nothing.
/// </summary>
/// <remarks>
/// A run's settings are its session's (<see cref="GameSession.Promo"/>), made from its configuration's hosts.
/// </remarks>
public sealed partial class PromoSettings
{
    public const string MoreGamesListPath = "/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1";
    public const string SharePath = "/service/share/";

    public PromoSettings(string moreGamesHost, string shareHost, string shareId)
    {
        MoreGamesHost = moreGamesHost ?? "";
        ShareHost = shareHost ?? "";
        ShareId = shareId ?? "";
    }

    public string MoreGamesHost { get; }
    public string ShareHost { get; }

    /// <summary>32 lowercase hexadecimal digits.</summary>
    public string ShareId { get; }

    /// <summary>The JSON list's URL, or empty when the host is not set.</summary>
    public string MoreGamesListUrl => IsHost(MoreGamesHost) ? "https://" + MoreGamesHost + MoreGamesListPath : "";

    /// <summary>The XML list's URL, or empty when the host or the identifier is not set.</summary>
    public string ShareListUrl => IsHost(ShareHost) && IsShareId(ShareId) ? "https://" + ShareHost + SharePath + ShareId : "";

    /// <summary>Tells the log why the more-games list has no URL, the first time in a run that it matters.</summary>
    public void TellNoListHostOnce(World world)
    {
        var session = GameSession.Of(world);
        if (session.ToldNoListHost) return;
        session.ToldNoListHost = true;
        // No host is the default, a choice; a value that is no host name is a mistake in the file.
        if (MoreGamesHost.Length == 0) world.Log.Info("More games: no host is configured (moreGamesHost), so the more-games popup has nothing to show");
        else world.Log.Warning($"More games: moreGamesHost \"{LogText.Clean(MoreGamesHost)}\" is not a host name such as games.example.com or 127.0.0.1:5443, so the more-games popup has nothing to show");
    }

    public static bool IsHost(string host) => HostPattern().IsMatch(host);

    public static bool IsShareId(string id) => ShareIdPattern().IsMatch(id);

    // Labels of letters, digits and inner hyphens, then an optional port: nothing that could carry a path,
    // a query, credentials or a second scheme into the URL.
    [GeneratedRegex(@"^[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)*(?::[0-9]{1,5})?\z")]
    private static partial Regex HostPattern();

    [GeneratedRegex(@"^[0-9a-f]{32}\z")]
    private static partial Regex ShareIdPattern();
}
