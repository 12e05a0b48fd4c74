using Brickfront.Game.Ads;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The video offer after the last life: once a level, a watched video revives, cancel leads to the game-over popup.</summary>
public class VideoOfferTests
{
    [Fact]
    public void A_watched_video_revives_once_and_the_next_last_life_goes_straight_to_game_over()
    {
        var game = new TestMap().Play();
        var player = game.Player;
        game.LoseLastLife();
        Assert.Equal("VideoAdsPopup", game.ShownPopup());
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Controller.GamePopup.VideoAdsPopup!.Press("ButtonVideo");
        Assert.False(ManagerController.CanshowAds);
        // The ad manager answers a rewarded video watched to its end with true.
        game.Controller.GamePopup.VideoEnded(true);

        Assert.False(game.Controller.GamePopup.GameObject.ActiveSelf);
        Assert.Equal(1, player.Life);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);

        game.LoseLastLife();

        Assert.Equal("", game.ShownPopup());
        Assert.Equal(ManagerController.Lost, game.Controller.GameState);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Seconds(3.1f);
        Assert.Equal("GameoverPopup", game.ShownPopup());
    }

    [Fact]
    public void With_no_video_ready_nothing_changes_and_cancel_opens_the_game_over_popup()
    {
        // Started from the home scene, as a player does, so the ad manager is there to answer.
        var game = new GameScene(level: 2, load: false);
        game.World.Scenes.LoadNow(SceneNames.Home);
        game.World.Scenes.LoadNow(SceneNames.GameScene);
        game.Play();
        Assert.NotNull(ManagerAds.ins);
        ManagerController.Score = 300;
        game.LoseLastLife();
        var popup = game.Controller.GamePopup;

        popup.VideoAdsPopup!.Press("ButtonVideo");
        game.Seconds(1);

        Assert.Equal("VideoAdsPopup", game.ShownPopup());
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(0, game.Player.Life);
        Assert.False(ManagerController.CanshowAds);

        popup.VideoAdsPopup!.Press("ButtonCancel");

        Assert.Equal("GameoverPopup", game.ShownPopup());
        Assert.Equal(1, game.LevelEndPopupsOpened());
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Game time stays stopped, so the board's count would never start: no results here.
        Assert.False(popup.GameoverPopup!.FindButton("ButtonResults").IsActiveAndEnabled);
        Assert.True(popup.GameoverPopup!.FindButton("ButtonRestart").IsActiveAndEnabled);

        popup.GameoverPopup!.Press("ButtonRestart");
        game.Step();
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, ManagerController.Score);
        Assert.True(ManagerController.CanshowAds);
    }
}
