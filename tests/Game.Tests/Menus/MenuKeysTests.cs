using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Menus;

/// <summary>The home scene and the level selection used without a pointer: keys, WASD, Tab and the pad.</summary>
public class MenuKeysTests
{
    [Theory]
    [InlineData("Key.Enter")]
    [InlineData("Key.Space")]
    [InlineData("Pad.South")]
    [InlineData("Key.Tab Key.Down*4 Key.Up*3 Key.Enter")]          // the version line below Quit never takes the focus
    public void The_home_scene_plays_from_the_keys_and_the_pad(string steps)
    {
        // A difficulty chosen before: Play asks nothing (DifficultyQuestionTests).
        var screen = new MenuScreen(SceneNames.Home, w => DifficultySetting.Set(w, Game.Enemies.Difficulty.Hard));

        screen.Press(steps);

        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    /// <summary>Levels sit five to a row, 20 to a page; the bar below reads Previous, sound, more games (rate only when configured), Next.</summary>
    [Theory]
    [InlineData("", "Level1", 0)]
    [InlineData("Key.Right*4", "Level5", 0)]
    [InlineData("Key.Right*5", "Level21", 1)]                           // past the page's edge: the next page
    [InlineData("Key.D*5 Key.A", "Level5", 0)]                          // and back
    [InlineData("Pad.DPadRight*10", "Level41", 2)]
    [InlineData("Key.Down*3 Key.Right*5", "Level36", 1)]                // the row is kept
    [InlineData("Key.Right*5 Key.Down*3 Key.Left", "Level20", 0)]
    [InlineData("Key.Left", "ButtonBack", 0)]                           // before the first level: Back, on no page
    [InlineData("Key.Right*2 Key.Up", "ButtonBack", 0)]
    [InlineData("Key.Tab*20", "Level21", 1)]
    [InlineData("Key.Down*4", "ButtonSound", 0)]
    [InlineData("Key.Down*4 Key.Up", "Level18", 0)]                  // the sound button sits nearest the middle column
    [InlineData("Key.Right*4 Key.Down*4", "ButtonNext", 0)]
    [InlineData("Key.Right*4 Key.Down*4 Key.Enter", "ButtonNext", 1)]   // Next keeps the focus while it shows
    [InlineData("Key.Right*4 Key.Down*4 Key.Enter*5", "ButtonNewLevel", 5)]  // hidden on the last page (the player's levels): the focus goes to its first button
    public void Keys_move_the_focus_and_turn_to_the_page_it_lands_on(string steps, string focused, int page)
    {
        var screen = new MenuScreen().Reveal();

        screen.Press(steps);

        Assert.Equal(focused, screen.Focused);
        Assert.Equal(page, screen.Scroll.CurrentPage);
        Assert.Equal(-1000 * page, screen.Content.AnchoredPosition.X, 3);
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Key.Enter")]
    [InlineData("Key.Space")]
    [InlineData("Pad.South")]
    public void The_focused_level_starts_with_the_start_tune(string press)
    {
        var screen = new MenuScreen().Reveal().Press("Key.Right*5");

        screen.Press(press);

        Assert.Equal(21, screen.World.Settings.GetInt(SaveKeys.State));
        Assert.Equal(SceneNames.GameScene, screen.World.Scenes.ActiveScene);
        Assert.Contains(screen.Game.Host.Audio.Played, p => p.Clip == SoundController.Intance!.AudioStartGame.Clip);
    }

    [Theory]
    [InlineData("Key.Right Key.Down", -1000, "Level27")]        // a level hands the focus to its twin on the new page
    [InlineData("Key.Right*4 Key.Down", -1000, "Level30")]
    [InlineData("Key.Down*4", -1000, "ButtonSound")]            // a bar button keeps it
    public void A_drag_to_another_page_keeps_the_focus_on_screen(string steps, float dx, string focused)
    {
        var screen = new MenuScreen().Reveal().Press(steps);

        screen.Drag(MenuScreen.PagesCentre, dx);

        Assert.Equal(1, screen.Scroll.CurrentPage);
        Assert.Equal(focused, screen.Focused);
    }

    [Fact]
    public void A_pointer_over_a_level_of_the_page_half_in_view_focuses_it_without_turning_the_page()
    {
        var screen = new MenuScreen();
        // Half-way through a drag: the right half of the view shows the second page, whose level 21 is at x 780.
        screen.Content.AnchoredPosition = new System.Numerics.Vector2(-500, 0);

        screen.World.Input.SetHover(new System.Numerics.Vector2(780, 539));
        screen.Game.Step();

        Assert.Equal("Level21", screen.Focused);
        Assert.Equal(0, screen.Scroll.CurrentPage);
        Assert.Equal(-500, screen.Content.AnchoredPosition.X, 3);
    }
}
