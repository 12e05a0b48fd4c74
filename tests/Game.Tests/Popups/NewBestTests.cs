using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>
/// A win's moment: the win popup gives the score and what the win beat, the high score first, else the
/// level's best (a first win beats none), else the best it stands under; the result board's total comes with
/// the same news, and with none when nothing was beaten.
/// </summary>
public class NewBestTests
{
    [Theory]
    [InlineData("", 0, 1200, GamePopup.NewHighScore, GamePopup.NewHighScore)]
    [InlineData("", 5000, 1200, GamePopup.NewLevelBest, GamePopup.NewLevelBest)]
    [InlineData("3:1000:easy", 5000, 1200, GamePopup.NewLevelBest, GamePopup.NewLevelBest)]
    [InlineData("3:1000:easy", 1100, 1200, GamePopup.NewHighScore, GamePopup.NewHighScore)]
    [InlineData("3:2000:hard", 5000, 1200, "LEVEL BEST 2000  ·  HARD", "")]
    [InlineData("3:1200:normal", 5000, 1200, "LEVEL BEST 1200  ·  NORMAL", "")]
    [InlineData("3:2000:hard", 1200, 1200, "LEVEL BEST 2000  ·  HARD", "")]    // equal to the high score beats it not
    public void The_win_popup_and_the_board_tell_what_the_win_beat(string bests, int highScore, int score, string popupLine, string boardLine)
    {
        var game = new GameScene(3, w =>
        {
            w.Settings.SetString(SaveKeys.LevelBest, bests);
            w.Settings.SetInt(SaveKeys.HighScore, highScore);
        }).Play();
        ManagerController.Score = score;

        game.EndLevel("win");

        var popup = game.Controller.GamePopup;
        Assert.Equal("WinPopup", game.ShownPopup());
        Assert.Equal(GamePopup.ScoreCaption + score, popup.WinScore!.Text);
        Assert.Equal(popupLine, popup.WinRecord!.Text);
        // The popup's own check has written the high score by now.
        Assert.Equal(Math.Max(highScore, score), game.World.Settings.GetInt(SaveKeys.HighScore));

        popup.WinPopup!.Press("ButtonResults");
        game.Seconds(3.6f);
        Assert.Equal("", game.Board().Record!.Text);
        game.Seconds(4f);
        Assert.Equal("0", game.Board().Total.Text);
        Assert.Equal(boardLine, game.Board().Record!.Text);
    }
}
