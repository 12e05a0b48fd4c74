/*
 * Opens the pause popup in a running game scene, then reads the stored settings, the sprites and
 * the canvas rectangles to see what changed. The tests reach the popup by a controller call, by
 * Escape or by a touch on the pause button, since in Auto mode the kind of input decides whether
 * the joystick modes show. Keys and touches stay down until released, and the game answers them
 * when it is stepped.
 */
using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Popups;

/// <summary>The pause popup's sound switch, and its joystick modes, shown only with the on-screen controls.</summary>
public class PausePopupTests
{
    [Fact]
    public void The_popups_sound_switch_flips_the_sound_and_both_pictures_as_the_sound_button_does()
    {
        var game = new GameScene().Play();
        var controller = game.Controller;
        var hud = controller.ButtonSound.GetComponent<Image>()!;
        var own = controller.GamePopup.SoundButton!.GetComponent<Image>()!;
        controller.ButtonPauseClick();

        controller.GamePopup.PausePopup!.Press("ButtonPopupSound");
        // The setting is 1 for muted and 0 for audible, so 1 goes with the SoundOff picture on
        // both buttons.
        Assert.Equal(1, game.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(controller.SoundOff, hud.Sprite);
        Assert.Same(controller.SoundOff, own.Sprite);

        // The mute key in the popup goes through the same switch.
        game.Tap(Key.M);
        Assert.Equal(0, game.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(controller.SoundOn, hud.Sprite);
        Assert.Same(controller.SoundOn, own.Sprite);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, "key", false)]
    [InlineData(OnScreenControlsMode.Auto, "pointer", true)]
    [InlineData(OnScreenControlsMode.Always, "key", true)]
    [InlineData(OnScreenControlsMode.Never, "pointer", false)]
    public void The_joystick_modes_show_only_with_the_on_screen_controls_and_the_panel_closes_up_without_them(OnScreenControlsMode mode, string pausedBy, bool modesShown)
    {
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnScreenControls, (int)mode)).Play();
        game.Step();
        // Looked at in the frame the popup opens: the key that pauses is the one that puts the controls away.
        if (pausedBy == "key")
        {
            // Escape is held and stepped once; Tap would run a second frame for the release and
            // miss the opening one.
            game.World.Input.SetKey(Key.Escape, true);
            game.Step();
        }
        else Click(game, "ButtonPause");

        var pause = game.Controller.GamePopup.PausePopup!;
        Assert.True(game.Controller.GamePopup.IsPaused);
        Assert.Equal(modesShown, pause.FindButton("Mode0").IsActiveAndEnabled);
        var panel = pause.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
        var resume = pause.FindButton("ButtonResume").GetComponent<RectTransform>()!.CanvasRect;
        // Resume sits the same way under the title band or under the modes: its top 22 below what is above it.
        float above = modesShown ? pause.Transform.Find("Panel")!.Find("JoystickModes")!.GameObject.GetComponent<RectTransform>()!.CanvasRect.Min.Y
            : panel.Max.Y - Brickfront.Game.Art.GameArt.Shared.PanelFrame.Top;
        // Canvas Y grows upwards, so a lower edge is Min.Y and a top edge Max.Y: with the edge
        // above at 300, Resume's top has to be at 278.
        Assert.Equal(22, above - resume.Max.Y, 3);
    }

    [Fact]
    public void A_press_in_the_popup_brings_the_modes_back_only_once_it_is_released_so_its_button_stays_put()
    {
        var game = new GameScene().Play();
        game.Tap(Key.Escape);
        var pause = game.Controller.GamePopup.PausePopup!;
        var sound = pause.FindButton("ButtonPopupSound").GetComponent<RectTransform>()!;
        // Measured while Escape has the modes hidden; if they returned on touch-down, the panel
        // would open up and move this button from under the finger.
        var at = sound.CanvasRect.Center;
        Assert.False(pause.FindButton("Mode0").IsActiveAndEnabled);

        game.World.Input.SetTouch(0, at);
        game.Step(3);
        Assert.False(pause.FindButton("Mode0").IsActiveAndEnabled);
        Assert.Equal(at, sound.CanvasRect.Center);
        game.World.Input.ReleaseTouch(0);
        game.Step();

        Assert.Equal(1, game.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.True(pause.FindButton("Mode0").IsActiveAndEnabled);
    }

    private static void Click(GameScene game, string name)
    {
        // The centre comes from the layout at the moment of the call, and the touch takes one
        // frame down and one up.
        var at = game.World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
        game.World.Input.SetTouch(0, at);
        game.Step();
        game.World.Input.ReleaseTouch(0);
        game.Step();
    }
}
