using Brickfront.Game.Core;
using Brickfront.Game.Menus;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Menus;

/// <summary>
/// Quitting from the home scene (its Quit button) and from the level selection (Escape or the pad's B) asks
/// first. The question opens with the focus on No; Escape or B again, Enter, Space or A on No, or a click on
/// No leave everything as it was, and only Yes quits.
/// </summary>
public class QuitQuestionTests
{
    public static TheoryData<string, string, string, string, bool> Answers => new()
    {
        // scene, what opens the question, the answer, the focus back on the screen after No, whether it quit
        { SceneNames.State, "Key.Escape", "Key.Escape", "Level1", false },
        { SceneNames.State, "Pad.East", "Pad.East", "Level1", false },
        { SceneNames.State, "Key.Escape", "Key.Enter", "Level1", false },
        { SceneNames.State, "Key.Escape", "Key.Space", "Level1", false },
        { SceneNames.State, "Pad.East", "Pad.South", "Level1", false },
        { SceneNames.State, "Key.Escape", "Click.ButtonNo", "Level1", false },
        { SceneNames.State, "Key.Escape", "Key.Right Key.Down Key.Enter", "Level1", false },    // nothing beyond No
        { SceneNames.State, "Key.Escape", "Key.Left Key.Enter", "", true },
        { SceneNames.State, "Key.Escape", "Key.Tab Key.Enter", "", true },                      // Tab goes round the two
        { SceneNames.State, "Pad.East", "Pad.DPadLeft Pad.South", "", true },
        { SceneNames.State, "Pad.East", "Stick.Left Pad.South", "", true },
        { SceneNames.State, "Pad.East", "Stick.Left Stick.Right Pad.South", "Level1", false },
        { SceneNames.State, "Pad.East", "Click.ButtonYes", "", true },
        { SceneNames.Home, "Click.ButtonQuit", "Key.Enter", "ButtonQuit", false },         // the pointer focused Quit
        { SceneNames.Home, "Key.Down*3 Key.Enter", "Pad.East", "ButtonQuit", false },
        { SceneNames.Home, "Click.ButtonQuit", "Click.ButtonNo", "ButtonQuit", false },
        { SceneNames.Home, "Key.Down*3 Pad.South", "Key.A Key.Space", "", true },              // A is left, as WASD
        { SceneNames.Home, "Click.ButtonQuit", "Click.ButtonYes", "", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Quitting_asks_first_and_only_Yes_quits(string scene, string open, string answer, string focusAfterNo, bool quits)
    {
        var screen = new MenuScreen(scene).Reveal();
        var question = screen.World.Find(ConfirmPopupBuilder.Name);
        Assert.Null(question);

        screen.Press(open);
        question = screen.World.Find(ConfirmPopupBuilder.Name);
        Assert.NotNull(question);
        Assert.Equal(ConfirmPopup.QuitGame, question.Transform.Find("Panel")!.Find("Question")!.GameObject.GetComponent<Engine.UI.Text>()!.Text);
        Assert.Equal("ButtonNo", screen.Focused);
        Assert.False(screen.Game.Host.Platform.QuitRequested);

        screen.Press(answer);

        Assert.Equal(quits, screen.Game.Host.Platform.QuitRequested);
        Assert.Equal(scene, screen.World.Scenes.ActiveScene);
        if (quits) return;
        Assert.Null(screen.World.Find(ConfirmPopupBuilder.Name));
        Assert.Equal(focusAfterNo, screen.Focused);
    }

    /// <summary>Every opening starts on No again, whatever the last one was left on.</summary>
    [Fact]
    public void The_question_opened_again_is_on_No()
    {
        var screen = new MenuScreen().Reveal().Press("Key.Escape Key.Left");
        Assert.Equal("ButtonYes", screen.Focused);
        screen.Press("Key.Escape Key.Escape");

        Assert.Equal("ButtonNo", screen.Focused);
        Assert.False(screen.Game.Host.Platform.QuitRequested);
    }
}
