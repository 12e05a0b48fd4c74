/*
 * Drives the more-games popup through a whole headless game and checks what the player sees, which
 * links open, what is saved and how often the server was asked. Building a `PromoGame` clears the
 * shared server's answers and request record, so a test registers its own answer only after that.
 * From there a test opens the popup, lets `Settle` wait out the downloads, and reads the slots,
 * the platform's opened links and the request counts. The counts tell a list that was loaded from
 * one that must be asked for again.
 */
using System.Text;
using Brickfront.Engine.Net;
using Brickfront.Game.Core;
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>The level selection's more-games popup against a real HTTPS server on the loopback address.</summary>
public sealed class MoreGamesPopupTests(LoopbackServices services) : IClassFixture<LoopbackServices>
{
    /// <summary>
    /// Answers and counts go by path alone, so the query string the game adds does not matter here.
    /// </summary>
    private const string List = PromoSite.ListPath;

    /// <summary>
    /// The expected links in slot order, so a comparison with them also checks the order of the
    /// games.
    /// </summary>
    private static string[] ShownLinks(string origin) =>
        SampleGame.All.Take(MoreGame2.ShownGames).Select(g => SampleLists.PageUrl(origin, g)).ToArray();

    /// <summary>
    /// Taps from slot 0 upward, so the opened links come in the order of `ShownLinks`. Slots
    /// without a game are tapped too, which lets a test show that they open nothing.
    /// </summary>
    private static void TapEverySlot(PromoGame game)
    {
        for (int i = 0; i < MoreGame2.ShownGames; i++) game.Tap(game.Slot(i));
    }

    [Fact]
    public void The_popup_shows_the_first_three_games_and_each_tap_opens_its_store_page_once()
    {
        var game = new PromoGame(services);

        game.OpenPopup();
        game.Settle();

        for (int i = 0; i < MoreGame2.ShownGames; i++)
        {
            Assert.True(game.ShowsPicture(i), $"slot {i}");
            Assert.Equal(SamplePicture.Size, game.Slot(i).Sprite!.Width);
        }
        // One request for each slot: a picture fetched for the fourth or fifth game would raise
        // the count.
        Assert.Equal(3, services.PictureCount);      // five games in the list, three slots
        // Kept as the three games shown, in the list's own form.
        var kept = MoreGameJson.TryRead(game.World.Settings.GetString(SaveKeys.Moregame), 10, out int keptLength);
        Assert.Equal(MoreGame2.ShownGames, keptLength);
        Assert.Equal(ShownLinks(services.Origin), kept!.Select(g => g.Link));

        TapEverySlot(game);
        // The whole sequence is compared, so a tap that opened its page twice would fail here.
        Assert.Equal(ShownLinks(services.Origin), game.Platform.OpenedUrls);
    }

    [Fact]
    public void A_first_opening_offline_loads_at_the_second_and_the_slots_open_their_links_once()
    {
        var game = new PromoGame(services);
        services.Answer(List, async (context, before) =>
        {
            // Aborting gives the game a failed request. Returning without writing would be an
            // empty answer, which counts as loaded and would not be asked for again.
            if (before == 0) context.Abort();       // the network drops the first request
            else await context.Response.WriteAsync(SampleLists.Json(services.Origin));
        });

        game.OpenPopup();
        game.Settle();
        TapEverySlot(game);
        Assert.Empty(game.Platform.OpenedUrls);
        Assert.False(game.ShowsPicture(0));
        game.ClosePopup();

        game.OpenPopup();
        game.Settle();
        TapEverySlot(game);

        Assert.Equal(2, services.Count(List));
        Assert.True(game.ShowsPicture(2));
        // Only the taps after the second opening appear: those made on empty slots were not held
        // back and opened later.
        Assert.Equal(ShownLinks(services.Origin), game.Platform.OpenedUrls);
    }

    [Fact]
    public void Closing_and_opening_again_after_a_load_downloads_nothing_more()
    {
        var game = new PromoGame(services);
        game.OpenPopup();
        game.Settle();

        for (int time = 0; time < 3; time++)
        {
            game.ClosePopup();
            // Shows that the close took effect, so the next opening really is a new one.
            Assert.False(game.Popup.ActiveSelf);
            game.OpenPopup();
            game.Settle();
        }

        Assert.Equal(1, services.Count(List));
        Assert.Equal(3, services.PictureCount);
    }

    [Fact]
    public void Closing_the_popup_before_its_list_arrives_loads_it_at_the_next_opening()
    {
        var game = new PromoGame(services);
        // Holds the first answer back until the popup has closed.
        var release = new TaskCompletionSource();
        services.Answer(List, async (context, before) =>
        {
            // Only the first request waits; the one from the second opening is answered at once.
            if (before == 0) await release.Task;
            await context.Response.WriteAsync(SampleLists.Json(services.Origin));
        });

        game.OpenPopup();
        game.ClosePopup();
        release.SetResult();
        game.Settle();
        game.OpenPopup();
        game.Settle();

        // Two requests: the first opening, closed before its answer was released, did not count as
        // a load.
        Assert.Equal(2, services.Count(List));
        Assert.True(game.ShowsPicture(0));
    }

    [Fact]
    public void An_empty_answer_is_stored_and_counts_as_loaded()
    {
        var game = new PromoGame(services);
        // Completing without writing sends a successful response with no body.
        services.Answer(List, (_, _) => Task.CompletedTask);

        game.OpenPopup();
        game.Settle();
        game.ClosePopup();
        game.OpenPopup();
        game.Settle();

        Assert.True(game.World.Settings.HasKey(SaveKeys.Moregame));
        Assert.Equal("", game.World.Settings.GetString(SaveKeys.Moregame));
        // The second opening asks for nothing, unlike after a dropped request or a server error.
        Assert.Equal(1, services.Count(List));
        Assert.Empty(game.MoreGames.MoregameInfor);
    }

    /// <summary>
    /// The ways a list can fail to arrive. `NoHost` has no case in the server's answer below,
    /// because no request is made for it.
    /// </summary>
    public enum Failure
    {
        ServerError,
        Oversized,
        RedirectToHttp,
        Slow,
        NoHost,
    }

    /// <summary>A list that never arrives leaves the popup empty, and the next opening asks again.</summary>
    [Theory]
    [InlineData(Failure.ServerError)]
    [InlineData(Failure.Oversized)]
    [InlineData(Failure.RedirectToHttp)]
    [InlineData(Failure.Slow)]
    [InlineData(Failure.NoHost)]
    public void A_list_that_does_not_arrive_leaves_the_popup_empty_and_is_asked_for_again(Failure failure)
    {
        // Only the list's host is empty; the share list keeps its own.
        var offline = new PromoSettings("", services.Site.Host, PromoSite.ShareId);
        var game = new PromoGame(services, failure == Failure.NoHost ? offline : null);
        services.Answer(List, async (context, _) =>
        {
            switch (failure)
            {
                case Failure.ServerError:
                    // The body stays empty, so only the status tells this from the empty answer
                    // that is stored and counts as loaded.
                    context.Response.StatusCode = 500;
                    break;
                case Failure.Oversized:
                    // One byte past the limit, sent without a length so only counting the bytes can catch it.
                    await context.Response.Body.WriteAsync(Encoding.ASCII.GetBytes(new string(' ', (int)PromoLimits.MaxListBytes + 1)));
                    break;
                case Failure.RedirectToHttp:
                    // Points to the same path and query over plain http. The test transport does
                    // not follow redirects by itself, so each opening still counts one request.
                    context.Response.Redirect($"http://{services.Site.Host}{List}{context.Request.QueryString}");
                    break;
                case Failure.Slow:
                    // Never answers; the wait ends when the client gives the request up.
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                    break;
            }
        });

        // Opens the popup and, for `Slow`, also runs the request into its timeout. `Settle` cannot
        // do that, as its waiting frames take no game time.
        void Open()
        {
            // Taken before opening, so on the second call the wait is for the new request and is
            // not met by the first.
            int before = services.Count(List);
            game.OpenPopup();
            if (failure != Failure.Slow) return;
            // Once the server holds the request, the game's clock runs past the timeout.
            game.WaitFor(() => services.Count(List) > before);
            // Frames of 0.01 s, about 100 for each second of the timeout, and one more to get past
            // it.
            game.Step((int)(WebRequests.DefaultTimeoutSeconds / PromoGame.Frame) + 1);
        }

        Open();
        game.Settle();
        TapEverySlot(game);
        game.ClosePopup();
        // Kept apart from the final count to show one request at each opening: 1, then 2.
        int asked = services.Count(List);
        Open();
        game.Settle();

        Assert.Empty(game.Platform.OpenedUrls);
        Assert.False(game.ShowsPicture(0));
        Assert.False(game.World.Settings.HasKey(SaveKeys.Moregame));
        Assert.Equal(failure == Failure.NoHost ? 0 : 1, asked);
        Assert.Equal(failure == Failure.NoHost ? 0 : 2, services.Count(List));
    }

    /// <summary>
    /// The bodies are text that is not JSON, an object where the array belongs, and an entry with a
    /// link but no picture.
    /// </summary>
    [Theory]
    [InlineData("not a list")]
    [InlineData("""{"data":{"list_advertise":{}}}""")]
    [InlineData("""{"data":{"list_advertise":[{"link_advertise":"https://a.example/1"}]}}""")]      // no picture
    public void A_list_of_the_wrong_shape_leaves_the_popup_empty_is_not_kept_and_is_not_asked_for_again(string body)
    {
        var game = new PromoGame(services);
        services.Answer(List, (context, _) => context.Response.WriteAsync(body));

        game.OpenPopup();
        game.Settle();
        TapEverySlot(game);
        game.ClosePopup();
        game.OpenPopup();
        game.Settle();

        Assert.False(game.World.Settings.HasKey(SaveKeys.Moregame));
        Assert.Empty(game.Platform.OpenedUrls);
        // The server did answer, so the list is not asked for again, though nothing was saved from
        // it.
        Assert.Equal(1, services.Count(List));
    }

    /// <summary>
    /// `AsWideAsAllowed` is the accepted side of the limit; `TooWide` is one pixel past it.
    /// </summary>
    public enum BadPicture
    {
        NotAPicture,
        TooManyBytes,
        TooWide,
        AsWideAsAllowed,
    }

    /// <summary>A picture refused before decoding leaves its slot blank; its link still opens, and the other slots fill.</summary>
    [Theory]
    [InlineData(BadPicture.NotAPicture, false)]
    [InlineData(BadPicture.TooManyBytes, false)]
    [InlineData(BadPicture.TooWide, false)]
    [InlineData(BadPicture.AsWideAsAllowed, true)]
    public void A_picture_the_game_refuses_leaves_its_slot_blank(BadPicture picture, bool shown)
    {
        var game = new PromoGame(services);
        var first = SampleGame.All[0];
        // Each refused body fails for one reason. `TooManyBytes` starts with a valid 1 by 1
        // picture and adds 4 MiB of zeros, so its first bytes look right. `TooWide` is a single
        // row, so its width is over the limit while its size stays small.
        byte[] body = picture switch
        {
            BadPicture.NotAPicture => Encoding.ASCII.GetBytes("<html>moved</html>"),
            BadPicture.TooManyBytes => [.. PngBytes.Encode(1, 1, new byte[4]), .. new byte[4 * 1024 * 1024]],
            BadPicture.TooWide => PngBytes.Encode(PromoLimits.MaxPictureSide + 1, 1, new byte[(PromoLimits.MaxPictureSide + 1) * 4]),
            _ => PngBytes.Encode(PromoLimits.MaxPictureSide, 1, new byte[PromoLimits.MaxPictureSide * 4]),
        };
        // Answers are looked up by path, so the origin is taken off the picture's address.
        services.Answer(new Uri(SampleLists.PictureUrl(services.Origin, first)).AbsolutePath, (context, _) => context.Response.Body.WriteAsync(body).AsTask());

        game.OpenPopup();
        game.Settle();
        game.Tap(game.Slot(0));

        Assert.Equal(shown, game.ShowsPicture(0));
        Assert.True(game.ShowsPicture(1) && game.ShowsPicture(2));
        Assert.Equal([SampleLists.PageUrl(services.Origin, first)], game.Platform.OpenedUrls);
    }
}
