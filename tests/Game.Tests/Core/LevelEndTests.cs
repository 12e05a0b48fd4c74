/*
 * Ends levels by a win, a game over or the castle's fall, and checks what state, settings and
 * popup follow. The first ending accepted while playing moves GameState to Won or Lost, and later
 * ones no longer change it. The popup waits on the game's own clock, so a time scale of zero holds
 * it back. A win also stores the score and the tank's state in the settings, from which the next
 * game scene starts. Tests advance time with Seconds and look just before and just after the 3 s
 * mark.
 */
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Core;

/// <summary>Winning and losing: each acts once and only while playing, and its popup follows 3 s of game time later.</summary>
public class LevelEndTests
{
    /// <summary>
    /// The events are called in order within one frame, with no time between them. In "win castle"
    /// the win comes first, so the level stays won although the castle falls.
    /// </summary>
    [Theory]
    [InlineData(false, "win", ManagerController.SettingUp, "")]
    [InlineData(false, "lose", ManagerController.SettingUp, "")]
    [InlineData(false, "castle", ManagerController.SettingUp, "")]
    [InlineData(true, "win", ManagerController.Won, "WinPopup")]
    [InlineData(true, "lose", ManagerController.Lost, "GameoverPopup")]
    [InlineData(true, "castle", ManagerController.Lost, "GameoverPopup")]
    [InlineData(true, "win win", ManagerController.Won, "WinPopup")]
    [InlineData(true, "castle lose", ManagerController.Lost, "GameoverPopup")]
    [InlineData(true, "win castle", ManagerController.Won, "WinPopup")]
    [InlineData(true, "lose win", ManagerController.Lost, "GameoverPopup")]
    public void The_level_ends_once_and_only_while_playing(bool play, string events, int state, string popup)
    {
        var game = new GameScene();
        game.Step();
        if (play) game.Play();
        var controller = game.Controller;
        var castle = game.World.Find("Castle")!.GetComponent<Castle>()!;

        foreach (var e in events.Split(' '))
        {
            if (e == "win") controller.LevelComplete();
            else if (e == "lose") controller.GameOver();
            else castle.Gameover();
        }

        Assert.Equal(state, controller.GameState);
        bool won = state == ManagerController.Won, lost = state == ManagerController.Lost;
        // The mark that a won level's values are waiting for the next one, so a loss must leave it
        // at 0.
        Assert.Equal(won ? 1 : 0, game.World.Settings.GetInt(SaveKeys.Save));
        // Only a win is progress: a level won once holds its best from then on.
        Assert.Equal(won ? "1:0:normal" : "", game.World.Settings.GetString(SaveKeys.LevelBest));
        // A win hides the player's object but leaves its component enabled. A loss does the
        // reverse: the object stays active, while the component and its attack are switched off.
        Assert.Equal(!won, game.Player.GameObject.ActiveSelf);
        Assert.Equal(!lost, game.Player.Enabled);
        Assert.Equal(!lost, game.Player.CanAttack);
        Assert.Equal(lost, controller.GameOverAni.ActiveSelf);
        if (play) Assert.Equal(!(won || lost), controller.ButtonFireObj.ActiveSelf);
        // The castle falls whatever the level's state: only the game-over is refused.
        if (events.Contains("castle")) Assert.Same(castle.ImgDie, castle.GetComponent<SpriteRenderer>()!.Sprite);

        game.Seconds(3.1f);
        Assert.Equal(popup, game.ShownPopup());
        // Counts openings, since a second ending that started another popup would not show in the
        // name alone.
        Assert.Equal(popup == "" ? 0 : 1, game.LevelEndPopupsOpened());
    }

    [Fact]
    public void A_last_life_lost_after_the_castle_fell_offers_no_video_and_the_popup_still_opens()
    {
        var game = new GameScene().Play();
        game.Seconds(5.1f); // the start shield is down
        // With ads allowed, only the loss already decided by the castle can keep the video offer
        // away.
        ManagerController.CanshowAds = true;
        game.Player.Life = 1;
        game.World.Find("Castle")!.GetComponent<Castle>()!.Gameover();
        // The last life goes after the level is lost, so this death runs against a state that is
        // no longer playing.
        game.Player.StartRoutine(game.Player.KillPlayer());
        game.Seconds(3.1f);

        // The popup's wait runs on game time, so anything that had stopped the clock here would
        // also have kept the popup from opening.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Player.GameObject.ActiveSelf);
        Assert.Equal("GameoverPopup", game.ShownPopup());
    }

    [Theory]
    [InlineData("win", "WinPopup")]
    [InlineData("lose", "GameoverPopup")]
    public void The_popup_opens_after_3_s_of_game_time_and_a_pause_holds_it(string end, string popup)
    {
        var game = new GameScene().Play();
        if (end == "win") game.Controller.LevelComplete();
        else game.Controller.GameOver();

        Assert.False(game.Controller.ButtonJoytickObj.ActiveSelf);
        Assert.False(game.Controller.ButtonFireObj.ActiveSelf);
        game.Seconds(2.9f);
        Assert.Equal("", game.ShownPopup());

        // Paused time must not count. 2.9 s have passed, the 10 s at scale 0 add nothing, 0.05 s
        // makes 2.95 s with no popup yet, and 0.1 s more makes 3.05 s, when it opens.
        game.World.Time.TimeScale = 0;
        game.Seconds(10);
        Assert.Equal("", game.ShownPopup());

        game.World.Time.TimeScale = 1;
        game.Seconds(0.05f);
        Assert.Equal("", game.ShownPopup());
        game.Seconds(0.1f);
        Assert.Equal(popup, game.ShownPopup());
    }

    [Fact]
    public void A_won_level_hands_its_score_and_tank_to_the_next_level()
    {
        var game = new GameScene(level: 1).Play();
        var settings = game.World.Settings;
        ManagerController.Score = 500;
        Assert.Equal("500", game.Controller.TxtScore.Text);
        // Values unlike one another, so that a mix-up between life and level in the settings would
        // show.
        game.Player.Life = 4;
        game.Player.Level = 3;
        game.Player.HasGun = false;

        game.Controller.LevelComplete();

        Assert.Equal(1, settings.GetInt(SaveKeys.Save));
        Assert.Equal(4, settings.GetInt(SaveKeys.CurrentLift));
        Assert.Equal(3, settings.GetInt(SaveKeys.CurrentLevel));
        // Stored as 1 although HasGun was false at the win, and the next level accordingly starts
        // with a gun and two bullets.
        Assert.Equal(1, settings.GetInt(SaveKeys.HasGun));
        Assert.False(game.Player.GameObject.ActiveSelf);

        // The win popup's next button: the next level, in a new game scene.
        game.Seconds(3.1f);
        // The win leaves the level number alone. Raising it belongs to the step from the popup to
        // the next level, done here by hand.
        settings.SetInt(SaveKeys.State, settings.GetInt(SaveKeys.State) + 1);
        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step(2);

        Assert.Equal("500", game.Controller.TxtScore.Text);
        Assert.Equal("2", game.Controller.StateView.Text);
        Assert.Equal((4, 3, true, 2), (game.Player.Life, game.Player.Level, game.Player.HasGun, game.Player.NumBullet));
        Assert.True(game.Player.GameObject.ActiveSelf);
        // Back to 0 once the new level has taken over the stored values.
        Assert.Equal(0, settings.GetInt(SaveKeys.Save));
    }
}
