/*
 * Plays the popups with simulated key and pad presses and checks the shown popup, the focused
 * button, the active scene and the time scale after each. Tap runs one frame with the key down and
 * one with it up, so each check sees the state after the release. The focus carries over from
 * press to press, which makes the order and number of taps part of what is tested.
 */
using Brickfront.Engine.Input;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The popups from the keyboard and the pad: where the focus starts, the arrows, Enter, and what Escape does in each.</summary>
public class PopupKeysTests
{
    [Fact]
    public void Escape_pauses_and_resumes_and_the_closing_press_does_not_pause_again()
    {
        var game = new GameScene().Play();

        game.Tap(Key.Escape);
        Assert.Equal("PausePopup", game.ShownPopup());
        Assert.Equal("ButtonResume", game.FocusedButton());
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Tap(Key.Escape);
        Assert.Equal("", game.ShownPopup());
        Assert.Equal(1f, game.World.Time.TimeScale);
        // A pause set off late by the closing press would show up within these extra frames.
        game.Step(5);
        Assert.Equal("", game.ShownPopup());

        // P and the pad's Start work both ways.
        game.Tap(Key.P);
        Assert.True(game.Controller.GamePopup.IsPaused);
        game.World.Input.GamepadConnected = true;
        game.World.Input.SetButton(GamepadButton.Start, true);
        game.Step();
        game.World.Input.SetButton(GamepadButton.Start, false);
        game.Step();
        Assert.False(game.Controller.GamePopup.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void In_the_pause_popup_the_arrows_reach_the_joystick_modes_and_Enter_picks_one()
    {
        // The picker shows with the on-screen controls: always, so the arrows leave it there.
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnScreenControls, (int)Brickfront.Game.Input.OnScreenControlsMode.Always)).Play();
        // Opened by a call and not a key, so the focus is not yet showing and the first Up below
        // only reveals it.
        game.Controller.ButtonPauseClick();
        game.Step();
        var joystick = game.Controller.ButtonJoytickObj.GetComponentInChildren<Brickfront.Game.Input.JoytickControl>(includeInactive: true)!;

        game.Tap(Key.Up); // the first press only shows where the focus is
        Assert.Equal("ButtonResume", game.FocusedButton());
        game.Tap(Key.Up);
        Assert.Equal("Mode3", game.FocusedButton());
        game.Tap(Key.Up);
        game.Tap(Key.Enter);

        // Up went from Resume to Mode3 and then one mode further, where Enter picked Dynamic2; two
        // Downs retrace the same way.
        Assert.Equal(Brickfront.Game.Input.JoytickMode.Dynamic2, joystick.JoytickMode);
        Assert.True(game.Controller.GamePopup.IsPaused);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        Assert.Equal("ButtonResume", game.FocusedButton());
        game.Tap(Key.Space);
        Assert.False(game.Controller.GamePopup.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The Space that pressed Resume must not reach the tank as well, so its bullet count is
        // still 1.
        Assert.Equal(1, game.Player.NumBullet);
    }

    /// <summary>Each popup's first button and its Escape: resume, cancel to game over, level selection, or nothing at all.</summary>
    [Theory]
    [InlineData("video", "ButtonVideo", "GameoverPopup", SceneNames.GameScene)]
    [InlineData("lose", "ButtonRestart", "GameoverPopup", SceneNames.State)]
    [InlineData("win", "ButtonNext", "WinPopup", SceneNames.GameScene)]
    public void Each_popup_focuses_its_main_button_and_Escape_takes_its_back_action(string end, string first, string afterEscape, string scene)
    {
        var game = new TestMap().Play();
        if (end == "video")
        {
            // With the shield off and one life left, a single hit is enough to bring up the offer.
            game.Player.DisableProtect();
            game.Player.Life = 1;
            game.Player.StartRoutine(game.Player.KillPlayer());
            game.Step(2);
            Assert.Equal("VideoAdsPopup", game.ShownPopup());
        }
        else game.EndLevel(end);
        game.Step();
        Assert.Equal(first, game.FocusedButton());

        game.Tap(Key.Escape);

        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        // The lose row leaves for the State scene, so its popup name is not compared; video must
        // have moved on to GameoverPopup, and win must still show WinPopup.
        if (scene == SceneNames.GameScene) Assert.Equal(afterEscape, game.ShownPopup());
        // No popup lets the same press pause the game.
        Assert.False(game.Controller?.GamePopup.IsPaused ?? false);
    }

    [Fact]
    public void The_results_board_is_one_screen_for_the_keys_and_Escape_leaves_it_alone()
    {
        var game = new TestMap().Play();
        game.EndLevel("win");
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        // The first Down only shows the focus, and the other three carry it to the results button.
        Assert.Equal("ButtonResults", game.FocusedButton());
        game.Tap(Key.Enter);
        game.Seconds(5);
        Assert.True(game.Board().GameObject.ActiveSelf);
        Assert.Equal("ButtonNext", game.FocusedButton());

        game.Tap(Key.Escape);
        Assert.True(game.Board().GameObject.ActiveSelf);
        Assert.Equal("", game.ShownPopup());

        game.Tap(Key.Right);
        Assert.Equal("ButtonReplay", game.FocusedButton());
        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        // GameScene was active before Enter too, so the hidden board is what shows that the level
        // started over.
        Assert.False(game.Board().GameObject.ActiveSelf);
    }
}
