using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Menus;

/// <summary>
/// The how-to-play card: over the first level a run starts from level selection, holding the level until it
/// is closed by keys, pad or mouse, and not again in that run; "Don't show again" keeps it away from level
/// starts for good. The home scene's button opens it at any time.
/// </summary>
public class HowToPlayTests
{
    private static bool CardShown(MenuScreen screen) => screen.World.Find(HowToPlayBuilder.Name) != null;

    /// <summary>Level <paramref name="level"/>'s button pressed on level selection, and the game scene loaded.</summary>
    private static void StartLevel(MenuScreen screen, int level)
    {
        screen.LevelAt((level - 1) / 20, (level - 1) % 20).InvokeClick();
        screen.Game.Step();
        Assert.Equal(SceneNames.GameScene, screen.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Key.Enter", false)]
    [InlineData("Key.Escape", false)]
    [InlineData("Pad.South", false)]
    [InlineData("Pad.East", false)]
    [InlineData("Click.ButtonGotIt", false)]
    [InlineData("Key.Right Key.Enter", true)]
    [InlineData("Click.ButtonDontShow", true)]
    public void The_first_level_of_a_run_waits_for_the_card_which_comes_once(string close, bool hidden)
    {
        var screen = new MenuScreen().Reveal();
        StartLevel(screen, 4);
        Assert.True(CardShown(screen));

        screen.Game.Seconds(5);
        Assert.Equal(ManagerController.SettingUp, screen.Game.Controller.GameState);
        Assert.Equal("ButtonGotIt", screen.Focused);
        screen.Press(close);

        Assert.False(CardShown(screen));
        Assert.Equal(hidden ? 1 : 0, screen.World.Settings.GetInt(SaveKeys.HideHowToPlay));
        screen.Game.Play();
        screen.Game.Controller.ButtonMenuClick();
        screen.Game.Step();
        StartLevel(screen, 5);
        Assert.False(CardShown(screen));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Dont_show_again_keeps_the_card_from_every_later_runs_levels(int hideSetting, bool shown)
    {
        var screen = new MenuScreen(beforeLoad: w => w.Settings.SetInt(SaveKeys.HideHowToPlay, hideSetting));

        StartLevel(screen, 1);

        Assert.Equal(shown, CardShown(screen));
    }

    [Theory]
    [InlineData("Click.ButtonHowToPlay", "Key.Escape")]
    [InlineData("Key.Down Key.Enter", "Key.Enter")]
    [InlineData("Key.Down Pad.South", "Pad.East")]
    public void The_home_scenes_button_opens_the_card_and_closing_it_comes_back_to_the_button(string open, string close)
    {
        var screen = new MenuScreen(SceneNames.Home).Reveal();

        screen.Press(open);
        Assert.True(CardShown(screen));
        Assert.Null(screen.World.Find("ButtonDontShow"));
        Assert.Equal("ButtonGotIt", screen.Focused);
        screen.Press(close);

        Assert.False(CardShown(screen));
        Assert.Equal("ButtonHowToPlay", screen.Focused);
        Assert.Equal(1f, screen.World.Time.TimeScale);
        Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);
    }
}
