using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// The screen-space UI: the active canvases, their pointer events and their draw list.
/// <para>Layout: each canvas covers the screen, in canvas units (pixels ÷ the scaler's factor); every UI
/// object's rectangle is laid out in its parent's by anchors, pivot and size (see <see cref="RectTransform"/>).
/// Walks go down each tree once, computing each rectangle from its parent's.</para>
/// <para>Order: canvases by <see cref="Canvas.SortingOrder"/> (equal orders by the time they were enabled),
/// each tree depth first, a parent before its children and children in sibling order. Later is drawn on
/// top, and the pointer hits the topmost raycast target first.</para>
/// <para>Clipping: everything below a <see cref="ScrollRect"/> is cut to its viewport, for drawing and for the pointer.</para>
/// </summary>
public sealed class UiSystem
{
    /// <summary>No clip: a rectangle larger than any canvas.</summary>
    private static readonly Rect NoClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerDispatcher _pointers;
    private long _sequence;
    private bool _orderDirty;
    private float _dragThreshold = 5f;

    internal UiSystem(World world)
    {
        _world = world;
        _pointers = new PointerDispatcher(world);
    }

    /// <summary>Screen pixels a pressed pointer must travel before it drags, so a tap with a shaky finger stays a tap.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0f, value);
    }

    internal void ProcessPointers() => _pointers.Process(_world.Input);

    /// <summary>The topmost active, enabled raycast target under a screen point (pixels, origin lower-left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            var frame = canvas.RootFrame();
            var hit = RaycastNode(canvas.RectTransform, frame, NoClip, frame.ScreenToCanvas(screenPoint));
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with this frame's UI, in draw order, in screen pixels with the origin
    /// at the top-left. Allocates nothing once the list has grown to the UI's size.
    /// </summary>
    public void CollectDrawCommands(List<UiDrawCommand> into)
    {
        into.Clear();
        SortCanvases();
        float screenHeight = Math.Max(1, _world.Screen.Height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            CollectNode(canvas.RectTransform, canvas.RootFrame(), NoClip, screenHeight, into);
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is a handful of canvases.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    private static void CollectNode(RectTransform node, in UiFrame frame, Rect clip, float screenHeight, List<UiDrawCommand> into)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || IsHiddenCanvas(node)) return;
        var rect = frame.CanvasRect;
        ScrollRect? scroll = null;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.ComponentAt(i);
            if (c is ScrollRect s && s.IsActiveAndEnabled) scroll = s;
            else if (c is Graphic g && g.IsActiveAndEnabled) Emit(g, rect, frame, clip, screenHeight, into);
        }
        var childClip = scroll != null ? clip.Intersect(scroll.ViewRect.CanvasRect) : clip;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child != null) CollectNode(child, frame.Child(child), childClip, screenHeight, into);
        }
    }

    private static GameObject? RaycastNode(RectTransform node, in UiFrame frame, Rect clip, Vector2 point)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || IsHiddenCanvas(node)) return null;
        ScrollRect? scroll = null;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.ComponentAt(i) is ScrollRect s && s.IsActiveAndEnabled) scroll = s;
        var childClip = scroll != null ? clip.Intersect(scroll.ViewRect.CanvasRect) : clip;

        // Children are drawn after their parent, the last sibling last: they are hit first.
        var t = obj.Transform;
        if (childClip.Contains(point))
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
                if (child == null) continue;
                var hit = RaycastNode(child, frame.Child(child), childClip, point);
                if (hit != null) return hit;
            }

        if (!clip.Contains(point) || !frame.CanvasRect.Contains(point)) return null;
        for (int i = obj.ComponentCount - 1; i >= 0; i--)
            if (obj.ComponentAt(i) is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled) return obj;
        return null;
    }

    /// <summary>A disabled canvas inside another canvas's tree hides its part of the tree.</summary>
    private static bool IsHiddenCanvas(RectTransform node)
    {
        var canvas = node.GetComponent<Canvas>();
        return canvas != null && !canvas.Enabled;
    }

    private static void Emit(Graphic g, Rect rect, in UiFrame frame, Rect clip, float screenHeight, List<UiDrawCommand> into)
    {
        Rendering.Sprite? sprite = null;
        if (g is Image image)
        {
            sprite = image.Sprite;
            if (image.PreserveAspect && sprite != null) rect = FitAspect(rect, sprite, image.RectTransform.Pivot);
        }

        var visible = rect.Intersect(clip);
        if (visible.Width <= 0 || visible.Height <= 0) return;
        bool clipped = rect.X < clip.X || rect.Y < clip.Y || rect.Max.X > clip.Max.X || rect.Max.Y > clip.Max.Y;

        float k = frame.CanvasScale;
        var command = new UiDrawCommand(
            g is Text ? UiDrawKind.Text : UiDrawKind.Image,
            rect.X * k, screenHeight - (rect.Y + rect.Height) * k, rect.Width * k, rect.Height * k,
            g.DrawColor, sprite);
        if (g is Text text)
            command = command with
            {
                Text = text.Text,
                FontSize = text.FontSize * MathF.Abs(frame.Scale.Y) * k,
                Align = text.Align,
                Bold = text.Bold,
            };
        if (clipped)
            command = command with
            {
                Clipped = true,
                ClipX = visible.X * k,
                ClipY = screenHeight - (visible.Y + visible.Height) * k,
                ClipWidth = visible.Width * k,
                ClipHeight = visible.Height * k,
            };
        into.Add(command);
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, placed by the pivot.</summary>
    private static Rect FitAspect(Rect rect, Rendering.Sprite sprite, Vector2 pivot)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = (float)sprite.Width / sprite.Height;
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        var min = rect.Min + (rect.Size - size) * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
