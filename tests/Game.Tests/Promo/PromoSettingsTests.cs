/*
 * Checks how the two list addresses are made from a host and a share id, first on `PromoSettings`
 * itself and then through the configuration given to `GameApp.Install`. A host that is not plainly
 * a name or address with an optional port empties both addresses, while a bad id empties only the
 * share address.
 */
using Brickfront.Game.Core;
using Brickfront.Game.Promo;

namespace Brickfront.Game.Tests.Promo;

public class PromoSettingsTests
{
    /// <summary>
    /// Has 32 lowercase hex digits; the rows below show the same digits in capitals, and a short
    /// id, being refused.
    /// </summary>
    private const string Id = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData("games.example.com", Id, "https://games.example.com/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1", "https://games.example.com/service/share/" + Id)]
    [InlineData("127.0.0.1:5443", Id, "https://127.0.0.1:5443/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1", "https://127.0.0.1:5443/service/share/" + Id)]
    [InlineData("", Id, "", "")]                                        // no host: offline
    [InlineData("evil.example/x?", Id, "", "")]                         // a path or query smuggled into the host
    [InlineData("user@games.example.com", Id, "", "")]
    [InlineData("https://games.example.com", Id, "", "")]
    [InlineData("games.example.com", "0123456789ABCDEF0123456789ABCDEF", "https://games.example.com/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1", "")]
    [InlineData("games.example.com", "0123", "https://games.example.com/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1", "")]
    public void Each_list_url_is_the_fixed_path_on_its_host_or_empty(string host, string id, string list, string share)
    {
        // One host serves for both, so each row shows its effect on both addresses.
        var settings = new PromoSettings(host, host, id);

        Assert.Equal(list, settings.MoreGamesListUrl);
        Assert.Equal(share, settings.ShareListUrl);
    }

    [Fact]
    public void A_world_takes_its_hosts_from_its_configuration_file()
    {
        Assert.Equal("", GameSession.Of(new Engine.Hosting.HeadlessHost().World).Promo.MoreGamesListUrl);

        var world = new Engine.Hosting.HeadlessHost().World;
        // The two hosts differ, so the share address would be wrong if it were built from the
        // other one.
        GameApp.Install(world, new GameConfig { MoreGamesHost = "games.example.com", ShareHost = "share.example.com", ShareId = Id });
        Assert.Equal("https://share.example.com/service/share/" + Id, GameSession.Of(world).Promo.ShareListUrl);
    }
}
