/*
 * Covers the level selection scene: its sound switch, the ways back to the home scene, the popups
 * that open over it, its rate button and the clock. Each test builds its own MenuScreen, which
 * opens on this scene unless told otherwise. Settings, time scale and config go in through the
 * constructor, so they are in place before the scene loads. Press sends keys, pad buttons and
 * clicks through the input and the focus, while InvokeClick goes straight to a button's click.
 */
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Promo;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Menus;

public class StateMenuTests
{
    /// <summary>
    /// Two presses bring back on or off, not the number itself: 5 ends as 1, and both show
    /// SoundOff.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 0, 1)]       // any non-zero value is off; the switch writes 0 then 1
    public void The_sound_button_pressed_twice_restores_the_stored_value_and_the_icon(int stored, int afterOne, int afterTwo)
    {
        var screen = new MenuScreen(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnSound, stored));
        var button = screen.Button("ButtonSound");
        var icon = button.GetComponent<Engine.UI.Image>()!;
        var art = GameArt.Shared;
        // Assert.Same compares references, so the icon must be the very sprite held in
        // GameArt.Shared.
        Assert.Same(stored == 0 ? art.SoundOn : art.SoundOff, icon.Sprite);      // the scene opens showing the stored switch

        button.InvokeClick();
        Assert.Equal(afterOne, screen.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(afterOne == 0 ? art.SoundOn : art.SoundOff, icon.Sprite);

        button.InvokeClick();
        Assert.Equal(afterTwo, screen.World.Settings.GetInt(SaveKeys.OnSound));
        Assert.Same(afterTwo == 0 ? art.SoundOn : art.SoundOff, icon.Sprite);
    }

    [Theory]
    [InlineData("Key.Backspace")]
    [InlineData("Click.ButtonBack")]
    [InlineData("Key.Up Key.Enter")]
    [InlineData("Pad.DPadUp Pad.South")]
    public void Back_or_Backspace_goes_to_the_home_scene_and_Play_comes_back(string steps)
    {
        var screen = new MenuScreen(beforeLoad: w => DifficultySetting.Set(w, Game.Enemies.Difficulty.Normal)).Reveal();

        screen.Press(steps);
        Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);

        // Enter comes with no move before it, so this also needs the home scene to open with its
        // focus on Play.
        screen.Press("Key.Enter");
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
        Assert.False(screen.Game.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// The second case walks the focus to ButtonMoreGame before Enter, and that button opens the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("Key.Escape", ConfirmPopupBuilder.Name)]
    [InlineData("Key.Down*4 Key.Right Key.Enter", "MoregamePopup")]
    public void Backspace_leaves_an_open_popup_alone(string open, string popup)
    {
        var screen = new MenuScreen().Reveal().Press(open);

        screen.Press("Key.Backspace");

        // Both checks are needed: Backspace must neither leave for the home scene nor close what
        // is open.
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
        Assert.NotNull(screen.World.Find(popup));
    }

    [Theory]
    [InlineData("Key.Escape")]
    [InlineData("Pad.East")]
    [InlineData("Key.Enter")]       // the close button has the focus
    public void The_more_games_panel_opens_over_the_levels_and_closes_without_quitting(string close)
    {
        var screen = new MenuScreen().Reveal().Press("Key.Down*4 Key.Right");
        Assert.Equal("ButtonMoreGame", screen.Focused);

        screen.Press("Key.Enter");
        Assert.NotNull(screen.World.Find("MoregamePopup"));
        // ButtonQuit is here the panel's own close button, so pressing it must not ask the
        // platform to quit.
        Assert.Equal("ButtonQuit", screen.Focused);
        screen.Press("Key.Left Key.Up Key.Tab");      // the levels below are out of reach
        Assert.Equal("ButtonQuit", screen.Focused);

        screen.Press(close);
        Assert.Null(screen.World.Find("MoregamePopup"));
        Assert.False(screen.Game.Host.Platform.QuitRequested);
        // Closing hands the focus back to the button that opened the panel.
        Assert.Equal("ButtonMoreGame", screen.Focused);
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The second host holds a real line break, but the expected text has a backslash and an n, so
    /// a configured value can't start a log line of its own.
    /// </summary>
    [Theory]
    [InlineData("", "More games: no host is configured (moreGamesHost)")]
    [InlineData("games.example.com/list\nForged line", "More games: moreGamesHost \"games.example.com/list\\nForged line\" is not a host name")]
    public void With_no_host_the_more_games_panel_asks_for_nothing_says_so_in_one_line_and_the_log_says_why_once(string host, string told)
    {
        var screen = new MenuScreen(config: new GameConfig { MoreGamesHost = host });
        // Two visits with two openings each make four openings, and the scene is loaded again
        // after each visit, so the single log entry has to hold across scene loads as well.
        for (int visit = 0; visit < 2; visit++)
        {
            for (int opening = 0; opening < 2; opening++)
            {
                screen.Button("ButtonMoreGame").InvokeClick();
                screen.Game.Step();
                var panel = screen.World.Find("MoregamePopup")!.GetComponent<MoreGame2>()!;
                Assert.True(panel.NothingToShow!.ActiveInHierarchy);
                Assert.All(panel.MoreGameItemsUi, slot => Assert.False(slot.GameObject.ActiveSelf));
                Assert.Equal(0, screen.World.Web.PendingCount);
                screen.Button("ButtonQuit").InvokeClick();
                screen.Game.Step();
            }
            screen.World.Scenes.LoadNow(SceneNames.State);
            screen.Game.Step();
        }

        Assert.Single(screen.World.Log.Recent, l => l.StartsWith(told, StringComparison.Ordinal));
        // PendingCount shows only requests still waiting; this catches one that was sent and has
        // already failed.
        Assert.DoesNotContain(screen.World.Log.Recent, l => l.StartsWith("Web request failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://games.example.com/brickfront/rate")]
    public void The_rate_button_is_there_only_with_a_page_to_rate_on_and_opens_it(string rateUrl)
    {
        var screen = new MenuScreen(config: new GameConfig { RateUrl = rateUrl });

        var rate = screen.World.Find("ButtonRate");
        // With an empty address the button must not exist at all, and the test ends there.
        Assert.Equal(rateUrl.Length > 0, rate != null);
        if (rate == null) return;
        rate.GetComponent<Engine.UI.Button>()!.InvokeClick();
        Assert.Equal([rateUrl], screen.Game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Level_selection_starts_the_clock_again()
    {
        // The result board leaves the time scale at 0 when its count is done, so a scene entered
        // with the clock stopped must set it to 1.
        var screen = new MenuScreen(beforeLoad: w => w.Time.TimeScale = 0);

        Assert.Equal(1, screen.World.Time.TimeScale);
    }
}
