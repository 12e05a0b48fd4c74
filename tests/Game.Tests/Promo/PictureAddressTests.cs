/*
 * Serves both more-games lists over https with one picture address in each changed to plain http,
 * then shows the popup and the `MoreGame` panel. The refused picture must leave its entry blank
 * while its neighbours fill, and the log must show a refusal for each list and no attempted
 * request.
 */
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>Both more-games lists come over https, and so must their pictures: one over plain http is not fetched at all.</summary>
public sealed class PictureAddressTests(LoopbackServices services) : IClassFixture<LoopbackServices>
{
    [Fact]
    public void A_picture_over_plain_http_from_an_https_list_is_not_fetched_and_the_others_still_show()
    {
        var game = new PromoGame(services);
        var games = SampleGame.All;
        string Picture(int i) => SampleLists.PictureUrl(services.Origin, games[i]);
        // Only the scheme differs from a picture that would load, so nothing else can explain the
        // refusal.
        string plain = Picture(0).Replace("https://", "http://", StringComparison.Ordinal);
        services.Answer(PromoSite.ListPath, (context, _) => context.Response.WriteAsync($$$"""
            {"data":{"list_advertise":[
              {"link_advertise":"https://a.example/1","image_advertise":"{{{plain}}}"},
              {"link_advertise":"https://a.example/2","image_advertise":"{{{Picture(1)}}}"},
              {"link_advertise":"https://a.example/3","image_advertise":"{{{Picture(2)}}}"}]}}
            """));
        services.Answer(PromoSite.SharePath + PromoSite.ShareId, (context, _) => context.Response.WriteAsync(
            $"<list><items><item><game>A</game><link>https://a.example/4</link><image>{plain}</image></item>"
            + $"<item><game>B</game><link>https://a.example/5</link><image>{Picture(1)}</image></item></items></list>"));

        game.OpenPopup();
        MoreGame.ShowMoreGame(game.World);
        game.Settle();
        // The first call ends with an ordinary frame, which may start further downloads; the
        // second waits for those.
        game.Settle();

        Assert.False(game.ShowsPicture(0));
        Assert.True(game.ShowsPicture(1) && game.ShowsPicture(2));
        var panel = Assert.IsType<MoreGame>(MoreGame.Instance);
        // A blank entry of this panel has no sprite at all, whereas a popup slot may keep its
        // empty frame.
        Assert.Null(panel.Moregames[0].Sprite);
        Assert.NotNull(panel.Moregames[1].Sprite);
        var log = game.World.Log.Recent;
        // One refusal from each list.
        Assert.Equal(2, log.Count(l => l == "More games: picture refused: plain http from a list that came over https"));
        Assert.DoesNotContain(log, l => l.StartsWith("Web request failed: http:", StringComparison.Ordinal));
    }
}
