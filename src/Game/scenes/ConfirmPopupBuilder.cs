using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// A yes-or-no question in the look of the game's popups: a shade over the whole screen and a framed panel
/// with the question as its title and Yes and No under it. Positions inside the panel are from its top left,
/// to button centres.
/// </summary>
public static class ConfirmPopupBuilder
{
    /// <summary>The question's object; each scene asks one question, so its name finds it.</summary>
    public const string Name = "ConfirmPopup";

    /// <summary>
    /// 560 wide holds the longest question at the title's size; the panel ends 32 below its buttons, the
    /// margin of the other popups, and the buttons stand 40 apart, Yes on the left.
    /// </summary>
    private static readonly Vector2 PanelSize = new(560, 202);
    private static readonly Vector2 AnswerSize = new(180, 60);
    private const float AnswersY = -140f;
    private const float AnswerOffset = 110f;

    /// <summary>A hidden question; it draws over whatever <paramref name="parent"/> holds before it.</summary>
    public static ConfirmPopup Build(World world, Transform parent, GameArt art, string question)
    {
        var shade = world.CreateImage(Name, parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var popup = shade.GameObject.AddComponent<ConfirmPopup>();
        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, PanelSize);
        world.Label("Question", panel, question, 44, TopLeft, new Vector2(PanelSize.X / 2, GamePopupBuilder.TitleY), new Vector2(PanelSize.X - 40, 56), Accent).RectTransform.Pivot = Centre;
        GamePopupBuilder.PanelButton(world, panel, art, "ButtonYes", "YES", new Vector2(PanelSize.X / 2 - AnswerOffset, AnswersY), AnswerSize, popup.OnButtonYesClick);
        var no = GamePopupBuilder.PanelButton(world, panel, art, "ButtonNo", "NO", new Vector2(PanelSize.X / 2 + AnswerOffset, AnswersY), AnswerSize, popup.OnButtonNoClick);
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = no;
        scope.OnBack = popup.OnButtonNoClick;
        return popup;
    }
}
