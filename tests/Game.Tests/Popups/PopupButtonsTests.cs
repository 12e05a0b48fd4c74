using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The buttons of the pause, game-over and win popups: where each leads, and what score and offer it leaves.</summary>
public class PopupButtonsTests
{
    [Fact]
    public void Resume_hides_the_container_and_game_time_runs_again()
    {
        var game = new GameScene().Play();
        game.Controller.ButtonPauseClick();
        Assert.Equal("PausePopup", game.ShownPopup());
        double paused = game.World.Time.Time;
        game.Seconds(1);
        Assert.Equal(paused, game.World.Time.Time);

        game.Controller.GamePopup.PausePopup!.Press("ButtonResume");

        Assert.False(game.Controller.GamePopup.GameObject.ActiveSelf);
        Assert.False(game.Controller.GamePopup.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Same(SoundController.Intance!.ClickSound, game.Host.Audio.Played[^1].Clip);
        game.Seconds(1);
        Assert.Equal(paused + 1, game.World.Time.Time, 1e-3);
    }

    /// <summary>
    /// Every way out of a level: the scene it loads, the stored level, the level that scene plays, and the
    /// score it starts with (only next carries it; after the last level it stores 0, which plays level 1). Each sets the video offer back for the level it leads to.
    /// </summary>
    [Theory]
    [InlineData("win", "WinPopup", "ButtonNext", 5, SceneNames.GameScene, 6, 6, 700)]
    [InlineData("win", "WinPopup", "ButtonNext", 98, SceneNames.GameScene, 99, 99, 700)]
    [InlineData("win", "WinPopup", "ButtonNext", 99, SceneNames.GameScene, 0, 1, 700)]
    [InlineData("win", "WinPopup", "ButtonRestart", 5, SceneNames.GameScene, 5, 5, 0)]
    [InlineData("win", "WinPopup", "ButtonSelectBattle", 5, SceneNames.State, 5, 0, 0)]
    [InlineData("lose", "GameoverPopup", "ButtonRestart", 4, SceneNames.GameScene, 4, 4, 0)]
    [InlineData("lose", "GameoverPopup", "ButtonSelectBattle", 4, SceneNames.State, 4, 0, 0)]
    [InlineData("pause", "PausePopup", "ButtonRestart", 3, SceneNames.GameScene, 3, 3, 0)]
    [InlineData("pause", "PausePopup", "ButtonSelectBattle", 3, SceneNames.State, 3, 0, 0)]
    public void A_button_that_leaves_the_level_loads_its_scene_with_the_right_level_and_score(
        string end, string popupName, string button, int level, string scene, int stored, int levelPlayed, int score)
    {
        var game = new GameScene(level).Play();
        ManagerController.Score = 700;
        ManagerController.CanshowAds = false;
        if (end == "pause") game.Controller.ButtonPauseClick();
        else game.EndLevel(end);
        Assert.Equal(popupName, game.ShownPopup());
        var blocks = game.Controller.Blocks.Cast<Block?>().Where(b => b != null).Select(b => b!.GameObject).ToList();

        game.World.Find(popupName)!.Press(button);

        // The grid goes back to the pool before the scene changes, and the leaving sound follows the click.
        Assert.All(blocks, b => Assert.False(game.World.Pool.IsInUse(b)));
        Assert.Same(SoundController.Intance!.Clips[10], game.Host.Audio.Played[^1].Clip);
        Assert.Same(SoundController.Intance!.ClickSound, game.Host.Audio.Played[^2].Clip);
        Assert.True(ManagerController.CanshowAds);
        game.Step();
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        Assert.Equal(stored, game.World.Settings.GetInt(SaveKeys.State));
        Assert.Equal(score, ManagerController.Score);
        Assert.Equal(1f, game.World.Time.TimeScale);
        if (scene == SceneNames.GameScene)
        {
            Assert.Equal(levelPlayed.ToString(), game.Controller.StateView.Text);
            Assert.Equal(score.ToString(), game.Controller.TxtScore.Text);
        }
    }

    [Fact]
    public void The_game_over_and_win_popups_check_the_high_score_and_offer_the_results()
    {
        var game = new GameScene().Play();
        ManagerController.Score = 1500;
        game.World.Settings.SetInt(SaveKeys.HighScore, 900);

        game.EndLevel("lose");

        Assert.Contains("Score: 1500, HighScore: 900 ", game.Host.Log.Recent);
        Assert.Equal(1500, game.World.Settings.GetInt(SaveKeys.HighScore));
        Assert.True(game.World.Find("GameoverPopup")!.FindButton("ButtonResults").IsActiveAndEnabled);
    }
}
