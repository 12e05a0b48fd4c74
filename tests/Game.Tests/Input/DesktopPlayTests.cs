/*
 * Plays the real level through its input: keys and touches are set on the world's Input, a step
 * lets the game read them, and the result is read from the player, the popup, the settings or the
 * controls. Level returns a game already in play, and whatever a test needs in the settings is
 * written before the scene loads. Input is state, not an event: a key or finger stays down until
 * it is released. Settings outlive a scene load in the same world, which the tests of the next
 * level rely on.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Input;

/// <summary>A level played as a desktop player plays it: fire keys, the mute key, a window that loses focus, the on-screen controls.</summary>
public class DesktopPlayTests
{
    /// <summary>A level of the real game with its doors open.</summary>
    private static GameScene Level(Action<World>? beforeLoad = null) => new GameScene(beforeLoad: beforeLoad).Play();

    /// <summary>The screen point at the middle of a UI object.</summary>
    private static Vector2 CentreOf(GameScene level, string name) => level.World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    /// <summary>A press and release at a screen point, a frame each.</summary>
    private static void Click(GameScene level, Vector2 point)
    {
        // The step between press and release makes this a click over two frames; QuickClick below
        // is the case without it.
        level.World.Input.SetTouch(0, point);
        level.Step();
        level.World.Input.ReleaseTouch(0);
        level.Step();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.J)]
    [InlineData(Key.LeftControl)]
    public void Each_fire_key_fires(Key key)
    {
        var level = Level();
        var player = level.Controller.Player1;

        level.World.Input.SetKey(key, true);
        // The key stays down for all three frames, yet one shot leaves: a fresh tank has a budget
        // of one, so NumBullet goes from 1 to 0.
        level.Step(3);

        Assert.Equal(player.MaxNumBullet - 1, player.NumBullet);
    }

    [Fact]
    public void A_key_rebound_to_fire_fires_and_the_key_it_replaced_does_not()
    {
        var level = Level();
        var player = level.Controller.Player1;
        // Slot 0 of Fire held Space, so K takes its place there.
        InputBindings.Of(level.World).BindKey(GameAction.Fire, 0, Key.K);
        var input = level.World.Input;

        // Space is never lifted in this test, so the shot further down can be put down to K.
        input.SetKey(Key.Space, true);
        level.Step(3);
        Assert.Equal(player.MaxNumBullet, player.NumBullet);

        input.SetKey(Key.K, true);
        level.Step(3);
        Assert.Equal(player.MaxNumBullet - 1, player.NumBullet);
    }

    [Fact]
    public void The_mute_key_flips_the_sound_switch_and_the_sound_buttons_picture()
    {
        var level = Level();
        var picture = level.Controller.ButtonSound.GetComponent<Image>()!;
        var input = level.World.Input;

        input.SetKey(Key.M, true);
        level.Step();
        // The stored value runs against its name: 1 goes with the SoundOff picture and means
        // muted, 0 means the sound is on.
        Assert.Equal(1, level.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(level.Controller.SoundOff, picture.Sprite);

        // The key has to be up for a frame before it goes down again, or the second press would be
        // the same long press.
        input.SetKey(Key.M, false);
        level.Step();
        input.SetKey(Key.M, true);
        level.Step();
        Assert.Equal(0, level.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(level.Controller.SoundOn, picture.Sprite);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_presses_the_button()
    {
        var level = Level();
        var popup = level.Controller.GamePopup;

        // A touchpad tap: both the press and the release come before the next frame.
        QuickClick(level, CentreOf(level, "ButtonPause"));
        Assert.True(popup.IsPaused);
        QuickClick(level, CentreOf(level, "ButtonResume"));
        Assert.False(popup.IsPaused);
        Assert.Equal(1, level.World.Time.TimeScale);
    }

    /// <summary>
    /// There is no step between press and release, so the game sees both in the same frame and must
    /// not lose the press.
    /// </summary>
    private static void QuickClick(GameScene level, Vector2 point)
    {
        level.World.Input.SetTouch(0, point);
        level.World.Input.ReleaseTouch(0);
        level.Step();
    }

    [Fact]
    public void Losing_focus_in_play_opens_the_pause_popup_once_and_resuming_plays_on()
    {
        var level = Level();
        var popup = level.Controller.GamePopup;

        // The call comes from outside the frame loop, as a window event would; a step follows
        // before the popup is read.
        FocusPause.WindowLostFocus(level.World);
        level.Step();
        Assert.True(popup.IsPaused);
        Assert.Equal(0, level.World.Time.TimeScale);

        // Lost again while paused (the player clicked away once more): nothing changes.
        FocusPause.WindowLostFocus(level.World);
        level.Step();
        // One resume has to be enough. Had the second loss of focus opened or queued another
        // pause, the game would still be paused after this.
        popup.OnButtonResumeClick();
        level.Step();
        Assert.False(popup.IsPaused);
        Assert.Equal(1, level.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_does_not_pause_when_the_setting_is_off_or_the_level_is_not_in_play()
    {
        // The setting has to be there before the level loads, hence the callback and not a write
        // afterwards.
        var off = Level(w => w.Settings.SetInt(SaveKeys.PauseOnFocusLoss, 0));
        FocusPause.WindowLostFocus(off.World);
        off.Step();
        Assert.False(off.Controller.GamePopup.IsPaused);

        var won = Level();
        // The state is set by hand: anything but Playing would do for this check, and a won level
        // needs no battle first.
        won.Controller.GameState = ManagerController.Won;
        FocusPause.WindowLostFocus(won.World);
        won.Step();
        Assert.False(won.Controller.GamePopup.IsPaused);
    }

    [Theory]
    [InlineData(JoytickMode.Static)]
    [InlineData(JoytickMode.Dynamic3)]
    public void The_joystick_mode_picked_is_saved_and_the_next_level_starts_in_it(JoytickMode mode)
    {
        var level = Level();
        // The pause popup is closed at this point, so its panel is found only with inactive
        // objects included.
        var panel = level.Controller.GamePopup.PausePopup!.GetComponentInChildren<JoytickModeControl>(includeInactive: true)!;

        // The row's place in ListModes is the number of its mode, and that same number is what
        // gets saved.
        panel.ModeClick(panel.ListModes[(int)mode]);

        Assert.Equal((int)mode, level.World.Settings.GetInt(SaveKeys.Joytick));
        level.World.Scenes.LoadNow(SceneNames.GameScene);
        // The doors take 2.5 s to open, so 300 frames, 3 s, bring the reloaded level into play.
        level.Step(300);
        Assert.Equal(mode, level.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!.JoytickMode);
    }

    [Theory]
    [InlineData(200, 150, true)]   // the touch area beside the map
    [InlineData(300, 150, true)]   // on the map's frame wall
    [InlineData(330, 150, false)]  // on the battlefield, still inside the touch area
    public void The_joystick_takes_presses_beside_the_battlefield_only(float x, float y, bool taken)
    {
        var level = Level();
        var joystick = level.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;

        level.World.Input.SetTouch(0, new Vector2(x, y));
        level.Step();

        Assert.Equal(taken, joystick.IsDragging);
        // A press that is taken moves the joystick's base to the finger; one that is refused
        // leaves it at its resting place, (140, 150).
        Assert.Equal(taken ? new Vector2(x, y) : new Vector2(140, 150), joystick.Joytick.AnchoredPosition);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, true, false, true)]
    [InlineData(OnScreenControlsMode.Always, true, true, true)]
    [InlineData(OnScreenControlsMode.Never, false, false, false)]
    public void The_on_screen_controls_show_by_their_setting(OnScreenControlsMode mode, bool atStart, bool afterAKey, bool afterAPress)
    {
        // The three flags follow one run: at the start, after a key, after a press. Auto goes
        // shown, hidden, shown; Always and Never do not react to input.
        var level = Level(w => w.Settings.SetInt(SaveKeys.OnScreenControls, (int)mode));
        var input = level.World.Input;
        level.Step();
        Assert.Equal(atStart, Shown(level));

        // The key is pressed and let go before the controls are read, so it is the last input that
        // counts, not a key still held.
        input.SetKey(Key.W, true);
        level.Step();
        input.SetKey(Key.W, false);
        level.Step();
        Assert.Equal(afterAKey, Shown(level));

        // A press shows them; it lands beside everything, on the right panel's empty middle.
        Click(level, new Vector2(1140, 360));
        Assert.Equal(afterAPress, Shown(level));
    }

    [Fact]
    public void Auto_mode_remembers_the_last_kind_of_input_for_the_next_level_and_the_next_run()
    {
        var level = Level();
        level.World.Input.SetKey(Key.W, true);
        level.Step();
        level.World.Input.SetKey(Key.W, false);
        level.Step();

        // The level played again (its controls kept) and a new run on the same settings start with them put away.
        level.World.Scenes.LoadNow(SceneNames.GameScene);
        // Loading starts the level from its closed doors again, so the test waits for play as Play
        // does, with the same limit of 300 frames.
        for (int frame = 0; frame < 300 && level.Controller.GameState != ManagerController.Playing; frame++) level.Step();
        level.Step();
        Assert.False(Shown(level));
        var settings = level.World.Settings;
        // The new run has its own host and settings. Only LastInput is copied over, so nothing
        // else from the first run can be what hides the controls.
        var nextRun = Level(w => w.Settings.SetInt(SaveKeys.LastInput, settings.GetInt(SaveKeys.LastInput)));
        nextRun.Step();
        Assert.False(Shown(nextRun));

        // A press, and the next level shows them from its start.
        Click(level, new Vector2(1140, 360));
        level.World.Scenes.LoadNow(SceneNames.GameScene);
        for (int frame = 0; frame < 300 && level.Controller.GameState != ManagerController.Playing; frame++) level.Step();
        level.Step();
        Assert.True(Shown(level));
    }

    [Fact]
    public void After_key_play_the_put_away_joystick_takes_the_first_press_and_the_finger_steers_over_a_held_key()
    {
        var level = Level();
        var input = level.World.Input;
        var joystick = level.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        // One key press puts the controls away, which is the state the first touch has to work
        // from.
        input.SetKey(Key.W, true);
        level.Step();
        input.SetKey(Key.W, false);
        level.Step();
        Assert.False(Shown(level));

        // Up goes down in the very frame the finger lands on the joystick, and stays held while it drags right.
        input.SetKey(Key.W, true);
        input.SetTouch(0, new Vector2(200, 150));
        level.Step();
        Assert.True(Shown(level));
        Assert.True(joystick.IsDragging);
        // The finger moves right in steps of 10 a frame, 60 in all, as a real drag would, instead
        // of jumping to its end.
        for (int x = 210; x <= 260; x += 10)
        {
            input.SetTouch(0, new Vector2(x, 150));
            level.Step();
        }
        // W is still down and may have begun a step upward, so the tank gets 0.2 s to finish it
        // and turn to the finger's direction.
        level.Step(20);

        Assert.True(joystick.Delta.X > 0.99f, $"the joystick points {joystick.Delta}");
        Assert.Equal(MoveDirection.Right, level.Controller.Player1.CurrentDirection);
    }

    [Fact]
    public void The_joystick_toggle_hides_the_joysticks_resting_picture_but_not_the_joystick_in_use()
    {
        // A saved 1 here hides the joystick at rest. The base and thumb must still appear under a
        // finger and go again after it lifts.
        var level = Level(w => w.Settings.SetInt(SaveKeys.IsJoytick, 1));
        var joystick = level.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        level.Step();
        Assert.False(joystick.Joytick.GameObject.ActiveSelf);
        Assert.False(joystick.Thumb.GameObject.ActiveSelf);

        level.World.Input.SetTouch(0, new Vector2(200, 150));
        level.Step();
        Assert.True(joystick.Joytick.GameObject.ActiveSelf);
        Assert.True(joystick.Thumb.GameObject.ActiveSelf);

        level.World.Input.ReleaseTouch(0);
        level.Step(2);
        Assert.False(joystick.Joytick.GameObject.ActiveSelf);
    }

    /// <summary>Whether the fire button and the D-pad draw, and the joystick's base is up.</summary>
    private static bool Shown(GameScene level)
    {
        // The fire button and D-pad are hidden by disabling their images, the joystick by
        // switching off its base object; the JoytickArea that takes the press stays findable.
        var fire = level.World.Find("ButtonFire")!.Transform.Find("Animation")!.GameObject.GetComponent<Image>()!;
        var pad = level.World.Find("DPad")!.GetComponent<Image>()!;
        var joystick = level.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        // The three must agree, so a half-hidden set fails here instead of returning a misleading
        // answer. The joystick toggle hides the base alone, which is why its test reads the
        // joystick directly.
        Assert.Equal(fire.Enabled, pad.Enabled);
        Assert.Equal(fire.Enabled, joystick.Joytick.GameObject.ActiveSelf);
        return fire.Enabled;
    }
}
