/*
 * Checks how stored settings and menu clicks reach the scenes: a level button writes the level and
 * resets the score before the game scene loads, and the joystick button reflects its saved value.
 * Both switches are stored inverted, with 0 meaning on and 1 meaning off.
 */
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Core;

public class MenuSceneTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_button_stores_the_level_resets_the_score_and_plays_the_tune_when_sound_is_on(int onSound, bool tune)
    {
        var game = new GameScene(load: false, beforeLoad: w => w.Settings.SetInt(SaveKeys.OnSound, onSound));
        game.World.Scenes.LoadNow(SceneNames.State);
        game.Step();
        // A non-zero score makes the reset to 0 visible.
        ManagerController.Score = 1200;

        game.World.Find("Level3")!.GetComponent<Button>()!.InvokeClick();

        Assert.Equal(3, game.World.Settings.GetInt(SaveKeys.State));
        Assert.Equal(0, ManagerController.Score);
        Assert.Equal(tune, game.Host.Audio.Played.Any(p => p.Clip == SoundController.Intance!.AudioStartGame.Clip));
        // The click only requests the game scene; the menu stays active until the next step
        // carries out the change.
        Assert.Equal(SceneNames.State, game.World.Scenes.ActiveScene);
        game.Step();
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_joystick_toggle_opens_showing_the_stored_state(int isJoytick, bool pictureShown)
    {
        // The setting is written before the scene loads, and the toggle is never pressed, so the
        // picture comes from the stored value alone.
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.IsJoytick, isJoytick)).Play();
        var button = game.World.Find("ButtonJoytick")!.GetComponent<Image>()!;
        Assert.Same(pictureShown ? game.Controller.JoystickOn : game.Controller.JoystickOff, button.Sprite);
        Assert.Equal(pictureShown, game.Controller.ImgJoystick.ActiveSelf);
    }
}
