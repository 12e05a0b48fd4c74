using System.Numerics;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A 400 × 300 view at (100, 100) showing one of three 400-wide pages side by side on a 1200-wide
    /// content, laid out the way the level selection is: content and pages anchored at the left.
    /// </summary>
    private sealed class Pages
    {
        public Pages(int width = 1280, int height = 720)
        {
            Scene = new UiScene(width, height);
            var view = Scene.Box("View", 100, 100, 400, 300);
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            var viewport = Scene.World.CreateUiObject("Viewport", view.Transform).Stretch();
            Content = Scene.World.CreateUiObject("Content", viewport.Transform)
                .Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 300));
            for (int i = 0; i < 3; i++) Scene.Box($"Page{i}", i * 400, 0, 400, 300, Content);
            Scroll.Content = Content;
            Scroll.Viewport = viewport;
        }

        public UiScene Scene { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }

        /// <summary>Presses at x, moves past the drag threshold, then on to x + dx, and lets go.</summary>
        public void Drag(float x, float dx)
        {
            float step = Math.Sign(dx) * 10;
            Scene.Down(0, x, 250);
            Scene.MoveTo(0, x + step, 250);
            Scene.MoveTo(0, x + step + dx, 250);
            Scene.Up(0);
        }
    }

    [Theory]
    [InlineData(-150, -150)]
    [InlineData(-2000, -800)]   // held at the last page
    [InlineData(300, 0)]        // held at the first page
    public void Dragging_moves_the_content_within_its_bounds(float dx, float expectedX)
    {
        var pages = new Pages();
        pages.Drag(400, dx);
        Assert.Equal(expectedX, pages.Content.AnchoredPosition.X, 3);
        Assert.False(pages.Scroll.IsDragging);
    }

    [Fact]
    public void A_drag_moves_the_content_in_canvas_units_on_a_scaled_screen()
    {
        // 1920 × 1080 matching the width: 1.5 pixels per canvas unit.
        var pages = new Pages(1920, 1080);
        pages.Drag(600, -150);
        Assert.Equal(-100, pages.Content.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(0.5f, -400, 0.5f)]
    [InlineData(1f, -800, 1f)]
    [InlineData(2f, -800, 1f)]
    [InlineData(-1f, 0, 0f)]
    public void Normalized_position_is_clamped_both_ways(float set, float expectedX, float readBack)
    {
        var pages = new Pages();
        pages.Scroll.HorizontalNormalizedPosition = set;
        Assert.Equal(expectedX, pages.Content.AnchoredPosition.X, 3);
        Assert.Equal(readBack, pages.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Pages_are_cut_to_the_viewport_when_drawn_and_when_hit()
    {
        var pages = new Pages();
        pages.Content.AnchoredPosition = new Vector2(-200, 0);
        var draws = pages.Scene.Draw();

        // View, then the visible halves of pages 0 and 1; page 2 lies wholly outside and is left out.
        Assert.Equal(3, draws.Count);
        Assert.False(draws[0].Clipped);
        var page0 = draws[1];
        Assert.True(page0.Clipped);
        Assert.Equal((-100f, 720f - 400f, 400f, 300f), (page0.X, page0.Y, page0.Width, page0.Height));
        Assert.Equal((100f, 720f - 400f, 200f, 300f), (page0.ClipX, page0.ClipY, page0.ClipWidth, page0.ClipHeight));
        Assert.Equal((300f, 300f, 200f, 300f), (draws[2].X, draws[2].ClipX, draws[2].ClipWidth, draws[2].ClipHeight));

        var ui = pages.Scene.World.Ui;
        Assert.Equal("Page1", ui.Raycast(new Vector2(450, 250))?.Name);
        Assert.Null(ui.Raycast(new Vector2(600, 250)));   // page 1 goes on to x 700, but not inside the view
    }

    [Fact]
    public void Snapping_the_content_at_the_end_of_a_drag_is_kept()
    {
        var pages = new Pages();
        var snapper = pages.Scroll.GameObject.AddComponent<SnapToPage>();
        snapper.Content = pages.Content;
        pages.Drag(400, -250);
        pages.Scene.Host.Step(10);
        Assert.Equal(-400, pages.Content.AnchoredPosition.X, 3);
    }

    /// <summary>Snaps the content to the nearest 400-wide page when a drag ends, as the level pages do.</summary>
    private sealed class SnapToPage : Behaviour, IEndDragHandler
    {
        public RectTransform Content = null!;

        public void OnEndDrag(PointerEventData eventData)
        {
            int page = (int)(0.5f - Content.AnchoredPosition.X / 400f);
            Content.AnchoredPosition = new Vector2(-page * 400, 0);
        }
    }
}
