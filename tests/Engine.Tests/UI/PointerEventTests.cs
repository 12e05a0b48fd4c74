/*
 * Drives a headless UI scene with touches and mouse hover, and checks which object the pointer
 * hits and which events reach it, in what order. A test places boxes with known rectangles, hangs
 * recorders on them and moves a finger through the scene's helpers, each of which sets the input
 * and then steps the host so that a frame sees it. The recorders write into the scene's one
 * journal, so the order of events across several objects is compared as a single list.
 */
using System.Globalization;
using System.Numerics;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no journal, canvas or held
    /// finger carries over from one case to the next.
    /// </summary>
    private readonly UiScene _scene = new();

    /// <summary>
    /// Two canvases: "Top" (sorting order 5, created first) over "Bottom" (order 0). On Bottom a panel with a
    /// child and a later sibling overlapping it; a caption (not a raycast target) over the child.
    /// </summary>
    private Canvas BuildLayers()
    {
        var top = _scene.World.CreateCanvas("Top", sortingOrder: 5);
        var overlay = _scene.World.CreateImage("Overlay", top.Transform);
        // Covers x 600..700, y 0..100, exactly where "Beneath" lies on the other canvas, so the
        // point (650, 50) is inside both and the canvas order alone decides.
        overlay.RectTransform.Place(Vector2.Zero, new Vector2(600, 0), new Vector2(100, 100));

        var panel = _scene.Box("Panel", 0, 0, 400, 400);
        // Placed relative to the panel, whose corner is at (0, 0), so it covers 100..200 both ways
        // on the canvas too.
        var inner = _scene.Box("Inner", 100, 100, 100, 100, panel);
        var caption = _scene.World.CreateText("Caption", inner.Transform, "caption");
        caption.RectTransform.Stretch();
        // Shares the square 350..400 with the panel, which is why the tests probe (375, 375).
        _scene.Box("Cover", 350, 350, 100, 100);
        _scene.Box("Beneath", 600, 0, 100, 100);
        return top;
    }

    [Theory]
    [InlineData(50, 50, "Panel")]
    [InlineData(150, 150, "Inner")]       // a child covers its parent; the caption over it lets the pointer through
    [InlineData(375, 375, "Cover")]       // a later sibling covers an earlier one (and its children)
    [InlineData(650, 50, "Overlay")]      // a higher canvas covers a lower one, whatever the creation order
    [InlineData(900, 600, null)]
    public void The_topmost_raycast_target_is_hit(float x, float y, string? expected)
    {
        BuildLayers();
        Assert.Equal(expected, _scene.World.Ui.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Hidden_disabled_or_reordered_graphics_stop_catching_the_pointer()
    {
        var top = BuildLayers();
        var point = new Vector2(650, 50);
        var overlay = _scene.World.Find("Overlay")!;

        // Each way of hiding the overlay is undone before the next is tried, so a hit on "Beneath"
        // has one cause at a time.
        overlay.GetComponent<Image>()!.Enabled = false;
        Assert.Equal("Beneath", _scene.World.Ui.Raycast(point)?.Name);
        overlay.GetComponent<Image>()!.Enabled = true;
        overlay.SetActive(false);
        Assert.Equal("Beneath", _scene.World.Ui.Raycast(point)?.Name);
        overlay.SetActive(true);
        Assert.Equal("Overlay", _scene.World.Ui.Raycast(point)?.Name);

        // Below the other canvas's order of 0, so "Beneath" wins although the overlay is active
        // and enabled again.
        top.SortingOrder = -1;
        Assert.Equal("Beneath", _scene.World.Ui.Raycast(point)?.Name);

        var caption = _scene.World.Find("Caption")!.GetComponent<Text>()!;
        // The caption is stretched over "Inner" and is its child, so once it takes raycasts it is
        // hit before the box under it.
        caption.RaycastTarget = true;
        Assert.Equal("Caption", _scene.World.Ui.Raycast(new Vector2(150, 150))?.Name);
    }

    [Fact]
    public void A_tap_gives_enter_down_up_click_exit()
    {
        _scene.Record<TapRecorder>(_scene.Box("A", 100, 100, 100, 100));
        // Two frames, one for the press and one for the release. The exit comes with the release
        // because a lifted finger no longer points at anything.
        _scene.Tap(150, 150);
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit" }, _scene.Journal);
    }

    [Fact]
    public void Releasing_over_another_object_is_no_click_and_the_press_owner_gets_the_release()
    {
        _scene.Record<TapRecorder>(_scene.Box("A", 100, 100, 100, 100));
        _scene.Record<TapRecorder>(_scene.Box("B", 300, 100, 100, 100));

        _scene.Down(0, 150, 150);
        // Slides from A (x 100..200) into B (x 300..400) with the finger held. B gets enter and
        // exit, but no down or up, since the press belongs to A.
        _scene.MoveTo(0, 350, 150);
        _scene.Up(0);

        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Exit", "B.Enter", "A.Up", "B.Exit" }, _scene.Journal);
    }

    /// <summary>
    /// What a host reports between two frames, each frame's calls separated by "|": "down X" puts the
    /// finger down or moves it there, "up" lifts it. A frame sees them in the order they came.
    /// </summary>
    [Theory]
    [InlineData("down 150 up", "A.Enter A.Down A.Up A.Click A.Exit")]
    [InlineData("down 150 | up down 150 | up", "A.Enter A.Down A.Up A.Click A.Exit A.Enter A.Down A.Up A.Click A.Exit")]
    [InlineData("down 150 down 350 up", "A.Enter A.Down A.Up A.Exit")]
    [InlineData("down 150 up down 350 up", "A.Enter A.Down A.Up A.Click A.Exit B.Enter B.Down B.Up B.Click B.Exit")]
    public void Presses_and_releases_within_one_frame_arrive_in_the_order_they_came(string frames, string expected)
    {
        _scene.Record<TapRecorder>(_scene.Box("A", 100, 100, 100, 100));
        _scene.Record<TapRecorder>(_scene.Box("B", 300, 100, 100, 100));
        var input = _scene.World.Input;

        // One piece per frame: "down 150 | up down 150 | up" gives three frames, the middle one
        // holding both a release and a new press.
        foreach (var frame in frames.Split('|'))
        {
            var calls = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < calls.Length; i++)
            {
                // A "down" is followed by its x, which ++i consumes here so that the loop does not
                // read the number as a call.
                if (calls[i] == "up") input.ReleaseTouch(0);
                else input.SetTouch(0, new Vector2(float.Parse(calls[++i], CultureInfo.InvariantCulture), 150));
            }
            // Stepping after the whole piece has been reported is what puts several calls into the
            // same frame.
            _scene.Host.Step();
        }

        // With "down 150 down 350 up" in one frame the release counts at x 350, so A gets no
        // click, and B is not entered on the way.
        Assert.Equal(expected.Split(' '), _scene.Journal);
    }

    [Fact]
    public void Sliding_off_a_button_restores_it_before_the_release_and_sliding_back_still_clicks()
    {
        var image = _scene.Box("Fire", 100, 100, 100, 100);
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.AddClick(() => clicks++);
        _scene.Record<TapRecorder>(image);

        _scene.Down(0, 150, 150);
        // The button's image is the single graphic in the scene, so the first draw command carries
        // its tint.
        Assert.Equal(button.PressedColor, _scene.Draw()[0].Color);

        // Past the right edge at x 200. The finger is still down, so the journal shows an exit
        // without an up, while the tint already returns to normal.
        _scene.MoveTo(0, 250, 150);
        Assert.Equal(new[] { "Fire.Enter", "Fire.Down", "Fire.Exit" }, _scene.Journal);
        Assert.Equal(button.NormalColor, _scene.Draw()[0].Color);

        // Back inside while the same press is held: the pressed tint returns and the release below
        // counts as a click.
        _scene.MoveTo(0, 160, 150);
        Assert.Equal(button.PressedColor, _scene.Draw()[0].Color);
        _scene.Up(0);
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalColor, _scene.Draw()[0].Color);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_of_each_kind()
    {
        // A button whose picture is its child "Animation": the child catches the pointer, the parent handles it.
        var button = _scene.Box("Button", 100, 100, 100, 100);
        // Takes the parent out of raycasting, so whatever its recorder hears must have come up
        // from the child.
        button.RaycastTarget = false;
        var picture = _scene.Box("Animation", 0, 0, 100, 100, button);
        _scene.Record<TapRecorder>(button);

        _scene.Tap(150, 150);
        Assert.Equal(new[] { "Button.Enter", "Button.Down", "Button.Up", "Button.Click", "Button.Exit" }, _scene.Journal);

        // A handler on the child takes every event itself; the parent hears only enter and exit, which go up the chain.
        _scene.Journal.Clear();
        // Down, up and click now stop at the child, the nearest handler. Enter goes to the child
        // first and then the parent, and exit follows the same order.
        _scene.Record<TapRecorder>(picture);
        _scene.Tap(150, 150);
        Assert.Equal(new[] { "Animation.Enter", "Button.Enter", "Animation.Down", "Animation.Up", "Animation.Click", "Animation.Exit", "Button.Exit" },
            _scene.Journal);

        // A disabled handler is skipped: the events bubble past it.
        _scene.Journal.Clear();
        picture.GetComponent<TapRecorder>()!.Enabled = false;
        _scene.Tap(150, 150);
        Assert.Equal(new[] { "Button.Enter", "Button.Down", "Button.Up", "Button.Click", "Button.Exit" }, _scene.Journal);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_ends_after_the_release()
    {
        var knob = _scene.Record<DragRecorder>(_scene.Box("Knob", 0, 0, 400, 400));

        _scene.Down(0, 100, 100);
        _scene.MoveTo(0, 103, 103);   // 4.2 px from the press: still a tap
        Assert.DoesNotContain("Knob.BeginDrag", _scene.Journal);
        _scene.MoveTo(0, 104, 102);   // 4.5 px
        Assert.DoesNotContain("Knob.BeginDrag", _scene.Journal);
        _scene.MoveTo(0, 105, 100);   // exactly 5 px: the drag begins and moves at once
        // The delta of this frame would be zero; the two entries expected in Deltas show that no
        // drag event was sent for it.
        _scene.Host.Step();           // a still finger does not drag
        _scene.MoveTo(0, 120, 100);
        _scene.Up(0);

        // The knob handles both the press and the drag, so it still gets its click on release,
        // between the up and the end of the drag.
        Assert.Equal(new[] { "Knob.Enter", "Knob.Down", "Knob.BeginDrag", "Knob.Drag", "Knob.Drag", "Knob.Up", "Knob.Click", "Knob.EndDrag", "Knob.Exit" },
            _scene.Journal);
        // Deltas are measured from the previous position, not from the press: (104, 102) to (105,
        // 100) gives (1, -2), then 105 to 120 gives (15, 0).
        Assert.Equal(new[] { new Vector2(1, -2), new Vector2(15, 0) }, knob.Deltas);
        Assert.Equal(new Vector2(100, 100), knob.Last!.PressPosition);
    }

    [Fact]
    public void Dragging_a_view_by_one_of_its_buttons_releases_the_button_without_a_click()
    {
        var view = _scene.Box("View", 0, 0, 600, 300);
        var scroller = view.GameObject.AddComponent<DragOnlyRecorder>();
        // Set by hand because Record accepts only tap recorders, and this one must not handle
        // presses or clicks.
        scroller.Journal = _scene.Journal;
        var item = _scene.Box("Item", 100, 100, 100, 100, view);
        var button = item.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.AddClick(() => clicks++);
        _scene.Record<TapRecorder>(item);

        _scene.Down(0, 150, 150);
        // 20 px is past the threshold. The drag goes to the view, the nearest drag handler above
        // the item, and the item gets its up at once, with the finger still down.
        _scene.MoveTo(0, 130, 150);
        Assert.Equal(button.NormalColor, item.Tint);
        _scene.MoveTo(0, 110, 150);
        _scene.Up(0);

        // The real release adds no second Item.Up and no click. The item's exit comes last because
        // the finger was still over it, at x 110.
        Assert.Equal(new[] { "Item.Enter", "Item.Down", "View.BeginDrag", "Item.Up", "View.Drag", "View.Drag", "View.EndDrag", "Item.Exit" },
            _scene.Journal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Two_fingers_press_and_release_independently()
    {
        _scene.Record<TapRecorder>(_scene.Box("Stick", 100, 100, 100, 100));
        _scene.Record<TapRecorder>(_scene.Box("Fire", 1000, 100, 100, 100));

        _scene.Down(0, 150, 150);
        _scene.Down(1, 1050, 150);
        _scene.MoveTo(1, 160, 150);   // the second finger slides onto the stick: only its own exit and enter
        // Finger 1 returns to the box it pressed, so its release there is still a click on "Fire".
        _scene.MoveTo(1, 1050, 150);
        _scene.Up(1);
        _scene.Up(0);

        // Entries with "#1" belong to the second finger. The stick's own press, without a suffix,
        // runs undisturbed from the first line to the last.
        Assert.Equal(new[]
        {
            "Stick.Enter", "Stick.Down",
            "Fire.Enter#1", "Fire.Down#1",
            "Fire.Exit#1", "Stick.Enter#1",
            "Stick.Exit#1", "Fire.Enter#1",
            "Fire.Up#1", "Fire.Click#1", "Fire.Exit#1",
            "Stick.Up", "Stick.Click", "Stick.Exit",
        }, _scene.Journal);
    }

    [Fact]
    public void The_mouse_hovers_as_pointer_zero_and_keeps_hovering_after_a_click()
    {
        _scene.Record<TapRecorder>(_scene.Box("A", 100, 100, 100, 100));
        _scene.Record<TapRecorder>(_scene.Box("B", 300, 100, 100, 100));
        var input = _scene.World.Input;

        input.SetHover(new Vector2(150, 150));
        _scene.Host.Step();
        // The tap uses touch 0, the same pointer as the hover, so A is not entered again. After
        // the release the hover still rests on A, which delays the exit until it moves to B.
        _scene.Tap(150, 150);
        input.SetHover(new Vector2(350, 150));
        _scene.Host.Step();
        // A null hover takes the mouse off the screen, which gives B its exit.
        input.SetHover(null);
        _scene.Host.Step();

        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit", "B.Enter", "B.Exit" }, _scene.Journal);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_its_disabled_tint_and_ignores_clicks()
    {
        var button = _scene.World.CreateButton("Play", _scene.Canvas.Transform);
        button.GetComponent<Image>()!.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100));
        // Numbers rather than a count, so the test also proves that the click handlers run in the
        // order they were added.
        var order = new List<int>();
        button.AddClick(() => order.Add(1));
        button.AddClick(() => order.Add(2));

        button.Interactable = false;
        _scene.Tap(150, 150);
        Assert.Empty(order);
        Assert.Equal(button.DisabledColor, _scene.Draw()[0].Color);

        button.Interactable = true;
        _scene.Tap(150, 150);
        Assert.Equal(new[] { 1, 2 }, order);
        Assert.Equal(button.NormalColor, _scene.Draw()[0].Color);
    }
}
