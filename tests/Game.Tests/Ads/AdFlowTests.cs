using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Ads;

/// <summary>The house ads in the game's own flow: an interstitial after a lost level, the rewarded video that revives.</summary>
public class AdFlowTests
{
    [Fact]
    public void A_lost_level_shows_an_interstitial_over_the_game_over_popup_which_keeps_the_keys_once_it_is_closed()
    {
        var (game, network) = PlayWithAds();
        game.World.Find("Castle")!.GetComponent<Castle>()!.Gameover();
        game.Seconds(3.1f);

        var ad = network.InterstitialPanel!;
        Assert.Equal("GameoverPopup", game.ShownPopup());
        Assert.True(ad.GameObject.ActiveSelf);
        Assert.Same(ad.Scope, game.World.Ui.Focus.ActiveScope);

        game.Seconds(2.1f);
        ad.CloseButton!.InvokeClick();
        Settle(game, network);
        Assert.False(ad.GameObject.ActiveSelf);
        Assert.Equal("ButtonRestart", game.World.Ui.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void Watching_the_rewarded_video_to_its_end_revives_the_tank_on_the_paused_game()
    {
        var (game, network) = PlayWithAds();
        var player = game.Player;
        player.DisableProtect();
        player.Life = 1;
        player.StartRoutine(player.KillPlayer());
        game.Step(3);
        Assert.Equal("VideoAdsPopup", game.ShownPopup());

        game.Controller.GamePopup.VideoAdsPopup!.Press("ButtonVideo");
        var video = network.RewardedPanel!;
        Assert.True(video.GameObject.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // Five seconds of real time while the game stands still, then the player closes the video.
        game.Seconds(5.1f);
        Settle(game, network);
        video.CloseButton!.InvokeClick();
        Settle(game, network);

        Assert.Equal(1, player.Life);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Controller.GamePopup.GameObject.ActiveSelf);
    }

    /// <summary>Level 1 in play with the house network serving ads, its first loads done.</summary>
    private static (GameScene, HouseAdNetwork) PlayWithAds()
    {
        // An interstitial may come at once: the level's start is more play than the cap asks for.
        var game = new GameScene(1, config: new GameConfig { InterstitialEverySeconds = 1 }).Play();
        var ads = ManagerAds.ins!;
        var network = (HouseAdNetwork)ads.Network!;
        // The network's start and first loads arrive from its own thread, later on a busy machine.
        for (int i = 0; i < 100 && !(network.IsInterstitialReady(ads.InterstitialKey) && network.IsRewardedAdReady(ads.RewardedKey)); i++)
        {
            game.Seconds(0.1f);
            Settle(game, network);
        }
        Assert.True(network.IsRewardedAdReady(ads.RewardedKey));
        return (game, network);
    }

    /// <summary>The network raises its events on its own thread: wait for them, then a frame hands them to the game.</summary>
    private static void Settle(GameScene game, HouseAdNetwork network)
    {
        // A handler may make the network raise more: settle until nothing is left on the way.
        for (int round = 0; round < 5; round++)
        {
            Assert.True(network.EventsRaised.Wait(TimeSpan.FromSeconds(10)));
            game.Step(2);
        }
    }
}
