using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The controls screen that the home scene and the pause popup open: a shade over everything and a panel
/// that is its own keyboard and pad screen. Positions inside the panel are from its top left, to centres.
/// From the top: a row per action with its three key slots and two pad slots, a row per setting (the two
/// volumes with their "-" and "+", the on-screen controls, focus-loss, difficulty and scale switches), the status
/// line, the key hint, and the buttons. Every button but the scale switch (see <see cref="Switch"/>) is
/// slot-sized and stands in the slots' columns from the first one on, with no gap in its row, so the arrows
/// move through them as they look (the focus goes to the nearest button that way, and a button across a
/// gap, or a wider one off the columns, would lose to, or win over, a neighbour in the row above or below).
/// </summary>
public static class ControlsPanelBuilder
{
    /// <summary>
    /// 1120 wide holds the names and five 150-wide slots; 644 high holds thirteen rows and keeps the panel
    /// above the 80-pixel banner at the bottom of the 720-high canvas, so it is raised by 38.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1120, 644);
    private static readonly Vector2 PanelCentre = new(0, 38);

    /// <summary>The names' column, left-aligned in the 210 pixels after the frame's border and a margin.</summary>
    private const float NameX = 150f;
    private static readonly Vector2 NameSize = new(210, 32);

    private static readonly float[] KeyColumns = [340, 500, 660];
    private static readonly float[] PadColumns = [850, 1010];
    private static readonly Vector2 SlotSize = new(150, 30);

    /// <summary>The slots' captions in the type of the other labels: "D-PAD RIGHT" fits the slot.</summary>
    private const float SlotFontSize = 20f;

    private const float HeaderY = -86f;

    // 34 apart: 30-high slots keep a 4-pixel gap, and thirteen rows leave room for the lines below.
    private const float FirstRowY = -116f;
    private const float RowPitch = 34f;

    private const float StatusY = -556f;
    private const float HintY = -583f;
    private const float ButtonsY = -615f;
    private static readonly Vector2 DefaultsSize = new(300, 36);
    private const float DefaultsX = 405f;

    /// <summary>A wide switch starts where the key slots do and is centred over the default-controls button below it.</summary>
    private static readonly Vector2 WideSwitchSize = new(2 * (DefaultsX - (KeyColumns[0] - SlotSize.X / 2)), SlotSize.Y);
    private static readonly Vector2 BackSize = new(200, 36);

    /// <summary>The hints' type: the text draws at whole scales of 10, so 15 to 25 all draw as 20.</summary>
    private const float HintFontSize = 18f;

    public static ControlsScreen Build(World world, Transform parent, GameArt art)
    {
        var shade = world.CreateImage("ControlsScreen", parent, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var screen = shade.GameObject.AddComponent<ControlsScreen>();

        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, PanelSize);
        panel.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = PanelCentre;
        Caption(world, panel, "Title", "CONTROLS", 44, new Vector2(PanelSize.X / 2, GamePopupBuilder.TitleY), new Vector2(PanelSize.X - 40, 56)).Color = Accent;

        Caption(world, panel, "KeysHeader", "KEYS", 18, new Vector2(KeyColumns[1], HeaderY), new Vector2(480, 28)).Color = Dim;
        Caption(world, panel, "PadHeader", "PAD BUTTONS", 18, new Vector2((PadColumns[0] + PadColumns[1]) / 2, HeaderY), new Vector2(320, 28)).Color = Dim;
        Button? first = null;
        int row = 0;
        for (; row < InputBindings.Actions.Count; row++)
        {
            var action = InputBindings.Actions[row];
            float y = RowY(row);
            Name(world, panel, action + "Name", InputNames.Of(action).ToUpperInvariant(), y);
            for (int i = 0; i < KeyColumns.Length; i++)
            {
                var button = Slot(world, panel, art, screen, action, i, pad: false, new Vector2(KeyColumns[i], y));
                first ??= button;
            }
            for (int i = 0; i < PadColumns.Length; i++) Slot(world, panel, art, screen, action, i, pad: true, new Vector2(PadColumns[i], y));
        }

        screen.EffectsValue = Stepper(world, panel, art, "Effects", "EFFECTS VOLUME", RowY(row++), screen.EffectsDown, screen.EffectsUp);
        screen.MusicValue = Stepper(world, panel, art, "Music", "MUSIC VOLUME", RowY(row++), screen.MusicDown, screen.MusicUp);
        screen.OnScreenValue = Switch(world, panel, art, "OnScreenControls", "TOUCH CONTROLS", RowY(row++), screen.NextOnScreenMode);
        screen.FocusPauseValue = Switch(world, panel, art, "PauseOnFocusLoss", "ON FOCUS LOSS", RowY(row++), screen.ToggleFocusPause);
        screen.DifficultyValue = Switch(world, panel, art, "Difficulty", "DIFFICULTY", RowY(row++), screen.NextDifficulty);
        screen.ScaleValue = Switch(world, panel, art, "Scale", "SCALE", RowY(row), screen.ToggleScale, wide: true);

        screen.Status = Caption(world, panel, "Status", ControlsScreen.Ready, 18, new Vector2(PanelSize.X / 2, StatusY), new Vector2(PanelSize.X - 60, 28));
        screen.Status.Color = Accent;
        HintLine(world, panel, "KeyHint", TopLeft, new Vector2(PanelSize.X / 2, HintY), PanelSize.X - 60, KeyHintText.Play);

        GamePopupBuilder.PanelButton(world, panel, art, "ButtonDefaults", "DEFAULT CONTROLS", new Vector2(DefaultsX, ButtonsY), DefaultsSize, screen.ResetDefaults);
        GamePopupBuilder.PanelButton(world, panel, art, "ButtonBack", "BACK", new Vector2(715, ButtonsY), BackSize, screen.Close);

        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = first;
        scope.OnBack = screen.Close;

        screen.Capture = BuildCapture(world, shade.Transform, screen);
        return screen;
    }

    /// <summary>
    /// A key hint: a line of <paramref name="compose"/>'s text that follows the bindings, centred on
    /// <paramref name="centre"/> from <paramref name="anchor"/>. The home scene, the pause popup and this
    /// screen show them.
    /// </summary>
    internal static Text HintLine(World world, Transform parent, string name, Vector2 anchor, Vector2 centre, float width, Func<InputBindings, bool, string> compose)
    {
        var label = world.Label(name, parent, "", HintFontSize, anchor, centre, new Vector2(width, 26), Dim);
        label.RectTransform.Pivot = Centre;
        label.GameObject.AddComponent<KeyHint>().Compose = compose;
        return label;
    }

    private static float RowY(int row) => FirstRowY - row * RowPitch;

    /// <summary>
    /// The cover that waits for a key: see-through, over the whole screen so a click anywhere cancels, with a
    /// focus scope of its own whose only button the keys cannot reach, so no key moves or clicks anything
    /// while it waits; its back (Escape, the pad's B) cancels.
    /// </summary>
    private static BindingCapture BuildCapture(World world, Transform shade, ControlsScreen screen)
    {
        var cover = world.CreateButton("BindingCapture", shade, null);
        cover.GameObject.GetComponent<Image>()!.Color = Engine.Rendering.Color.Clear;
        cover.GameObject.GetOrAddRectTransform().Stretch();
        cover.Navigable = false;
        cover.GameObject.SetActive(false);
        var capture = cover.GameObject.AddComponent<BindingCapture>();
        capture.Screen = screen;
        cover.AddClick(capture.Cancel);
        cover.GameObject.AddComponent<FocusScope>().OnBack = capture.Cancel;
        return capture;
    }

    private static Button Slot(World world, Transform panel, GameArt art, ControlsScreen screen, GameAction action, int index, bool pad, Vector2 centre)
    {
        BindingSlot slot = null!;
        var button = GamePopupBuilder.PanelButton(world, panel, art, $"{action}{(pad ? "Pad" : "Key")}{index}", "", centre, SlotSize, () => screen.Choose(slot));
        slot = button.GameObject.AddComponent<BindingSlot>();
        slot.Action = action;
        slot.Index = index;
        slot.Pad = pad;
        slot.Caption = PlainCaption(button);
        screen.Slots.Add(slot);
        return button;
    }

    /// <summary>A name, "-" and "+" in the first two key columns and the value after them; returns the value's text.</summary>
    private static Text Stepper(World world, Transform panel, GameArt art, string name, string caption, float y, Action down, Action up)
    {
        Name(world, panel, name + "Name", caption, y);
        PlainCaption(GamePopupBuilder.PanelButton(world, panel, art, name + "Down", "-", new Vector2(KeyColumns[0], y), SlotSize, down));
        PlainCaption(GamePopupBuilder.PanelButton(world, panel, art, name + "Up", "+", new Vector2(KeyColumns[1], y), SlotSize, up));
        return Caption(world, panel, name + "Value", "", SlotFontSize, new Vector2(KeyColumns[2], y), SlotSize);
    }

    /// <summary>
    /// A name and a button whose caption is the value it switches; returns that caption, which the screen
    /// writes. A wide one is for a caption longer than a slot holds: alone in the last row above the buttons,
    /// in line with the default-controls button, it has no neighbour in its row for the arrows to miss, and
    /// the arrows go straight up and down between the two.
    /// </summary>
    private static Text Switch(World world, Transform panel, GameArt art, string name, string caption, float y, Action click, bool wide = false)
    {
        Name(world, panel, name + "Name", caption, y);
        var centre = new Vector2(wide ? DefaultsX : KeyColumns[0], y);
        return PlainCaption(GamePopupBuilder.PanelButton(world, panel, art, name, "", centre, wide ? WideSwitchSize : SlotSize, click));
    }

    /// <summary>The caption of a slot-sized button, in the labels' plain type; the taller buttons' captions are bold.</summary>
    private static Text PlainCaption(Button button)
    {
        var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        caption.Bold = false;
        caption.FontSize = SlotFontSize;
        return caption;
    }

    private static void Name(World world, Transform panel, string name, string text, float y) =>
        Caption(world, panel, name, text, 20, new Vector2(NameX, y), NameSize, TextAlign.Left);

    private static Text Caption(World world, Transform panel, string name, string text, float size, Vector2 centre, Vector2 box, TextAlign align = TextAlign.Center)
    {
        var label = world.Label(name, panel, text, size, TopLeft, centre, box, Ink, align);
        label.RectTransform.Pivot = Centre;
        return label;
    }
}
