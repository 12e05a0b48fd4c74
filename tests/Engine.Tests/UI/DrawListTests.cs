/*
 * Checks the list of draw commands a UI world produces: the order of canvases and tree nodes, the
 * conversion from canvas units to screen pixels, aspect-preserving sprites, and the absence of
 * allocations. The tests build a UiScene, place objects in canvas units measured from the lower
 * left, and read back the commands. Commands measure y downward from the top of the screen, so
 * expected values are written as screen height minus the box's bottom and height.
 */
using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other;
/// FocusNavigationTests, which also counts allocations, is in the same one.
/// </summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class DrawListTests
{
    [Fact]
    public void Canvases_draw_by_sorting_order_then_each_tree_depth_first()
    {
        var scene = new UiScene();
        var world = scene.World;
        // Its text is created before the others yet expected last, so the order must come from
        // sortingOrder and not from creation.
        var top = world.CreateCanvas("Top", sortingOrder: 2);
        world.CreateText("T", top.Transform, "T");

        var a = world.CreateText("A", scene.Canvas.Transform, "A");
        var a1 = world.CreateText("A1", a.Transform, "A1");
        world.CreateText("A1a", a1.Transform, "A1a");
        world.CreateText("A2", a.Transform, "A2");
        var hidden = world.CreateText("Hidden", a.Transform, "Hidden");
        world.CreateText("UnderHidden", hidden.Transform, "UnderHidden");
        // An inactive object takes its subtree with it, so UnderHidden vanishes too; a disabled
        // component, as below, drops only its own text and UnderDisabled still draws.
        hidden.GameObject.SetActive(false);
        var disabled = world.CreateText("Disabled", scene.Canvas.Transform, "Disabled");
        world.CreateText("UnderDisabled", disabled.Transform, "UnderDisabled");
        disabled.Enabled = false;
        world.CreateText("B", scene.Canvas.Transform, "B");

        var order = new List<string?>();
        foreach (var d in scene.Draw()) order.Add(d.Text);
        Assert.Equal(new[] { "A", "A1", "A1a", "A2", "UnderDisabled", "B", "T" }, order);

        top.GameObject.SetActive(false);
        Assert.DoesNotContain(scene.Draw(), d => d.Text == "T");
    }

    [Fact]
    public void Commands_are_screen_pixels_from_the_top_left_corner_with_the_canvas_scale()
    {
        // 2400 × 1080 matching the height: 1.5 pixels per canvas unit.
        var scene = new UiScene(2400, 1080, 1f);
        var sprite = Sprite.Whole(new SpriteTexture("box", 4, 4));
        var image = scene.Box("Box", 100, 50, 200, 100);
        image.Sprite = sprite;
        image.Color = new Color(1, 0, 0, 0.5f);
        var label = scene.World.CreateText("Label", image.Transform, "12", fontSize: 20, align: TextAlign.Right);
        label.Bold = true;
        label.RectTransform.Stretch();
        label.Transform.LocalScale = new Vector3(2, 2, 1);

        var draws = scene.Draw();

        // The box's bottom is 50 × 1.5 = 75 pixels up and it is 150 high, so its top edge lies 225
        // pixels above the bottom of the screen.
        Assert.Equal(new UiDrawCommand(UiDrawKind.Image, 150, 1080 - 225, 300, 150, new Color(1, 0, 0, 0.5f), sprite), draws[0]);
        var text = draws[1];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Same(label.Text, text.Text);
        Assert.Equal(20 * 2 * 1.5f, text.FontSize);
        Assert.Equal((TextAlign.Right, true), (text.Align, text.Bold));
        // Scaled by 2 about its centre: twice the box, centred on it.
        Assert.Equal((0f, 1080 - 300f, 600f, 300f), (text.X, text.Y, text.Width, text.Height));
    }

    [Theory]
    [InlineData(100, 50, 0.5f, 0.5f, 0, 50, 200, 100)]    // wide sprite in a square: full width, centred vertically
    [InlineData(50, 100, 0f, 0f, 0, 0, 100, 200)]         // tall sprite: full height, pushed to the pivot's side
    [InlineData(50, 100, 1f, 0.5f, 100, 0, 100, 200)]
    public void Preserve_aspect_fits_the_sprite_inside_its_rectangle(
        int spriteW, int spriteH, float pivotX, float pivotY, float x, float y, float w, float h)
    {
        var scene = new UiScene();
        var image = scene.Box("Box", 0, 0, 200, 200);
        image.RectTransform.Pivot = new Vector2(pivotX, pivotY);
        // Moving the anchored position along with the pivot keeps the rectangle at 0 to 200 on
        // both axes, so the pivot affects only where the spare room goes. With pivot x 1, a
        // 100-wide picture in the 200-wide box starts at 100.
        image.RectTransform.AnchoredPosition = new Vector2(200 * pivotX, 200 * pivotY);
        image.Sprite = Sprite.Whole(new SpriteTexture("pic", spriteW, spriteH));
        image.PreserveAspect = true;

        var d = scene.Draw()[0];
        Assert.Equal((x, 720 - y - h, w, h), (d.X, d.Y, d.Width, d.Height));
    }

    [Fact]
    public void Collecting_and_pointing_allocate_nothing_once_warm()
    {
        var scene = new UiScene(2400, 1080, 1f);
        var world = scene.World;
        var hud = scene.Box("Hud", 0, 0, 1600, 720);
        for (int i = 0; i < 20; i++) scene.Box($"Icon{i}", i * 60, 600, 50, 50, hud);
        for (int i = 0; i < 5; i++) world.CreateText($"Label{i}", hud.Transform, "0");
        var view = scene.Box("View", 100, 100, 400, 300);
        var content = world.CreateUiObject("Content", view.Transform).Stretch();
        view.GameObject.AddComponent<ScrollRect>().Content = content;
        for (int i = 0; i < 3; i++) scene.Box($"Page{i}", i * 300, 0, 300, 300, content);
        world.CreateButton("Fire", hud.Transform).AddClick(() => { });

        var draws = new List<UiDrawCommand>();
        world.Ui.CollectDrawCommands(draws);
        // A finger resting on the fire button, another dragging the pages, and the mouse hovering.
        world.Input.SetTouch(0, new Vector2(1200, 540));
        world.Input.SetTouch(1, new Vector2(300, 300));
        world.Input.SetHover(new Vector2(1200, 540));
        scene.Host.Step(2);

        void Frames()
        {
            for (int i = 0; i < 100; i++)
            {
                // The offset runs from 0 to 19 and starts again, so the finger keeps moving and
                // the drag has work to do in each pass.
                world.Input.SetTouch(1, new Vector2(300 - i % 20, 300));
                world.Input.BeginFrame();
                world.Ui.ProcessPointers();
                world.Ui.CollectDrawCommands(draws);
            }
        }
        // The first pass begins the drag and meets every path once (the runtime's first calls allocate).
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same list went through every collection and holds one frame's commands, so
        // collecting replaces the old contents instead of appending.
        Assert.Equal(30, draws.Count);
    }
}
