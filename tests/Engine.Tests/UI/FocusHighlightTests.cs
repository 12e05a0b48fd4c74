/*
 * Checks when the focus outline is drawn and where. Tests press keys or tap through FocusScene,
 * then look for the outline among the draw commands; a tap hides it without losing the focus, and
 * a key or pad press brings it back.
 */
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

public class FocusHighlightTests
{
    private readonly FocusScene _scene = new();

    private List<UiDrawCommand> Outline()
    {
        // The outline is recognised by colour alone, so nothing else in a scene may use the
        // highlight colour or the counts of four go wrong.
        var color = _scene.Focus.HighlightColor;
        return _scene.Ui.Draw().FindAll(d => d.Color == color);
    }

    [Fact]
    public void The_outline_is_four_bars_around_the_focused_button_drawn_over_its_label()
    {
        var grid = _scene.Grid();
        _scene.World.CreateText("Label", grid["B"].Transform, "2").RectTransform.Stretch();
        _scene.Focus.HighlightThickness = 4;
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["B"]);

        var draws = _scene.Ui.Draw();
        int label = draws.FindIndex(d => d.Text == "2");
        // The bars lie outside the button: top and bottom are 100 + 2 × 4 = 108 wide and cover the
        // corners, the sides only the button's height.
        var bars = draws.GetRange(label + 1, 4);
        // B covers x 250-350, y 400-500 on a 720-high screen (top-left origin: y 220-320).
        Assert.Equal(new[]
        {
            (246f, 216f, 108f, 4f),
            (246f, 320f, 108f, 4f),
            (246f, 220f, 4f, 100f),
            (350f, 220f, 4f, 100f),
        }, bars.ConvertAll(d => (d.X, d.Y, d.Width, d.Height)));
        Assert.All(bars, d => Assert.Equal((UiDrawKind.Image, null, _scene.Focus.HighlightColor), (d.Kind, d.Sprite, d.Color)));
        Assert.Equal(4, Outline().Count);
    }

    [Fact]
    public void A_pointer_press_hides_the_outline_and_the_next_key_shows_it_where_the_focus_is()
    {
        _scene.Grid();
        _scene.Ui.Host.Step();
        Assert.Empty(Outline());                 // a mouse player never sees it

        _scene.Press("Key.Right");               // the first push only shows where the focus is
        Assert.Equal(("A", 4), (_scene.Focused, Outline().Count));
        _scene.Press("Key.Right");
        Assert.Equal("B", _scene.Focused);

        _scene.Ui.Tap(900, 600);                 // a click on nothing
        Assert.Empty(Outline());
        // Down from B would lead to H; B still focused shows that this press only revealed the
        // outline.
        _scene.Press("Pad.DPadDown");
        Assert.Equal(("B", 4), (_scene.Focused, Outline().Count));
    }

    [Fact]
    public void Submit_acts_at_once_even_while_the_outline_is_hidden()
    {
        _scene.Grid();
        _scene.Ui.Host.Step();
        // Unlike a direction, the first submit is not spent on revealing: it clicks A and shows
        // the outline.
        _scene.Press("Pad.South");
        Assert.Equal(new[] { "A" }, _scene.Clicks);
        Assert.True(_scene.Focus.HighlightVisible);
    }
}
