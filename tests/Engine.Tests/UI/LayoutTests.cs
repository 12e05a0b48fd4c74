using System.Numerics;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A child of a 400 × 200 panel centred on a 1280 × 720 canvas (the panel spans x 440..840, y 260..460).
    /// Columns: anchorMin, anchorMax, pivot, anchored position, size delta, then the child's canvas rectangle.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchorings => new()
    {
        // lower-left corner, pivot on the corner
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(50, 30), new Rect(450, 280, 50, 30) },
        // upper-right corner, offsets point inwards
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(50, 30), new Rect(780, 410, 50, 30) },
        // upper-left corner with the pivot in the middle of the child
        { new(0, 1), new(0, 1), new(0.5f, 0.5f), new(25, -15), new(50, 30), new Rect(440, 430, 50, 30) },
        // centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(50, 30), new Rect(615, 345, 50, 30) },
        // stretched both ways with a 10 × 20 inset: the size delta shrinks the span
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new Rect(450, 280, 380, 160) },
        // a bar stretched along the bottom edge, 30 high, lifted by 5
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new Rect(440, 265, 400, 30) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_pivot_and_offsets_place_a_child_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var scene = new UiScene();
        var panel = scene.World.CreateUiObject("Panel", scene.Canvas.Transform);
        panel.SizeDelta = new Vector2(400, 200);
        var child = scene.World.CreateUiObject("Child", panel.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        Assert.Equal(expected, child.CanvasRect);
        Assert.Equal(expected.Size, child.Rect.Size);
        Assert.Equal(-pivot * expected.Size, child.Rect.Min);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_screen_changes()
    {
        // Matching the height: a wider screen gives a wider canvas, not a larger scale.
        var scene = new UiScene(match: 1f);
        var bar = scene.World.CreateUiObject("Bar", scene.Canvas.Transform).Stretch(inset: 10);
        Assert.Equal(new Rect(10, 10, 1260, 700), bar.CanvasRect);

        scene.World.Screen.Width = 1600;
        Assert.Equal(new Rect(10, 10, 1580, 700), bar.CanvasRect);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_carries_to_children_without_changing_their_own_size()
    {
        var scene = new UiScene();
        var panel = scene.World.CreateUiObject("Panel", scene.Canvas.Transform);
        panel.SizeDelta = new Vector2(400, 200);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.World.CreateUiObject("Child", panel.Transform).Place(Vector2.Zero, new Vector2(10, 20), new Vector2(50, 30));

        Assert.Equal(new Rect(240, 160, 800, 400), panel.CanvasRect);
        Assert.Equal(new Rect(260, 200, 100, 60), child.CanvasRect);
        Assert.Equal(new Vector2(50, 30), child.Rect.Size);
    }

    [Theory]
    [InlineData(2400, 1080, 1f, 1.5f)]   // wide phone, matching the height
    [InlineData(1024, 768, 0f, 0.8f)]    // 4:3 tablet, matching the width
    [InlineData(1280, 720, 1f, 1f)]      // the reference screen itself
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(2560, 360, 0.5f, 1f)]    // twice as wide, half as high: the logarithmic blend cancels out
    public void Scaler_factor_and_canvas_size_follow_the_screen(int width, int height, float match, float factor)
    {
        var scene = new UiScene(width, height, match);

        Assert.Equal(factor, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(width / factor, scene.Canvas.Size.X, 2);
        Assert.Equal(height / factor, scene.Canvas.Size.Y, 2);
        Assert.Equal(scene.Canvas.Size, scene.Canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void Canvas_without_a_scaler_uses_screen_pixels()
    {
        var scene = new UiScene(2400, 1080, 1f);
        scene.World.DestroyComponent(scene.Canvas.GetComponent<CanvasScaler>()!);
        Assert.Equal(1f, scene.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(2400, 1080), scene.Canvas.Size);
    }

    [Fact]
    public void Screen_points_convert_through_the_canvas_scale()
    {
        // 2400 × 1080 matching the height: 1.5 pixels per canvas unit, a canvas of 1600 × 720.
        var scene = new UiScene(2400, 1080, 1f);
        var box = scene.Box("Box", 100, 50, 200, 100).RectTransform;

        Assert.Equal(new Vector2(1600, 720), scene.Canvas.ScreenToCanvasPoint(new Vector2(2400, 1080)));
        // The canvas's own local point is centred; offsetting it by half the canvas gives canvas coordinates.
        var local = scene.Canvas.RectTransform.ScreenToLocalPoint(new Vector2(300, 150));
        Assert.Equal(scene.Canvas.ScreenToCanvasPoint(new Vector2(300, 150)), local + scene.Canvas.Size / 2);

        Assert.True(box.ContainsScreenPoint(new Vector2(150, 75)));     // lower-left corner, included
        Assert.True(box.ContainsScreenPoint(new Vector2(449, 224)));
        Assert.False(box.ContainsScreenPoint(new Vector2(450, 100)));   // right edge, excluded
        Assert.False(box.ContainsScreenPoint(new Vector2(200, 74)));
        Assert.Equal(new Vector2(100, 50), box.ScreenToLocalPoint(new Vector2(300, 150)));
    }

    [Fact]
    public void Adding_a_second_rect_transform_is_refused()
    {
        var scene = new UiScene();
        var image = scene.Box("Box", 0, 0, 10, 10);
        Assert.Throws<InvalidOperationException>(() => image.GameObject.AddComponent<RectTransform>());
    }
}
