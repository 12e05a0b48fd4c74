using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Editor;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The prompt for a level's name, in the look of the game's popups: the title, the name in a dark field
/// under it, and OK, MAKE ONE UP and CANCEL in a row. Positions inside the panel are from its top left, to
/// centres.
/// </summary>
public static class NamePromptBuilder
{
    public const string Name = "NamePrompt";

    /// <summary>
    /// 680 wide holds the three buttons 20 apart with 40 to spare at each side (the middle one wide enough
    /// for its caption); the field holds the longest name at 36 units a line; the panel ends 32 below the
    /// buttons, as the other popups do.
    /// </summary>
    private static readonly Vector2 PanelSize = new(680, 272);
    private static readonly Vector2 FieldSize = new(520, 64);
    private const float FieldY = -122f;
    private static readonly Vector2 AnswerSize = new(160, 60);
    private static readonly Vector2 MakeUpSize = new(240, 60);
    private const float AnswersY = -210f;
    private const float AnswerStep = 220f;

    /// <summary>A hidden prompt; it draws over whatever <paramref name="parent"/> holds before it.</summary>
    public static NamePrompt Build(World world, Transform parent, GameArt art)
    {
        var shade = world.CreateImage(Name, parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var prompt = shade.GameObject.AddComponent<NamePrompt>();
        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, PanelSize);
        world.Label("Title", panel, "NAME THE LEVEL", 44, TopLeft, new Vector2(PanelSize.X / 2, GamePopupBuilder.TitleY), new Vector2(PanelSize.X - 40, 56), Accent).RectTransform.Pivot = Centre;
        var field = world.Picture("Field", panel, null, TopLeft, new Vector2(PanelSize.X / 2, FieldY), FieldSize);
        field.Color = SceneColours.Backdrop;
        field.RectTransform.Pivot = Centre;
        var text = world.Label("TxtName", field.Transform, "", 36, Centre, Vector2.Zero, FieldSize, Ink);
        text.RectTransform.Stretch();
        prompt.Field = text.GameObject.AddComponent<TextField>();
        float middle = PanelSize.X / 2;
        var ok = GamePopupBuilder.PanelButton(world, panel, art, "ButtonOk", "OK", new Vector2(middle - AnswerStep, AnswersY), AnswerSize, prompt.OnButtonOkClick);
        GamePopupBuilder.PanelButton(world, panel, art, "ButtonMakeUp", "MAKE ONE UP", new Vector2(middle, AnswersY), MakeUpSize, prompt.OnButtonMakeUpClick);
        GamePopupBuilder.PanelButton(world, panel, art, "ButtonCancel", "CANCEL", new Vector2(middle + AnswerStep, AnswersY), AnswerSize, prompt.OnButtonCancelClick);
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = ok;
        scope.OnBack = prompt.OnButtonCancelClick;
        return prompt;
    }
}
