using System.Text.Json;
using System.Xml.Linq;

namespace Brickfront.Tools.PromoServer;

/// <summary>The two lists as the services send them, every link pointing back at this server.</summary>
public static class SampleLists
{
    /// <summary>The more-games list service's answer: "data", "list_advertise", then one object a game.</summary>
    public static string Json(string origin) => JsonSerializer.Serialize(new
    {
        status = 1,
        data = new
        {
            page = 1,
            list_advertise = SampleGame.All.Select((game, i) => new
            {
                id_advertise = i + 1,
                name_advertise = game.Name,
                link_advertise = PageUrl(origin, game),
                image_advertise = PictureUrl(origin, game),
            }),
        },
    });

    /// <summary>The share service's answer: a root, a holder of "item" elements, each with its game, link and image.</summary>
    public static string Xml(string origin) => new XDocument(
        new XElement("share",
            new XElement("games",
                SampleGame.All.Select(game => new XElement("item",
                    new XElement("game", game.Name),
                    new XElement("link", PageUrl(origin, game)),
                    new XElement("image", PictureUrl(origin, game))))))).ToString();

    public static string PictureUrl(string origin, SampleGame game) => $"{origin}/pictures/{game.Slug}.png";

    public static string PageUrl(string origin, SampleGame game) => $"{origin}/games/{game.Slug}";
}
