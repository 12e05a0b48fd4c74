using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The game-over popup says why the level was lost and the score it ended with.</summary>
public class GameoverLinesTests
{
    /// <summary>A bullet in the castle, or the last life lost (with the video offer declined, or none left to make); the first loss is the one told.</summary>
    [Theory]
    [InlineData("castle", GamePopup.CastleFell)]
    [InlineData("last-life", GamePopup.NoLivesLeft)]
    [InlineData("offer-declined", GamePopup.NoLivesLeft)]
    [InlineData("last-life castle", GamePopup.NoLivesLeft)]
    [InlineData("castle last-life", GamePopup.CastleFell)]
    public void The_popup_tells_the_loss_that_ended_the_level_and_the_score(string events, string reason)
    {
        var game = new TestMap().Play();
        ManagerController.Score = 1200;
        var castle = game.World.Find(GameSceneBuilder.CastleName)!.GetComponent<Castle>()!;
        foreach (var e in events.Split(' '))
        {
            ManagerController.CanshowAds = e == "offer-declined";
            if (e == "castle") castle.Gameover();
            else game.LoseLastLife();
        }
        if (events == "offer-declined") game.Controller.GamePopup.VideoAdsPopup!.Press("ButtonCancel");
        else game.Seconds(3.1f);

        Assert.Equal("GameoverPopup", game.ShownPopup());
        var popup = game.Controller.GamePopup;
        Assert.Equal(reason, popup.GameoverReason!.Text);
        Assert.Equal("SCORE 1200", popup.GameoverScore!.Text);
    }
}
