using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The how-to-play card: a shade over the whole screen and a framed panel with a picture and a line for each
/// thing to know, then its buttons. The three key lines follow the bindings as the other hints do. Positions
/// inside the panel are from its top left, to centres.
/// </summary>
public static class HowToPlayBuilder
{
    public const string Name = "HowToPlay";
    public const string DontShowAgain = "Don't show again";

    /// <summary>860 wide holds the longest line at the hints' size beside its picture; six rows 58 apart, then the buttons 32 above the bottom.</summary>
    private static readonly Vector2 PanelSize = new(860, 534);
    private const float FirstRowY = -112f;
    private const float RowPitch = 58f;
    private const float PictureX = 76f;
    private static readonly Vector2 PictureSize = new(44, 44);
    private const float LineX = 130f;
    private const float LineWidth = 700f;
    private const float ButtonsY = -474f;
    private static readonly Vector2 GotItSize = new(240, 56);
    private static readonly Vector2 DontShowSize = new(340, 56);

    /// <summary>A hidden card drawn over what <paramref name="parent"/> holds before it; <paramref name="offerHiding"/> adds "Don't show again" (over a level).</summary>
    public static HowToPlayCard Build(World world, Transform parent, GameArt art, bool offerHiding)
    {
        var shade = world.CreateImage(Name, parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var card = shade.GameObject.AddComponent<HowToPlayCard>();
        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, PanelSize);
        world.Label("Title", panel, HowToPlayCard.Title, 44, TopLeft, new Vector2(PanelSize.X / 2, GamePopupBuilder.TitleY), new Vector2(PanelSize.X - 40, 56), Accent).RectTransform.Pivot = Centre;

        HintRow(world, panel, 0, art.JoystickKnob, "SteerLine", KeyHintText.Steer);
        HintRow(world, panel, 1, art.FireButton, "FireLine", KeyHintText.Fire);
        HintRow(world, panel, 2, art.ButtonPause, "PauseLine", KeyHintText.Pause);
        Row(world, panel, 3, art.Castle, "CastleLine", HowToPlayCard.CastleLine);
        Row(world, panel, 4, art.ImgsGift[0], "GiftLine", HowToPlayCard.GiftLine);
        Row(world, panel, 5, art.HudEnemy, "WinLine", HowToPlayCard.WinLine);

        float gotItX = offerHiding ? PanelSize.X / 2 - DontShowSize.X / 2 - 20 : PanelSize.X / 2;
        var gotIt = GamePopupBuilder.PanelButton(world, panel, art, "ButtonGotIt", "GOT IT", new Vector2(gotItX, ButtonsY), GotItSize, card.Close);
        if (offerHiding)
            GamePopupBuilder.PanelButton(world, panel, art, "ButtonDontShow", DontShowAgain, new Vector2(PanelSize.X / 2 + GotItSize.X / 2 + 20, ButtonsY), DontShowSize, card.DontShowAgain);
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = gotIt;
        scope.OnBack = card.Close;
        return card;
    }

    private static float RowY(int row) => FirstRowY - row * RowPitch;

    private static void Picture(World world, Transform panel, int row, Sprite picture)
    {
        var image = world.Picture("Picture" + row, panel, picture, TopLeft, new Vector2(PictureX, RowY(row)), PictureSize);
        image.RectTransform.Pivot = Centre;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static void Row(World world, Transform panel, int row, Sprite picture, string name, string line)
    {
        Picture(world, panel, row, picture);
        world.Label(name, panel, line, 20, TopLeft, new Vector2(LineX, RowY(row)), new Vector2(LineWidth, 30), Ink, TextAlign.Left).RectTransform.Pivot = new Vector2(0, 0.5f);
    }

    private static void HintRow(World world, Transform panel, int row, Sprite picture, string name, Func<InputBindings, bool, string> compose)
    {
        Picture(world, panel, row, picture);
        var hint = ControlsPanelBuilder.HintLine(world, panel, name, TopLeft, new Vector2(LineX + LineWidth / 2, RowY(row)), LineWidth, compose);
        hint.Color = Ink;
        hint.Align = TextAlign.Left;
    }
}
