namespace Brickfront.Game.Promo;

/// <summary>
/// Which picture addresses of a more-games list the panels fetch: http or https, and only https when the list
/// itself came over https, so a list that arrived private and checked cannot send the game to fetch in the open.
/// </summary>
public static class PictureAddress
{
    /// <summary>Why the picture at <paramref name="picture"/> of the list at <paramref name="list"/> is not fetched, or "" when it is.</summary>
    public static string Refusal(string list, string picture)
    {
        if (!Uri.TryCreate(picture, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "not an http or https address";
        if (uri.Scheme == Uri.UriSchemeHttp && list.StartsWith(Uri.UriSchemeHttps + "://", StringComparison.OrdinalIgnoreCase))
            return "plain http from a list that came over https";
        return "";
    }
}
