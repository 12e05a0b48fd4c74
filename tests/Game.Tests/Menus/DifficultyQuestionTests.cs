using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Menus;

/// <summary>
/// The first Play of the home scene asks for a difficulty, Normal focused: an answer by keys, pad or mouse
/// is stored and the level selection opens; Escape or B closes the question and stores nothing, so the next
/// Play asks again. Once one is stored, Play asks no more.
/// </summary>
public class DifficultyQuestionTests
{
    public static TheoryData<string, string, Difficulty?> Answers => new()
    {
        // what presses Play, the answer, the difficulty stored (none: the question was closed)
        { "Key.Enter", "Key.Enter", Difficulty.Normal },
        { "Pad.South", "Pad.South", Difficulty.Normal },
        { "Key.Space", "Key.Left Key.Space", Difficulty.Easy },
        { "Key.Enter", "Key.Right Key.Enter", Difficulty.Hard },
        { "Key.Enter", "Key.Right*3 Key.Enter", Difficulty.Hard },      // nothing beyond Hard
        { "Pad.South", "Pad.DPadLeft Pad.South", Difficulty.Easy },
        { "Click.ButtonPlay", "Click.Answer2", Difficulty.Hard },
        { "Click.ButtonPlay", "Click.Answer0", Difficulty.Easy },
        { "Key.Enter", "Key.Escape", null },
        { "Pad.South", "Pad.East", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_first_Play_asks_for_a_difficulty_with_Normal_focused(string play, string answer, Difficulty? stored)
    {
        var screen = new MenuScreen(SceneNames.Home).Reveal();

        screen.Press(play);
        Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);
        Assert.NotNull(screen.World.Find(ConfirmPopupBuilder.ChoiceName));
        Assert.Equal("Answer1", screen.Focused);

        screen.Press(answer);

        Assert.Null(screen.World.Find(ConfirmPopupBuilder.ChoiceName));
        Assert.Equal(stored != null, DifficultySetting.IsChosen(screen.World));
        if (stored == null)
        {
            Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);
            Assert.Equal("ButtonPlay", screen.Focused);
            screen.Press("Key.Enter");
            Assert.NotNull(screen.World.Find(ConfirmPopupBuilder.ChoiceName));
            return;
        }
        Assert.Equal(stored, DifficultySetting.Of(screen.World));
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);

        screen.Press("Key.Backspace Key.Enter");
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);
    }
}
