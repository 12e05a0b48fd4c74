using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Popups;

/// <summary>
/// The result board, opened from a popup's results button: 3 s later it appears and counts the tanks,
/// one call 0.5 s after it appears and one every 0.05 s after that.
/// </summary>
public class GameBoardTests
{
    private const int FirstCallFrame = 50;
    private const int CallPitchFrames = 5;

    [Fact]
    public void The_board_counts_kind_by_kind_ticks_every_other_tank_and_stops_game_time_after_its_last_call()
    {
        var (game, board) = OpenBoard(new[] { 12, 10, 10, 15 }, gifts: 2, hiScore: 0, end: "win");
        // A call for each tank and one more for each kind: with the four kinds, the 51st is the last.
        int lastCall = 12 + 10 + 10 + 15 + EnemyKinds.All.Count;
        var tick = SoundController.Intance!.Clips[9];
        int ticksBefore = game.Host.Audio.Played.Count(p => p.Clip == tick);
        int Ticks() => game.Host.Audio.Played.Count(p => p.Clip == tick) - ticksBefore;
        int framesShown = 0;
        void AfterCall(int call)
        {
            int target = FirstCallFrame + (call - 1) * CallPitchFrames + 2;
            game.Step(target - framesShown);
            framesShown = target;
        }

        Assert.True(board.Win.ActiveSelf);
        Assert.False(board.GameOver.ActiveSelf);
        Assert.Equal("STATE 7", board.State.Text);
        Assert.Equal("0", board.HiScore.Text);
        game.Step(FirstCallFrame - 2);
        framesShown = FirstCallFrame - 2;
        Assert.Equal("0", board.PScore.Text);

        AfterCall(1);
        Assert.Equal(("1", "100", "100"), (board.Tanks[0].Tank.Text, board.Tanks[0].Score.Text, board.PScore.Text));
        Assert.Equal(1, Ticks());
        AfterCall(12);
        Assert.Equal(("12", "1200", "1200"), (board.Tanks[0].Tank.Text, board.Tanks[0].Score.Text, board.PScore.Text));
        Assert.Equal(6, Ticks());
        AfterCall(13); // the first kind is done: the change of kind counts nothing
        Assert.Equal(("0", "0", "1200"), (board.Tanks[1].Tank.Text, board.Tanks[1].Score.Text, board.PScore.Text));
        AfterCall(14);
        Assert.Equal(("1", "200", "1400"), (board.Tanks[1].Tank.Text, board.Tanks[1].Score.Text, board.PScore.Text));

        AfterCall(50);
        Assert.Equal(("15", "6000", "12200"), (board.Tanks[3].Tank.Text, board.Tanks[3].Score.Text, board.PScore.Text));
        Assert.Equal(0, game.World.Settings.GetInt(SaveKeys.HiScore));
        Assert.Equal(6 + 5 + 5 + 8, Ticks());

        AfterCall(lastCall);
        // The gifts count towards the high score, not the score line.
        Assert.Equal(12200 + 2 * 500, game.World.Settings.GetInt(SaveKeys.HiScore));
        Assert.Equal("13200", board.HiScore.Text);
        Assert.Equal("12200", board.PScore.Text);
        Assert.Equal("", board.Total.Text);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.Step(CallPitchFrames * 9);
        Assert.Equal("", board.Total.Text);
        game.Step(CallPitchFrames * 2);
        Assert.Equal("47", board.Total.Text);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(6 + 5 + 5 + 8 + 1, Ticks());
        Assert.All(game.Controller.Blocks.Cast<Block?>().Where(b => b != null), b => Assert.False(game.World.Pool.IsInUse(b!.GameObject)));

        // Nothing more runs: game time stays stopped until a button leaves the scene.
        game.Seconds(5);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(6 + 5 + 5 + 8 + 1, Ticks());
        Assert.Equal("13200", board.HiScore.Text);
    }

    /// <summary>Tanks worth 4000 and two gifts make a board score of 5000; only a stored score below it is replaced.</summary>
    [Theory]
    [InlineData(0, 5000)]
    [InlineData(4500, 5000)]
    [InlineData(5000, 5000)]
    [InlineData(5001, 5001)]
    public void The_boards_high_score_is_replaced_only_by_a_higher_score(int stored, int after)
    {
        var (game, board) = OpenBoard(new[] { 2, 1, 0, 9 }, gifts: 2, hiScore: stored, end: "lose");
        Assert.True(board.GameOver.ActiveSelf);
        Assert.False(board.Win.ActiveSelf);
        Assert.Equal(stored.ToString(), board.HiScore.Text);

        game.Seconds(2);

        Assert.Equal("12", board.Total.Text);
        Assert.Equal("4000", board.PScore.Text);
        Assert.Equal(after, game.World.Settings.GetInt(SaveKeys.HiScore));
        Assert.Equal(after.ToString(), board.HiScore.Text);
        // The controller's own high score is another value.
        Assert.Equal(0, game.World.Settings.GetInt(SaveKeys.HighScore));
    }

    [Theory]
    [InlineData("ButtonNext", 5, SceneNames.GameScene, 6)]
    [InlineData("ButtonNext", 98, SceneNames.GameScene, 99)]
    [InlineData("ButtonNext", 99, SceneNames.State, 99)]
    [InlineData("ButtonReplay", 99, SceneNames.GameScene, 99)]
    [InlineData("ButtonMenu", 5, SceneNames.State, 5)]
    public void A_board_button_loads_its_scene_and_next_stops_after_the_last_level(string button, int level, string scene, int stored)
    {
        var (game, board) = OpenBoard(new[] { 1, 0, 0, 0 }, gifts: 0, hiScore: 0, end: "win");
        game.Seconds(1);
        game.World.Settings.SetInt(SaveKeys.State, level);
        ManagerController.Score = 800;

        board.GameObject.Press(button);

        Assert.Same(SoundController.Intance!.Clips[10], game.Host.Audio.Played[^1].Clip);
        game.Step();
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        Assert.Equal(stored, game.World.Settings.GetInt(SaveKeys.State));
        Assert.Equal(800, ManagerController.Score);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// A level on the test map ended, its popup's results button pressed, and the 3 s until the board
    /// appears stepped: returns in the frame it appeared, before its first count.
    /// </summary>
    private static (GameScene Game, GameBoard Board) OpenBoard(int[] destroyed, int gifts, int hiScore, string end)
    {
        var game = new TestMap().Play(w => w.Settings.SetInt(SaveKeys.HiScore, hiScore));
        destroyed.CopyTo(game.Controller.Scores, 0);
        game.Player._numGiftCollect = gifts;
        game.EndLevel(end);
        var board = game.Board();
        var popup = end == "win" ? game.Controller.GamePopup.WinPopup! : game.Controller.GamePopup.GameoverPopup!;

        popup.Press("ButtonResults");

        Assert.Equal("", game.ShownPopup());
        game.Seconds(2.99f);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.True(game.Controller.GameOverAni.ActiveSelf == (end == "lose"));
        for (int frame = 0; frame < 3 && !board.GameObject.ActiveSelf; frame++) game.Step();
        Assert.True(board.GameObject.ActiveSelf);
        Assert.False(game.Controller.GameOverAni.ActiveSelf);
        return (game, board);
    }
}
