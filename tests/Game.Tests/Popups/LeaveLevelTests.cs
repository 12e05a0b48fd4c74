using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using Brickfront.Game.Scenes;
using Brickfront.Game.Tests.Menus;

namespace Brickfront.Game.Tests.Popups;

/// <summary>
/// The HUD's menu button asks "leave this level?" while the level is in play (its doors still opening, or
/// playing), with the game stopped while it asks; No lets the level run on as it was, Yes leaves as the
/// menu button's own handler does; a level won or lost is left at once.
/// </summary>
public class LeaveLevelTests
{
    private const string SettingUp = "setting up";
    private const string Playing = "playing";

    public static TheoryData<string, string> NoAnswers()
    {
        var data = new TheoryData<string, string>();
        foreach (var when in new[] { SettingUp, Playing })
            foreach (var answer in new[] { "Key.Escape", "Pad.East", "Key.Enter", "Pad.South", "Click.ButtonNo" })
                data.Add(when, answer);
        return data;
    }

    [Theory]
    [MemberData(nameof(NoAnswers))]
    public void While_it_asks_the_game_stands_still_and_No_lets_it_run_on_as_it_was(string when, string answer)
    {
        var screen = InPlay(when);
        var game = screen.Game;
        int state = game.Controller.GameState;

        screen.Press("Click.ButtonMenu");
        var question = screen.World.Find(ConfirmPopupBuilder.Name);
        Assert.NotNull(question);
        Assert.Equal(ConfirmPopup.LeaveLevel, question.Transform.Find("Panel")!.Find("Question")!.GameObject.GetComponent<Engine.UI.Text>()!.Text);
        Assert.Equal("ButtonNo", screen.Focused);
        Assert.Equal(0f, screen.World.Time.TimeScale);

        // Long enough for the doors to have opened; the pause keys and a lost window focus change nothing.
        double asked = screen.World.Time.Time;
        var position = game.Player.Transform.Position;
        game.Seconds(3);
        screen.Press("Key.P");
        FocusPause.WindowLostFocus(screen.World);
        Assert.Equal(asked, screen.World.Time.Time);
        Assert.Equal(state, game.Controller.GameState);
        Assert.Equal("", game.ShownPopup());
        Assert.NotNull(screen.World.Find(ConfirmPopupBuilder.Name));

        screen.Press(answer);

        Assert.Null(screen.World.Find(ConfirmPopupBuilder.Name));
        Assert.Equal(1f, screen.World.Time.TimeScale);
        Assert.Equal(SceneNames.GameScene, screen.World.Scenes.ActiveScene);
        Assert.Equal(state, game.Controller.GameState);
        Assert.Equal(position, game.Player.Transform.Position);
        game.Step(5);
        Assert.Equal("", game.ShownPopup());
        Assert.True(screen.World.Time.Time > asked);
        game.Play();
    }

    [Theory]
    [InlineData(Playing, "Key.Left*2 Key.Enter")]          // after a click the first key only shows where the focus is
    [InlineData(Playing, "Key.Tab*2 Key.Space")]
    [InlineData(Playing, "Pad.DPadLeft*2 Pad.South")]
    [InlineData(Playing, "Click.ButtonYes")]
    [InlineData(SettingUp, "Click.ButtonYes")]
    public void Yes_leaves_for_level_selection_as_the_menu_button_does(string when, string answer)
    {
        var screen = InPlay(when);
        var game = screen.Game;
        var leaving = SoundController.Intance!.Clips[10];
        screen.Press("Click.ButtonMenu");
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Clip == leaving);

        screen.Press(answer);

        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == leaving);
        Assert.Equal(1f, screen.World.Time.TimeScale);
        Assert.False(game.Host.Platform.QuitRequested);
    }

    /// <summary>In the 3 s before the game-over or win popup the menu button is in reach, and the level is over already.</summary>
    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_level_won_or_lost_is_left_at_once(string end)
    {
        var screen = InPlay(Playing);
        if (end == "win") screen.Game.Controller.LevelComplete();
        else screen.Game.Controller.GameOver();
        screen.Game.Seconds(1);

        screen.Press("Click.ButtonMenu");

        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    /// <summary>A restart keeps the HUD with its question: the menu button asks about the new level, not the lost one.</summary>
    [Fact]
    public void After_a_restart_the_menu_button_asks_about_the_new_level()
    {
        var screen = InPlay(Playing);
        screen.Game.EndLevel("lose");
        screen.Game.Controller.GamePopup.GameoverPopup!.Press("ButtonRestart");
        screen.Game.Step();
        screen.Game.Play();

        screen.Press("Click.ButtonMenu");
        Assert.Equal(SceneNames.GameScene, screen.World.Scenes.ActiveScene);
        Assert.NotNull(screen.World.Find(ConfirmPopupBuilder.Name));

        screen.Press("Click.ButtonYes");
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }

    /// <summary>Level 1 half a second in (the doors shut, the start call not yet due), or in play.</summary>
    private static MenuScreen InPlay(string when)
    {
        var screen = new MenuScreen(SceneNames.GameScene);
        if (when == Playing) screen.Game.Play();
        else
        {
            screen.Game.Seconds(0.5f);
            Assert.Equal(ManagerController.SettingUp, screen.Game.Controller.GameState);
        }
        return screen;
    }
}
