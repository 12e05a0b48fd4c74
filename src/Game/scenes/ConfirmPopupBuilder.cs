using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The game's questions, in the look of its popups: a shade over the whole screen and a framed panel with the
/// question as its title and its answers in a row under it. A yes-or-no question (<see cref="ConfirmPopup"/>)
/// or one with a few answers (<see cref="ChoicePopup"/>), which also has a note under its title. Positions
/// inside the panel are from its top left, to button centres.
/// </summary>
public static class ConfirmPopupBuilder
{
    /// <summary>The yes-or-no question's object; each scene asks one, so its name finds it.</summary>
    public const string Name = "ConfirmPopup";

    /// <summary>The question with a few answers; a scene asks at most one of those too.</summary>
    public const string ChoiceName = "ChoicePopup";

    /// <summary>
    /// 640 wide holds the longest question ("CHOOSE A DIFFICULTY") at the title's size, with its margin; the panel ends 32 below its answers, the
    /// margin of the other popups, and the answers stand 40 apart, Yes on the left. A question with a note
    /// has the note's line under the title and its answers that much lower.
    /// </summary>
    private const float PanelWidth = 640f;
    private const float PanelHeight = 202f;
    private const float AnswersY = -140f;
    private const float AnswerGap = 40f;
    private static readonly Vector2 AnswerSize = new(180, 60);

    /// <summary>Three answers of 150, 25 apart, hold "NORMAL" at the buttons' type.</summary>
    private static readonly Vector2 ChoiceSize = new(150, 60);
    private const float ChoiceGap = 25f;
    private const float NoteY = -104f;
    private const float NoteHeight = 40f;

    /// <summary>A hidden yes-or-no question; it draws over whatever <paramref name="parent"/> holds before it.</summary>
    public static ConfirmPopup Build(World world, Transform parent, GameArt art, string question)
    {
        var (shade, panel) = Question(world, parent, art, Name, question, note: null);
        var popup = shade.AddComponent<ConfirmPopup>();
        Answer(world, panel, art, "ButtonYes", "YES", 0, 2, AnswerSize, AnswerGap, 0, popup.OnButtonYesClick);
        var no = Answer(world, panel, art, "ButtonNo", "NO", 1, 2, AnswerSize, AnswerGap, 0, popup.OnButtonNoClick);
        Focus(panel, no, popup.OnButtonNoClick);
        return popup;
    }

    /// <summary>
    /// A hidden question with <paramref name="answers"/> in a row, buttons "Answer0", "Answer1" ..., the focus
    /// starting on the one at <paramref name="suggested"/> each time it opens.
    /// </summary>
    public static ChoicePopup BuildChoice(World world, Transform parent, GameArt art, string question, string note, IReadOnlyList<string> answers, int suggested)
    {
        var (shade, panel) = Question(world, parent, art, ChoiceName, question, note);
        var popup = shade.AddComponent<ChoicePopup>();
        Button? focused = null;
        for (int i = 0; i < answers.Count; i++)
        {
            int answer = i;
            var button = Answer(world, panel, art, "Answer" + i, answers[i], i, answers.Count, ChoiceSize, ChoiceGap, NoteHeight, () => popup.Choose(answer));
            if (i == suggested) focused = button;
        }
        Focus(panel, focused!, popup.Cancel);
        return popup;
    }

    private static (GameObject Shade, Transform Panel) Question(World world, Transform parent, GameArt art, string name, string question, string? note)
    {
        var shade = world.CreateImage(name, parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, new Vector2(PanelWidth, PanelHeight + (note != null ? NoteHeight : 0)));
        world.Label("Question", panel, question, 44, TopLeft, new Vector2(PanelWidth / 2, GamePopupBuilder.TitleY), new Vector2(PanelWidth - 40, 56), Accent).RectTransform.Pivot = Centre;
        if (note != null)
            world.Label("Note", panel, note, 20, TopLeft, new Vector2(PanelWidth / 2, NoteY), new Vector2(PanelWidth - 40, 30), Dim).RectTransform.Pivot = Centre;
        return (shade.GameObject, panel);
    }

    /// <summary>Answer <paramref name="index"/> of <paramref name="count"/>, the row centred in the panel, <paramref name="lower"/> below the answers' usual line.</summary>
    private static Button Answer(World world, Transform panel, GameArt art, string name, string caption, int index, int count, Vector2 size, float gap, float lower, Action onClick)
    {
        float x = PanelWidth / 2 + (index - (count - 1) / 2f) * (size.X + gap);
        return GamePopupBuilder.PanelButton(world, panel, art, name, caption, new Vector2(x, AnswersY - lower), size, onClick);
    }

    private static void Focus(Transform panel, Button first, Action back)
    {
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = first;
        scope.OnBack = back;
    }
}
