using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Scheduling;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using static Brickfront.Game.Tests.Bullets.Battlefield;

namespace Brickfront.Game.Tests.Popups;

/// <summary>
/// Every way a level ends reaches its popup, and from its results button the result board, with the keys
/// and with the pad alone, whatever order the last life, the castle and the last enemy go in.
/// </summary>
public class LevelEndRoutesTests
{
    /// <summary>
    /// Two enemy bullets, one at the tank on its last life with the video offer due and one at the castle,
    /// the castle's one to three cells ahead: the castle is struck first, and falls two frames later, in the
    /// frame (one cell ahead) or just before the step whose end takes the last life. Either way the level
    /// is lost once and nothing is left waiting on stopped game time. (A castle bullet further behind is
    /// held in flight by the offer, as everything is.)
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_castle_and_the_last_life_falling_together_reach_the_game_over_popup_and_the_board(int castleBulletLead, bool pad)
    {
        var game = new TestMap().Play();
        Assert.True(ManagerController.CanshowAds);
        game.Player.DisableProtect();
        game.Player.Life = 1;

        var atPlayer = EnemyBullet(game.World, TestMap.CellCentre(40, 21.5f), MoveDirection.Down);
        var atCastle = EnemyBullet(game.World, TestMap.CellCentre(40 + castleBulletLead, 27.5f), MoveDirection.Down);
        StepUntil(game, 100, () => !atPlayer._move && !atCastle._move);
        game.Seconds(3.2f);

        Assert.Equal(ManagerController.Lost, game.Controller.GameState);
        Assert.Equal("GameoverPopup", game.ShownPopup());
        ResultsReachTheBoard(game, pad);
    }

    /// <summary>
    /// The exact case: the hit that takes the last life is decided at the end of a physics step, and in
    /// that same step's end (or in the next step of the same frame) the castle falls or the last enemy
    /// goes. The video offer that stopped game time has nothing left to save.
    /// </summary>
    [Theory]
    [InlineData("castle", false, "GameoverPopup", false)]
    [InlineData("castle", false, "GameoverPopup", true)]
    [InlineData("castle", true, "GameoverPopup", false)]
    [InlineData("castle", true, "GameoverPopup", true)]
    [InlineData("last enemy", false, "WinPopup", false)]
    [InlineData("last enemy", false, "WinPopup", true)]
    [InlineData("last enemy", true, "WinPopup", true)]
    public void A_level_decided_in_the_step_that_took_the_last_life_closes_the_video_offer(string then, bool nextStep, string popup, bool pad)
    {
        var game = new TestMap().Play();
        game.Player.DisableProtect();
        game.Player.Life = 1;
        var events = game.World.CreateObject("SameStep").AddComponent<SameStep>();
        events.Then = then == "castle"
            ? () => game.World.Find("Castle")!.GetComponent<Castle>()!.Gameover()
            : game.Controller.LevelComplete;

        game.Player.StartRoutine(game.Player.KillPlayer());
        if (nextStep)
        {
            // A frame long enough for two steps: the offer stops time after the first, the second still runs.
            events.OnStep = game.World.Time.PhysicsStepCount + 2;
            game.Host.Step(1, 0.04f);
        }
        else
        {
            events.StartRoutine(events.AtTheEndOfThisStep());
            long step = game.World.Time.PhysicsStepCount;
            while (game.World.Time.PhysicsStepCount == step) game.Step();
        }
        Assert.Equal(0, game.Player.Life);
        Assert.True(events.Done);
        game.Seconds(3.1f);

        Assert.Equal(popup, game.ShownPopup());
        Assert.Equal(1f, game.World.Time.TimeScale);
        ResultsReachTheBoard(game, pad);
    }

    /// <summary>The other ways in: the castle alone, the last life with no offer due, a win, and a declined offer.</summary>
    [Theory]
    [InlineData("castle", false)]
    [InlineData("castle", true)]
    [InlineData("last life", false)]
    [InlineData("last life", true)]
    [InlineData("win", false)]
    [InlineData("win", true)]
    public void Each_other_level_end_reaches_its_popup_and_the_board(string end, bool pad)
    {
        var game = new TestMap().Play();
        game.Player.DisableProtect();
        if (end == "castle") game.World.Find("Castle")!.GetComponent<Castle>()!.Gameover();
        else if (end == "win") game.Controller.LevelComplete();
        else
        {
            ManagerController.CanshowAds = false;
            game.Player.Life = 1;
            game.Player.StartRoutine(game.Player.KillPlayer());
        }
        game.Seconds(3.2f);

        Assert.Equal(end == "win" ? "WinPopup" : "GameoverPopup", game.ShownPopup());
        ResultsReachTheBoard(game, pad);
    }

    /// <summary>Declining the offer leaves game time stopped: the game-over popup opens at once, and its restart works.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_declined_offer_opens_the_game_over_popup_and_restart_plays_again(bool pad)
    {
        var game = new TestMap().Play();
        game.Player.DisableProtect();
        game.Player.Life = 1;
        game.Player.StartRoutine(game.Player.KillPlayer());
        game.Step(3);
        Assert.Equal("VideoAdsPopup", game.ShownPopup());

        Press(game, pad, Key.Escape, GamepadButton.East);
        Assert.Equal("GameoverPopup", game.ShownPopup());
        Assert.Equal("ButtonRestart", game.FocusedButton());
        Press(game, pad, Key.Enter, GamepadButton.South);

        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Play();
    }

    /// <summary>From the popup on screen, down to its results button and press it: 3 s later the board counts.</summary>
    private static void ResultsReachTheBoard(GameScene game, bool pad)
    {
        for (int i = 0; i < 6 && game.FocusedButton() != "ButtonResults"; i++) Press(game, pad, Key.Down, GamepadButton.DPadDown);
        Assert.Equal("ButtonResults", game.FocusedButton());
        Press(game, pad, Key.Enter, GamepadButton.South);
        Assert.Equal("", game.ShownPopup());

        game.Seconds(3.1f);
        Assert.True(game.Board().GameObject.ActiveSelf);
        game.Seconds(4);
        Assert.NotEqual("", game.Board().Total.Text);
        Assert.Equal("ButtonNext", game.FocusedButton());
    }

    private static void Press(GameScene game, bool pad, Key key, GamepadButton button)
    {
        var input = game.World.Input;
        if (!pad)
        {
            game.Tap(key);
            return;
        }
        input.GamepadConnected = true;
        input.SetButton(button, true);
        game.Step();
        input.SetButton(button, false);
        game.Step();
    }

    /// <summary>Makes the castle fall, or the level be won, at a chosen moment of a physics step.</summary>
    private sealed class SameStep : Behaviour
    {
        public Action Then = null!;
        public long OnStep = -1;
        public bool Done;

        /// <summary>Started after the tank's hit routine, so it resumes after it at the end of the same step.</summary>
        public IEnumerator<Wait> AtTheEndOfThisStep()
        {
            yield return Wait.EndOfPhysicsStep;
            Act();
        }

        protected override void FixedUpdate()
        {
            if (World.Time.PhysicsStepCount == OnStep) Act();
        }

        private void Act()
        {
            Done = true;
            Then();
        }
    }
}
