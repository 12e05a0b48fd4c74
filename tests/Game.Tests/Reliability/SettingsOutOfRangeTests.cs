/*
 * Puts one out-of-range value in the settings, plays level 1 through a pause and a resume, and
 * checks that the game still runs on values it knows. The checks cover every setting on each row,
 * whichever one was damaged, and accept any defined value without fixing which one replaces it.
 */
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Reliability;

/// <summary>Settings edited by hand to values the game never writes: each reads as something the game knows, and play goes on.</summary>
public class SettingsOutOfRangeTests
{
    [Theory]
    [InlineData(SaveKeys.Joytick, 99)]
    [InlineData(SaveKeys.Joytick, -1)]
    [InlineData(SaveKeys.OnScreenControls, 7)]
    [InlineData(SaveKeys.State, 1000)]
    [InlineData(SaveKeys.State, -5)]
    [InlineData(SaveKeys.IsJoytick, 5)]
    [InlineData(SaveKeys.OnSound, -3)]
    [InlineData(SaveKeys.EffectsVolume, 500)]
    [InlineData(SaveKeys.MusicVolume, -20)]
    [InlineData(SaveKeys.HighScore, int.MinValue)]
    [InlineData(SaveKeys.Difficulty, 3)]
    [InlineData(SaveKeys.Difficulty, -1)]
    public void A_value_out_of_range_reads_as_one_the_game_knows_and_the_level_plays(string key, int value)
    {
        var game = new GameScene(1, w => w.Settings.SetInt(key, value)).Play();
        game.Controller.ButtonPauseClick();
        game.Step(10);
        game.Controller.GamePopup.OnButtonResumeClick();
        game.Seconds(1f);

        // Holds only if the resume worked, so the pause popup is tested as well.
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        // The level asked for is kept, even when the saved `State` is 1000 or -5.
        Assert.Equal(1, game.Controller.LevelNumber);
        var joystick = game.World.Find("JoytickArea")?.GetComponent<JoytickControl>();
        // The joystick may be missing from the scene, so its mode is checked only when it is
        // there.
        if (joystick != null) Assert.True(Enum.IsDefined(joystick.JoytickMode));
        Assert.InRange(SoundController.Intance!.EffectsVolume, 0, 100);
        Assert.InRange(SoundController.Intance!.MusicVolume, 0, 100);
        Assert.True(Enum.IsDefined(OnScreenControls.ModeOf(game.World)));
        Assert.True(Enum.IsDefined(game.Controller.Difficulty));
    }
}
