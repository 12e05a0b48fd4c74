/*
 * Drives the MoreGame panel through a simulated game while a loopback server supplies the list and
 * pictures. Tests set the server's answer first, then call MakePanel, let the loading settle and
 * step the game past the fade before looking at the entries. They cover the timing of the fade,
 * survival across a scene load, clicks, and lists that fail. The panel is reached through the
 * static MoreGame.Instance.
 */
using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>The XML more-games panel that lives across scene loads, against the loopback server.</summary>
public sealed class SharePanelTests(LoopbackServices services) : IClassFixture<LoopbackServices>
{
    private const string Share = PromoSite.SharePath + PromoSite.ShareId;
    private static readonly Color Hidden = new(0, 0, 0, 0);

    /// <summary>
    /// The step after the call lets the game run once before Instance is read; the type assertion
    /// stops a test early if there is no panel.
    /// </summary>
    private static MoreGame MakePanel(PromoGame game)
    {
        MoreGame.ShowMoreGame(game.World);
        game.Step();
        return Assert.IsType<MoreGame>(MoreGame.Instance);
    }

    [Fact]
    public void Show_before_the_list_has_loaded_does_nothing_and_after_it_each_entry_fades_in_and_grows_in_real_time()
    {
        var game = new PromoGame(services);
        // Holds the server's answer back until the test completes it, so the panel can be examined
        // while its list is certainly still missing.
        var release = new TaskCompletionSource();
        services.Answer(Share, async (context, _) =>
        {
            await release.Task;
            await context.Response.WriteAsync(SampleLists.Xml(services.Origin));
        });
        var panel = MakePanel(game);

        // Asks for the panel again while the list is pending: the entries must stay transparent
        // and at full scale, with no fade begun.
        MoreGame.ShowMoreGame(game.World);
        game.Step();
        Assert.All(panel.Moregames, entry =>
        {
            Assert.Equal(Hidden, entry.Color);
            Assert.Equal(Vector3.One, entry.Transform.LocalScale);
        });

        release.SetResult();
        game.Settle();
        game.Step(40);      // the fade that follows each picture's arrival has ended
        Assert.True(panel.IsDone);
        // The panel takes the first two sample games, in the list's order.
        Assert.Equal(SampleGame.All.Take(2).Select(g => g.Name), panel.Moregames.Select(e => e.GameName));
        Assert.All(panel.Moregames, entry => Assert.Equal(new Vector2(SamplePicture.Size, SamplePicture.Size), entry.RectTransform.SizeDelta));

        // With the time scale at zero, scaled time stands still, so a fade that still advances
        // must be running on real time.
        game.World.Time.TimeScale = 0;
        MoreGame.ShowMoreGame(game.World);
        // One progress value from 0 to 1 gives both the expected alpha and the scale, which runs
        // from StartScale to 1. At 0.5 the scale is halfway between those two. Depth is not
        // scaled, so Z stays 1.
        void At(float alphaAndGrowth)
        {
            float scale = MoreGameItem.StartScale + (1 - MoreGameItem.StartScale) * alphaAndGrowth;
            Assert.All(panel.Moregames, entry =>
            {
                Assert.Equal(alphaAndGrowth, entry.Color.A, 0.02f);
                Assert.Equal(alphaAndGrowth, entry.Color.R, 0.02f);
                Assert.Equal(scale, entry.Transform.LocalScale.X, 0.02f);
                Assert.Equal(1, entry.Transform.LocalScale.Z);
            });
        }
        At(0);
        // Fifteen steps bring the fade to half and thirty to its end, which is why 40 steps are
        // enough elsewhere.
        game.Step(15);
        At(0.5f);
        game.Step(15);
        At(1);
    }

    [Fact]
    public void The_panel_outlives_a_scene_load_and_a_click_on_an_entry_opens_its_game()
    {
        var game = new PromoGame(services);
        var panel = MakePanel(game);
        game.Settle();
        game.Step(40);

        game.World.Scenes.LoadNow(Brickfront.Game.Core.SceneNames.GameScene);
        game.Step();
        // Taps the second entry, so opening the first game's page, or more than one page, would
        // fail the check below.
        game.Tap(panel.Moregames[1]);

        Assert.Same(panel, MoreGame.Instance);
        Assert.False(panel.IsDestroyed);
        Assert.Equal([SampleLists.PageUrl(services.Origin, SampleGame.All[1])], game.Platform.OpenedUrls);
    }

    /// <summary>
    /// The ways a list can fail. In EntityExpansion, &amp;b; comes to just 60 characters, six times
    /// ten, so the refusal cannot be put down to its size.
    /// </summary>
    public enum BadList
    {
        ServerError,
        OneItem,
        EntityExpansion,
        ExternalEntity,
    }

    [Theory]
    [InlineData(BadList.ServerError, false)]
    [InlineData(BadList.OneItem, true)]
    [InlineData(BadList.EntityExpansion, true)]
    [InlineData(BadList.ExternalEntity, true)]
    public void A_list_that_fails_leaves_the_panel_not_done_and_show_does_nothing(BadList list, bool staysActive)
    {
        var game = new PromoGame(services);
        string Item(string name, SampleGame g) =>
            $"<item><game>{name}</game><link>{SampleLists.PageUrl(services.Origin, g)}</link><image>{SampleLists.PictureUrl(services.Origin, g)}</image></item>";
        // The lists with a document type are complete otherwise: only refusing the definitions keeps them out.
        string body = list switch
        {
            BadList.OneItem => $"<r><g>{Item("A", SampleGame.All[0])}</g></r>",
            BadList.EntityExpansion => $"""<!DOCTYPE r [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;">]><r><g>{Item("&b;", SampleGame.All[0])}{Item("&b;", SampleGame.All[1])}</g></r>""",
            _ => $"""<!DOCTYPE r [<!ENTITY x SYSTEM "{services.Origin}/leak">]><r><g>{Item("&x;", SampleGame.All[0])}{Item("&x;", SampleGame.All[1])}</g></r>""",
        };
        // The body is chosen before the request arrives. ServerError also gets one from the
        // default arm, but it is never sent: the handler sets status 500 and writes nothing.
        services.Answer(Share, async (context, _) =>
        {
            if (list == BadList.ServerError) context.Response.StatusCode = 500;
            else await context.Response.WriteAsync(body);
        });

        var panel = MakePanel(game);
        game.Settle();
        game.Step(40);
        MoreGame.ShowMoreGame(game.World);
        game.Step();

        Assert.False(panel.IsDone);
        Assert.Equal(staysActive, panel.GameObject.ActiveSelf);
        // The log line belongs to the failed request; the lists that arrive but are unusable must
        // not produce it.
        Assert.Equal(list == BadList.ServerError, game.World.Log.Contains("Load moregame failed"));
        // A request to this path would mean that the external entity had been resolved.
        Assert.Equal(0, services.Count("/leak"));
        // Only the one item's picture came, and its entry is the only one shown.
        Assert.Equal(list == BadList.OneItem ? 1 : 0, services.PictureCount);
        Assert.Equal(Hidden, panel.Moregames[1].Color);
    }
}
