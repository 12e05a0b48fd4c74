/*
 * Plays through the controls screen as a user would and checks the bindings, captions, status
 * line, focus and saved settings that result. Most tests start from Opened, which goes from the
 * home scene to the first slot by keys, and then press a string of steps: names parted by spaces,
 * with a star and a number to repeat one. Mouse tests use Click, which sets and releases a touch
 * at a button's centre. The last test reaches the same screen from the pause popup of a running
 * game.
 */
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Menus;

/// <summary>The controls screen from the home scene, used with keys and the pad: rebinding, clashes, leaving, the settings.</summary>
public class ControlsScreenTests
{
    /// <summary>The home scene with the controls screen opened from the keys; the focus is on Up's first key.</summary>
    private static MenuScreen Opened()
    {
        // Step strings in the tests count from the slot focused here, so a new row or button on
        // the screen shifts their numbers.
        var screen = new MenuScreen(SceneNames.Home, ChooseNormal).Reveal().Press("Key.Down*2 Key.Enter");
        Assert.True(Controls(screen).IsOpen);
        // Checked at once, so that a changed home menu fails here and not as a puzzling result in
        // some later step.
        Assert.Equal("UpKey0", screen.Focused);
        return screen;
    }

    /// <summary>
    /// The difficulty rows count from Normal: one press gives HARD, two EASY, and three come round
    /// to NORMAL again.
    /// </summary>
    private static void ChooseNormal(Engine.World world) => DifficultySetting.Set(world, Game.Enemies.Difficulty.Normal);

    /// <summary>
    /// Looked up anew on each call and found through the home scene's menu, so it is of use only
    /// while that scene is active.
    /// </summary>
    private static ControlsScreen Controls(MenuScreen screen) => screen.World.Find("Canvas")!.GetComponent<HomeMenu>()!.Controls;

    private static InputBindings Bindings(MenuScreen screen) => InputBindings.Of(screen.World);

    /// <summary>
    /// Slots are found by object name, made of the action, Key or Pad, and a number from 0, such as
    /// FireKey0. The caption can differ in case from the names in KeysText: SPACE against Space.
    /// </summary>
    private static string Caption(MenuScreen screen, string slot) => screen.World.Find(slot)!.GetComponent<BindingSlot>()!.Caption.Text;

    /// <summary>
    /// An action's row has three key slots and then its pad slots, so Right three times from UpKey0
    /// reaches UpPad0. The first Enter or South only chooses the slot, and the press after it is
    /// what gets bound. Backspace empties a key slot instead of being bound.
    /// </summary>
    [Theory]
    [InlineData("Key.Enter Key.I", "UpKey0", "I", "I / W", "D-pad Up")]
    [InlineData("Key.Right*2 Key.Enter Key.Q", "UpKey2", "Q", "Up / W / Q", "D-pad Up")]
    [InlineData("Key.Right Key.Enter Key.Backspace", "UpKey1", "-", "Up", "D-pad Up")]
    [InlineData("Key.Enter Key.W", "UpKey0", "W", "W", "D-pad Up")]                             // its own other slot's key moves here
    [InlineData("Key.Right*3 Pad.South Pad.North", "UpPad0", "Y", "Up / W", "Y")]
    [InlineData("Key.Right*3 Key.Enter Key.I Pad.LeftShoulder", "UpPad0", "LB", "Up / W", "LB")]  // a pad slot takes no key
    [InlineData("Key.Tab Key.Enter Key.Enter", "UpKey1", "ENTER", "Up / Enter", "D-pad Up")]      // Enter is a key to bind while it waits
    public void A_slot_chosen_takes_the_next_key_or_button_and_saves_it(string steps, string slot, string caption, string keys, string buttons)
    {
        var screen = Opened();

        screen.Press(steps);

        Assert.Equal(keys, Bindings(screen).KeysText(GameAction.Up));
        Assert.Equal(buttons, Bindings(screen).ButtonsText(GameAction.Up));
        Assert.Equal(caption, Caption(screen, slot));
        // One accepted press ends the wait, and the focus stays on the slot, so the next arrow key
        // moves on from there.
        Assert.False(Controls(screen).Capture.IsWaiting);
        Assert.Equal(slot, screen.Focused);
        // Turns the shown list into the saved form: "Up / W / Q" becomes "Up:Up,W,Q". This works
        // only for keys whose shown name is also their saved name, as with those in the rows; Left
        // Ctrl is saved as LeftControl and would not match.
        Assert.Contains("Up:" + keys.Replace(" / ", ","), screen.World.Settings.GetString(SaveKeys.KeyBindings), StringComparison.Ordinal);
    }

    /// <summary>Fire's first key is asked for P, which pauses: the screen says so; P again takes it over, anything else is a fresh try or a cancel.</summary>
    [Theory]
    [InlineData("Key.P", "P / J / Left Ctrl", "Esc", "FIRE NOW ON P, TAKEN FROM PAUSE")]
    [InlineData("Key.Escape", "Space / J / Left Ctrl", "Esc / P", ControlsScreen.Ready)]
    [InlineData("Key.K", "K / J / Left Ctrl", "Esc / P", "FIRE NOW ON K")]
    [InlineData("Key.M", "Space / J / Left Ctrl", "Esc / P", "M ALREADY DOES SOUND ON/OFF: PRESS IT AGAIN TO TAKE IT OVER, ESC TO CANCEL")]
    [InlineData("Key.F11", "Space / J / Left Ctrl", "Esc / P", "F11 BELONGS TO THE WINDOW: PRESS ANOTHER KEY, ESC TO CANCEL")]
    public void A_clash_is_told_and_the_same_key_again_takes_it_over(string second, string fire, string pause, string status)
    {
        // Four rows down from Up is Fire, past Down, Left and Right. P belongs to Pause, so this
        // first press only raises the question.
        var screen = Opened().Press("Key.Down*4 Key.Enter Key.P");
        Assert.Equal("P ALREADY DOES PAUSE: PRESS IT AGAIN TO TAKE IT OVER, ESC TO CANCEL", Controls(screen).Status.Text);
        Assert.Equal("Space / J / Left Ctrl", Bindings(screen).KeysText(GameAction.Fire));

        // The question covers P alone. M starts a new one, about the action it belongs to, while K
        // is free and is bound straight away.
        screen.Press(second);

        Assert.Equal(fire, Bindings(screen).KeysText(GameAction.Fire));
        // Pause loses P only in the row that presses it twice; its Escape key stays in each case.
        Assert.Equal(pause, Bindings(screen).KeysText(GameAction.Pause));
        Assert.Equal(status, Controls(screen).Status.Text);
        // Escape cancelled the wait only: the screen stays.
        Assert.True(Controls(screen).IsOpen);
        // A key pressed for a binding does nothing else: M, asked for, does not also switch the sound off.
        Assert.Equal(0, screen.World.Settings.GetInt(SaveKeys.OnSound));
    }

    /// <summary>
    /// On the pad, Pause may lose its last button: Start is its only one, and after the takeover
    /// its text is a dash.
    /// </summary>
    [Theory]
    [InlineData("Pad.Start", "Start / RT", "-")]
    [InlineData("Pad.East", "A / RT", "Start")]
    public void A_pad_clash_takes_over_with_the_same_button_and_B_cancels(string second, string fire, string pause)
    {
        // South chooses Fire's first pad slot, and Start is then caught by the waiting slot.
        var screen = Opened().Press("Key.Down*4 Key.Right*3 Pad.South Pad.Start");
        Assert.Equal("START ALREADY DOES PAUSE: PRESS IT AGAIN TO TAKE IT OVER, B TO CANCEL", Controls(screen).Status.Text);

        screen.Press(second);

        Assert.Equal(fire, Bindings(screen).ButtonsText(GameAction.Fire));
        Assert.Equal(pause, Bindings(screen).ButtonsText(GameAction.Pause));
        // B ends the wait and nothing more. Only when no slot is waiting does it leave the screen,
        // as the next test checks.
        Assert.True(Controls(screen).IsOpen);
    }

    /// <summary>
    /// No slot is waiting in these cases, so Escape and B mean leaving here, not cancelling.
    /// Thirteen rows down is the bottom row, where Right moves on to the back button.
    /// </summary>
    [Theory]
    [InlineData("Key.Escape")]
    [InlineData("Pad.East")]
    [InlineData("Key.Down*13 Key.Right Key.Enter")]    // the back button
    public void Escape_B_or_Back_leave_the_screen_for_the_home_scene_focused_where_it_was(string steps)
    {
        var screen = Opened();

        screen.Press(steps);

        Assert.False(Controls(screen).IsOpen);
        // The focus returns to the button that opened the screen, not to the top of the menu; the
        // steps below count from it.
        Assert.Equal("ButtonControls", screen.Focused);
        Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);
        // The keys are the home scene's again: Up past How to play, and Enter plays.
        screen.Press("Key.Up*2 Key.Enter");
        // Reaching the next scene proves that the closed screen no longer takes the keys.
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Default_controls_undo_every_rebinding_and_the_hints_follow_every_change()
    {
        var screen = Opened();
        // Both hints are fetched once and read again after each change, so the text must be
        // renewed in these same components, including the one on the home scene behind the open
        // screen.
        var homeHint = screen.World.Find("Controls")!.GetComponent<Text>()!;
        var screenHint = screen.World.Find("KeyHint")!.GetComponent<Text>()!;
        const string defaults = "ARROWS / WASD OR DRAG TO STEER  ·  SPACE / J / LEFT CTRL TO FIRE  ·  ESC / P TO PAUSE";
        Assert.Equal(defaults, homeHint.Text);

        // Puts K in Fire's first slot, then goes down to Pause and right to its second slot, which
        // holds P, and empties it. One change replaces a key and the other removes one, and both
        // must show in the hints.
        screen.Press("Key.Down*4 Key.Enter Key.K Key.Down Key.Right Key.Enter Key.Backspace");
        const string rebound = "ARROWS / WASD OR DRAG TO STEER  ·  K / J / LEFT CTRL TO FIRE  ·  ESC TO PAUSE";
        Assert.Equal(rebound, homeHint.Text);
        Assert.Equal(rebound, screenHint.Text);

        screen.Press("Key.Down*7 Key.Enter");
        Assert.Equal(ControlsScreen.DefaultsRestored, Controls(screen).Status.Text);
        Assert.Equal(defaults, homeHint.Text);
        Assert.Equal(defaults, screenHint.Text);
        // The slots themselves must be redrawn by the reset too, both the one that was replaced
        // and the one that was emptied.
        Assert.Equal("SPACE", Caption(screen, "FireKey0"));
        Assert.Equal("P", Caption(screen, "PauseKey1"));
    }

    /// <summary>From Up's first key, seven rows down is the effects stepper's "-", then the music's, then the four switches.</summary>
    [Theory]
    [InlineData("Key.Down*7 Key.Enter", "EffectsValue", "90%")]
    [InlineData("Key.Down*7 Key.Enter*11", "EffectsValue", "0%")]
    [InlineData("Key.Down*7 Key.Right Key.Enter", "EffectsValue", "100%")]      // it never goes past full
    [InlineData("Key.Down*8 Key.Enter*3 Key.Right Key.Enter", "MusicValue", "80%")]
    [InlineData("Key.Down*9 Pad.South", "OnScreenControls", "ALWAYS")]
    [InlineData("Key.Down*9 Key.Enter*3", "OnScreenControls", "AUTO")]
    [InlineData("Key.Down*10 Key.Space", "PauseOnFocusLoss", ControlsScreen.PlaysOnAfterFocusLoss)]
    [InlineData("Key.Down*10 Key.Space*2", "PauseOnFocusLoss", ControlsScreen.PausesOnFocusLoss)]
    [InlineData("Key.Down*11 Key.Enter", "Difficulty", "HARD")]
    [InlineData("Key.Down*11 Pad.South*2", "Difficulty", "EASY")]
    [InlineData("Key.Down*11 Key.Enter*3", "Difficulty", "NORMAL")]
    [InlineData("Key.Down*12 Key.Enter", "Scale", ControlsScreen.ScalePixelPerfect)]
    [InlineData("Key.Down*12 Pad.South*2", "Scale", ControlsScreen.ScaleFit)]
    public void The_settings_step_and_switch_from_the_keys_and_the_pad(string steps, string shown, string text)
    {
        var screen = Opened();

        screen.Press(steps);

        var caption = screen.World.Find(shown)!;
        // A stepper's value carries the text itself, while a switch is a button with its text in a
        // child named Caption.
        var label = caption.GetComponent<Text>() ?? caption.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(text, label.Text);
        var settings = screen.World.Settings;
        var sound = SoundController.Intance!;
        // Works out the expected text a second time from the value behind the row, so a caption
        // that changes without its setting is caught. Volumes come from the sound controller, the
        // others from the settings. Pause on focus loss counts as on when nothing is saved, hence
        // the 1 as its default.
        string saved = shown switch
        {
            "EffectsValue" => sound.EffectsVolume + "%",
            "MusicValue" => sound.MusicVolume + "%",
            "OnScreenControls" => ((OnScreenControlsMode)settings.GetInt(SaveKeys.OnScreenControls)).ToString().ToUpperInvariant(),
            "Scale" => settings.GetInt(SaveKeys.Scale) == 1 ? ControlsScreen.ScalePixelPerfect : ControlsScreen.ScaleFit,
            "Difficulty" => Game.Enemies.Difficulties.Of(DifficultySetting.Of(screen.World)).Caption,
            _ => settings.GetInt(SaveKeys.PauseOnFocusLoss, 1) != 0 ? ControlsScreen.PausesOnFocusLoss : ControlsScreen.PlaysOnAfterFocusLoss,
        };
        // Volumes move by 10 and stop at the ends: from 100%, eleven presses of minus give 0%, and
        // plus at 100% stays there. Music goes down three times to 70% and up once to 80%.
        Assert.Equal(text, saved);
    }

    /// <summary>A click as a mouse makes it, at a button's centre (the screen is the canvas, one unit a pixel).</summary>
    private static void Click(MenuScreen screen, string button)
    {
        var at = screen.World.Find(button)!.GetComponent<RectTransform>()!.CanvasRect.Center;
        // Press and release each get a step of their own, because the game reads input once per
        // step and has to see the touch both down and gone.
        screen.World.Input.SetTouch(0, at);
        screen.Game.Step();
        screen.World.Input.ReleaseTouch(0);
        screen.Game.Step();
    }

    [Fact]
    public void The_scale_switch_clicked_with_the_mouse_goes_from_fit_to_pixel_perfect_and_back_saving_each_change()
    {
        var screen = new MenuScreen(SceneNames.Home);
        Click(screen, "ButtonControls");
        var caption = screen.World.Find("Scale")!.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(ControlsScreen.ScaleFit, caption.Text);
        // With no choice made yet the setting already reads as Fit, which the caption must agree
        // with.
        Assert.Equal(ScaleMode.Fit, ScaleSetting.Of(screen.World));

        Click(screen, "Scale");
        Assert.Equal(ControlsScreen.ScalePixelPerfect, caption.Text);
        // Saved as 1 for pixel perfect and 0 for fit, and checked after each click so that a
        // change kept only on the screen is noticed.
        Assert.Equal(1, screen.World.Settings.GetInt(SaveKeys.Scale));

        Click(screen, "Scale");
        Assert.Equal(ControlsScreen.ScaleFit, caption.Text);
        Assert.Equal(0, screen.World.Settings.GetInt(SaveKeys.Scale));
    }

    [Theory]
    [InlineData("Key.K", "K / J / Left Ctrl", "FIRE NOW ON K")]
    [InlineData("", "Space / J / Left Ctrl", ControlsScreen.Ready)]     // a click anywhere instead cancels
    public void A_slot_clicked_with_the_mouse_waits_for_its_key_and_a_click_cancels(string key, string fire, string status)
    {
        var screen = new MenuScreen(SceneNames.Home);
        Click(screen, "ButtonControls");
        Click(screen, "FireKey0");
        // The click that chose the slot must not itself count as the click that cancels, so the
        // slot is still waiting after the release.
        Assert.True(Controls(screen).Capture.IsWaiting);
        Assert.Equal(BindingSlot.WaitingCaption, Caption(screen, "FireKey0"));

        // The row without a key clicks the defaults button on purpose: while a slot waits, the
        // click only cancels and the button does not act. Otherwise the status would say that the
        // defaults were restored.
        if (key == "") Click(screen, "ButtonDefaults");
        else screen.Press(key);

        Assert.False(Controls(screen).Capture.IsWaiting);
        Assert.Equal(fire, Bindings(screen).KeysText(GameAction.Fire));
        Assert.Equal(status, Controls(screen).Status.Text);
        Assert.True(Controls(screen).IsOpen);
    }

    [Fact]
    public void From_the_pause_popup_the_screen_rebinds_pause_its_hints_follow_and_leaving_it_keeps_the_game_paused()
    {
        var game = new GameScene().Play();
        // Escape is a pause key by default, so this opens the popup.
        game.Tap(Key.Escape);
        var popup = game.Controller.GamePopup;
        // Fetched before the rebinding and read again after it, so the open popup must renew its
        // hint without being closed and shown again.
        var pausedHint = popup.PausePopup!.Transform.Find("Panel")!.Find("PausedHint")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("ESC / P TO RESUME  ·  M FOR SOUND ON/OFF", pausedHint.Text);

        game.Tap(Key.Down);     // shows the focus on Resume
        game.Tap(Key.Down);
        Assert.Equal("ButtonControls", game.FocusedButton());
        game.Tap(Key.Enter);
        Assert.Equal("UpKey0", game.FocusedButton());
        game.Tap(Key.P);        // a pause key does not resume under the screen
        Assert.True(popup.IsPaused);
        // Five rows down is Pause and one to the right its second slot. Enter makes it wait and Q
        // replaces P.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Enter, Key.Q }) game.Tap(key);
        Assert.Equal("Esc / Q", InputBindings.Of(game.World).KeysText(GameAction.Pause));

        // Escape is still bound to Pause, but while the screen is open it closes only that. The
        // popup below stays, the time scale remains 0 and the focus goes back to the button that
        // led here.
        game.Tap(Key.Escape);
        Assert.True(popup.IsPaused);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal("ButtonControls", game.FocusedButton());
        Assert.Equal("ESC / Q TO RESUME  ·  M FOR SOUND ON/OFF", pausedHint.Text);

        // With the screen gone, pause keys work again, and the newly bound one resumes the game at
        // normal speed.
        game.Tap(Key.Q);
        Assert.False(popup.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
