/*
 * Each case builds its own game scene, calls a controller handler directly or presses a key, and
 * reads the outcome from saved settings, sprites, played clips, popups and time scale. Settings
 * that must be there when the scene loads are seeded through beforeLoad; the rest is set after the
 * scene exists. Statics such as ManagerController.Score and SoundController.Intance belong to the
 * current world's run, so they are touched only once that case's scene has been made.
 */
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Core;

/// <summary>The high score and the buttons of the game scene: pause, sound, joystick picture and menu.</summary>
public class ControllerButtonsTests
{
    /// <summary>
    /// The rows sit on each side of the comparison and on the tie: 120 against 100 replaces the
    /// stored value, 100 against 100 and 80 against 100 leave 100.
    /// </summary>
    [Theory]
    // score, stored "HighScore" (null: none) -> "HighScore" afterwards
    [InlineData(0, null, 0)]
    [InlineData(120, null, 120)]
    [InlineData(120, 100, 120)]
    [InlineData(100, 100, 100)]
    [InlineData(80, 100, 100)]
    public void CheckHighScore_logs_both_and_keeps_the_higher(int score, int? stored, int after)
    {
        var game = new GameScene(beforeLoad: w =>
        {
            // A null row leaves the key unwritten, so the read falls back to 0, which is also what
            // the log line must show.
            if (stored is int s) w.Settings.SetInt(SaveKeys.HighScore, s);
        });
        game.Step();
        var settings = game.World.Settings;
        // HiScore is a separate key from HighScore; the 7 is a marker that would change if the
        // check wrote to the wrong one.
        settings.SetInt(SaveKeys.HiScore, 7);
        ManagerController.Score = score;
        string shownBefore = game.Controller.TxtHighScore.Text;

        game.Controller.CheckHighScore();

        // This matches a whole log entry, so the trailing space is part of the expected text.
        Assert.Contains($"Score: {score}, HighScore: {stored ?? 0} ", game.Host.Log.Recent);
        Assert.Equal(after, settings.GetInt(SaveKeys.HighScore));
        Assert.Equal(after, game.Controller.GetHighScore());
        Assert.Equal(shownBefore, game.Controller.TxtHighScore.Text);
        Assert.Equal(7, settings.GetInt(SaveKeys.HiScore));

        // The stored high score is shown in the score's own text.
        game.Controller.ShowHighScore();
        Assert.Equal(after.ToString(), game.Controller.TxtScore.Text);
    }

    /// <summary>
    /// A stored 0 means sound on and any other value means off. The row with 5 shows that the flip
    /// goes to 0 from any non-zero value; computing 1 - before would give -4.
    /// </summary>
    [Theory]
    // "OnSound" before -> after, picture shown
    [InlineData(0, 1, "SoundOff")]
    [InlineData(1, 0, "SoundOn")]
    [InlineData(5, 0, "SoundOn")]
    public void The_sound_button_flips_the_switch_without_a_sound(int before, int after, string picture)
    {
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnSound, before));
        game.Step();
        var controller = game.Controller;
        var image = controller.ButtonSound.GetComponent<Image>()!;
        Assert.Same(before == 0 ? controller.SoundOn : controller.SoundOff, image.Sprite);

        controller.ButtonSoundClick();
        game.Step();

        Assert.Equal(after, game.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(picture == "SoundOn" ? controller.SoundOn : controller.SoundOff, image.Sprite);
        // The list covers everything since the scene was made, so the frame after the click must
        // stay silent too.
        Assert.Empty(game.Host.Audio.Played);
    }

    /// <summary>
    /// As with sound, 0 is the "on" value: 3 flips to 0, which shows the joystick picture.
    /// </summary>
    [Theory]
    // "IsJoytick" before -> after, picture, joystick picture shown
    [InlineData(0, 1, "JoystickOff", false)]
    [InlineData(1, 0, "JoystickOn", true)]
    [InlineData(3, 0, "JoystickOn", true)]
    public void The_joystick_button_flips_the_joystick_picture(int before, int after, string picture, bool shown)
    {
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.IsJoytick, before));
        game.Play();
        var controller = game.Controller;
        var button = game.World.Find("ButtonJoytick")!;
        Assert.Equal(before == 0, controller.ImgJoystick.ActiveSelf);

        controller.ButtonJoytickClick(button);

        Assert.Equal(after, game.World.Settings.GetInt(SaveKeys.IsJoytick));
        Assert.Same(picture == "JoystickOn" ? controller.JoystickOn : controller.JoystickOff, button.GetComponent<Image>()!.Sprite);
        Assert.Equal(shown, controller.ImgJoystick.ActiveSelf);
        Assert.Same(SoundController.Intance!.Clips[10], game.Host.Audio.Played[^1].Clip);

        // A drag hides the picture while it lasts; its end brings it back only if the toggle shows it.
        controller.StartMove();
        Assert.False(controller.ImgJoystick.ActiveSelf);
        controller.EndMove();
        Assert.Equal(shown, controller.ImgJoystick.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_game_time_and_opens_the_pause_popup()
    {
        var game = new GameScene();
        // The start tune has to be playing at this point, or finding it silent after the pause
        // would prove nothing.
        game.Seconds(1.6f);
        var sound = SoundController.Intance!;
        Assert.True(sound.AudioStartGame.IsPlaying);

        game.Controller.ButtonPauseClick();

        Assert.Equal(0, game.World.Time.TimeScale);
        Assert.True(game.Controller.GamePopup.PausePopup!.ActiveSelf);
        Assert.Same(sound.ClickSound, game.Host.Audio.Played[^1].Clip);
        // With sound on, the sound picture's refresh silences the start tune.
        Assert.False(sound.AudioStartGame.IsPlaying);
        // The pause is accepted while the stage is still being set up, and leaves the state there.
        Assert.Equal(ManagerController.SettingUp, game.Controller.GameState);
    }

    /// <summary>
    /// With nothing stored the marker stands at mode 2; the row with 0 keeps a stored zero apart
    /// from a missing key.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Pausing_and_the_keys_open_the_popup_with_the_marker_at_the_joystick_mode(int? stored, int mode)
    {
        // The picker shows with the on-screen controls: always, so the keys that pause leave it there.
        var game = new GameScene(beforeLoad: w =>
        {
            w.Settings.SetInt(SaveKeys.OnScreenControls, (int)Brickfront.Game.Input.OnScreenControlsMode.Always);
            if (stored is int m) w.Settings.SetInt(SaveKeys.Joytick, m);
        }).Play();
        // The popup is still closed here, so the search has to include inactive objects.
        var modes = game.Controller.GamePopup.PausePopup!.GetComponentInChildren<Brickfront.Game.Input.JoytickModeControl>(includeInactive: true)!;

        game.World.Input.SetKey(Engine.Input.Key.Escape, true);
        game.Step();
        // Releasing the key and running another frame makes this one complete press before P is
        // tried.
        game.World.Input.SetKey(Engine.Input.Key.Escape, false);
        game.Step();

        Assert.Equal(0, game.World.Time.TimeScale);
        Assert.Equal(modes.ListModes[mode].AnchoredPosition.Y, modes.SelectObject.AnchoredPosition.Y);

        game.World.Input.SetKey(Engine.Input.Key.P, true);
        game.Step();
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.False(game.Controller.GamePopup.IsPaused);
    }

    [Fact]
    public void The_menu_button_returns_the_blocks_and_loads_State_at_the_end_of_the_frame()
    {
        var game = new GameScene().Play();
        var controller = game.Controller;
        var pool = game.World.Pool;
        // Counted before the click, which hands the blocks back; empty cells of the grid are null
        // and are skipped.
        int blocks = controller.Blocks.Cast<Block?>().Count(b => b != null);
        // Starts from stopped time, as in a pause, so the later 1 can only come from the menu
        // button.
        game.World.Time.TimeScale = 0;

        controller.ButtonMenuClick();

        Assert.Equal(blocks, pool.CountWaiting(GameTemplatesBuilder.Block));
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.Same(SoundController.Intance!.Clips[10], game.Host.Audio.Played[^1].Clip);
        // The click only requests the load: the old scene and its controller live on until the
        // next step.
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        Assert.False(controller.IsDestroyed);

        game.Step();

        Assert.Equal(SceneNames.State, game.World.Scenes.ActiveScene);
        Assert.True(controller.IsDestroyed);
        Assert.Null(ManagerController.Instance);
        Assert.DoesNotContain(game.Host.Log.Recent, l => l.StartsWith("Pool:"));
    }
}
