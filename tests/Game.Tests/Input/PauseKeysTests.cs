using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Input;

/// <summary>Pausing goes by the bound pause keys; in the pause popup a key the menus also read stays theirs.</summary>
public class PauseKeysTests
{
    [Fact]
    public void A_rebound_pause_key_pauses_and_resumes_and_the_key_it_replaced_does_neither()
    {
        var game = new GameScene().Play();
        InputBindings.Of(game.World).BindKey(GameAction.Pause, 1, Key.Q);   // P's slot

        game.Tap(Key.P);
        Assert.False(game.Controller.GamePopup.IsPaused);
        game.Tap(Key.Q);
        Assert.True(game.Controller.GamePopup.IsPaused);
        game.Tap(Key.Q);
        Assert.False(game.Controller.GamePopup.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Space_bound_to_pause_pauses_in_play_but_clicks_the_focused_button_in_the_popup()
    {
        // The picker shows with the on-screen controls: always, so the keys leave it there.
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnScreenControls, (int)OnScreenControlsMode.Always)).Play();
        InputBindings.Of(game.World).BindKey(GameAction.Pause, 1, Key.Space, takeFromOther: true);
        var joystick = game.Controller.ButtonJoytickObj.GetComponentInChildren<JoytickControl>(includeInactive: true)!;

        game.Tap(Key.Space);
        Assert.True(game.Controller.GamePopup.IsPaused);
        game.Tap(Key.Up);
        game.Tap(Key.Up);
        Assert.Equal("Mode3", game.FocusedButton());
        game.Tap(Key.Space);

        Assert.Equal(JoytickMode.Dynamic3, joystick.JoytickMode);
        Assert.True(game.Controller.GamePopup.IsPaused);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }
}
