using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// The readers' corpora replayed through the running game, served over the loopback server: each broken or
/// hostile list ends in the panel's own fallback, with nothing fetched, nothing opened and no exception
/// (the game rethrows here, so any exception fails the test).
/// </summary>
public sealed class HostileListReplayTests(LoopbackServices services) : IClassFixture<LoopbackServices>
{
    private const string Share = PromoSite.SharePath + PromoSite.ShareId;

    public static TheoryData<string, string> ShareLists => ShareListCorpusTests.Refused;

    /// <summary>
    /// The JSON corpus less its byte-order mark: over the network the download drops one mark before the
    /// game reads the text, so that list arrives whole and is shown, as it should be.
    /// </summary>
    public static TheoryData<string, string> MoreGamesLists
    {
        get
        {
            var lists = new TheoryData<string, string>();
            foreach (var row in MoreGamesListCorpusTests.Refused)
                if (row[1] is string body && !body.StartsWith('\ufeff')) lists.Add((string)row[0], body);
            return lists;
        }
    }

    [Theory]
    [MemberData(nameof(ShareLists))]
    public void A_hostile_share_list_leaves_the_panel_not_done_and_fetches_no_picture(string why, string body)
    {
        var game = new PromoGame(services);
        services.Answer(Share, (context, _) => context.Response.WriteAsync(body));

        MoreGame.ShowMoreGame(game.World);
        game.Step();
        game.Settle();
        MoreGame.ShowMoreGame(game.World);
        game.Step();

        var panel = Assert.IsType<MoreGame>(MoreGame.Instance);
        Assert.False(panel.IsDone, why);
        Assert.Equal(0, services.PictureCount);
        // A list past the download limit never reaches the reader; every other one is read and refused there.
        Assert.True(game.World.Log.Contains("the share list is not XML") || game.World.Log.Contains("Load moregame failed"), why);
    }

    [Theory]
    [MemberData(nameof(MoreGamesLists))]
    public void A_broken_more_games_list_leaves_the_popup_empty_and_its_slots_open_nothing(string why, string body)
    {
        var game = new PromoGame(services);
        services.Answer(PromoSite.ListPath, (context, _) => context.Response.WriteAsync(body));

        game.OpenPopup();
        game.Settle();
        for (int i = 0; i < MoreGame2.ShownGames; i++) game.Tap(game.Slot(i));

        Assert.Empty(game.Platform.OpenedUrls);
        Assert.Equal(0, services.PictureCount);
        Assert.True(game.World.Log.Contains("not in the expected form") || body.Length == 0, why);
    }
}
