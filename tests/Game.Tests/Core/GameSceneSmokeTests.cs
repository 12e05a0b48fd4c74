/*
 * Builds the game scene, steps one frame so the grid exists, then plays on to check the fire
 * button shows, the banner is gone and no exception was logged.
 */
using Brickfront.Game.Core;
namespace Brickfront.Game.Tests.Core;

public class GameSceneSmokeTests
{
    [Fact]
    public void Level_one_builds_its_grid_and_opens_the_doors()
    {
        var game = new GameScene();
        game.Step();
        Assert.True(game.ActiveBlocks(Tags.Brick) > 100);
        Assert.Equal(-10, game.Controller.GameState);
        game.Play();
        Assert.True(game.Controller.ButtonFireObj.ActiveSelf);
        Assert.Null(game.World.Find("StartBanner"));
        Assert.DoesNotContain(game.Host.Log.Recent, l => l.Contains("Exception"));
    }
}
