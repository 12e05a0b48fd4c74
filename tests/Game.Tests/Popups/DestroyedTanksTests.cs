/*
 * Kills tanks placed on a test field and follows the tally from the controller's Scores, indexed
 * by kind, to the text on the result board. The second test loads the game scene again and checks
 * that neither the tally nor the board's score carries over.
 */
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Tests.Enemies;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The board's tally is the tanks the player destroyed in this level, kind by kind, and nothing else.</summary>
public class DestroyedTanksTests
{
    [Fact]
    public void Only_destroyed_tanks_count_under_their_kind_and_the_board_reports_them()
    {
        var field = new Field();
        var game = field.Game;
        Assert.Equal(Counts(), game.Controller.Scores);
        var at = TestMap.TankAt(20, 20);
        field.Place(0, at).Kill();
        field.Place(0, at).Kill();
        field.Place(2, at).Kill();
        // At level 2 this tank takes two kills: the first leaves the tally at 2, 0, 1 and only the
        // second adds it under kind 3.
        var armoured = field.Place(3, at, level: 2);
        armoured.Kill();
        Assert.Equal(Counts(2, 0, 1), game.Controller.Scores);
        armoured.Kill();

        Assert.Equal(Counts(2, 0, 1, 1), game.Controller.Scores);
        Assert.Equal(2 * 100 + 300 + 400, ManagerController.Score);

        game.EndLevel("lose");
        game.Controller.GamePopup.GameoverPopup!.Press("ButtonResults");
        // The board appears after 3 s. Four tanks and four kinds take eight calls, 0.5 + 7 × 0.05
        // = 0.85 s, and the total follows about 0.5 s later, so 2 s is enough.
        game.Seconds(3 + 2);
        var board = game.Board();

        Assert.Equal(Counts(2, 0, 1, 1).Select(n => n.ToString()), board.Tanks.Select(r => r.Tank.Text));
        Assert.Equal(Counts(200, 0, 300, 400).Select(n => n.ToString()), board.Tanks.Select(r => r.Score.Text));
        Assert.Equal("900", board.PScore.Text);
        Assert.Equal("4", board.Total.Text);
    }

    [Fact]
    public void A_new_game_scene_starts_its_count_and_the_boards_score_from_nothing()
    {
        var field = new Field();
        var game = field.Game;
        field.Place(1, TestMap.TankAt(20, 20)).Kill();
        Assert.Equal(Counts(0, 1), game.Controller.Scores);
        // Tally and board score are both non-zero before the load, so a value left over would
        // show.
        game.Board().PlayerScore = 1234;

        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step();

        Assert.Equal(Counts(), game.Controller.Scores);
        Assert.Equal(0, game.Board().PlayerScore);
    }

    /// <summary>The counts of the first kinds, and 0 for every other kind of the table.</summary>
    private static int[] Counts(params int[] first) => [.. first, .. new int[EnemyKinds.All.Count - first.Length]];
}
