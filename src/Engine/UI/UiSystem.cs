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
/// <para>Keys and pad: <see cref="Focus"/> moves a focus among the buttons of the active <see cref="FocusScope"/>
/// and outlines it in the draw list, right after the focused button's own part of the tree.</para>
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
        Focus = new FocusNavigator(world);
    }

    /// <summary>The keyboard and pad focus of the menus.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Screen pixels a pressed pointer must travel before it drags, so a tap with a shaky finger stays a tap.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0f, value);
    }

    /// <summary>This frame's pointer events, then the menus' keys and pad, so a hover has moved the focus before a key acts on it.</summary>
    internal void ProcessPointers()
    {
        _pointers.Process(_world.Input);
        Focus.Process(_world.Input, _world.Time.RealTime);
    }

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
        var draw = new DrawContext(into, Math.Max(1, _world.Screen.Height), Focus.HighlightTarget, Focus.HighlightColor, Focus.HighlightThickness);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            CollectNode(canvas.RectTransform, canvas.RootFrame(), NoClip, draw);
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

    private static void CollectNode(RectTransform node, in UiFrame frame, Rect clip, in DrawContext draw)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || IsHiddenCanvas(obj)) return;
        var rect = frame.CanvasRect;
        ScrollRect? scroll = null;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.ComponentAt(i);
            if (c is ScrollRect s && s.IsActiveAndEnabled) scroll = s;
            else if (c is Graphic g && g.IsActiveAndEnabled) Emit(g, rect, frame, clip, draw);
        }
        var childClip = scroll != null ? clip.Intersect(scroll.ViewRect.CanvasRect) : clip;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child != null) CollectNode(child, frame.Child(child), childClip, draw);
        }
        // After the button's label and icons, so the outline is never hidden by its own children.
        if (obj == draw.Highlighted) EmitOutline(rect, frame.CanvasScale, clip, draw);
    }

    private static GameObject? RaycastNode(RectTransform node, in UiFrame frame, Rect clip, Vector2 point)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || IsHiddenCanvas(obj)) return null;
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
    internal static bool IsHiddenCanvas(GameObject obj) => obj.GetComponent<Canvas>() is { Enabled: false };

    private static void Emit(Graphic g, Rect rect, in UiFrame frame, Rect clip, in DrawContext draw)
    {
        Rendering.Sprite? sprite = null;
        if (g is Image image)
        {
            sprite = image.Sprite;
            if (image.PreserveAspect && sprite != null) rect = FitAspect(rect, sprite, image.RectTransform.Pivot);
        }

        float k = frame.CanvasScale;
        var command = new UiDrawCommand(g is Text ? UiDrawKind.Text : UiDrawKind.Image, 0, 0, 0, 0, g.DrawColor, sprite);
        if (g is Text text)
            command = command with
            {
                Text = text.Text,
                FontSize = text.FontSize * MathF.Abs(frame.Scale.Y) * k,
                Align = text.Align,
                Bold = text.Bold,
            };
        Add(command, rect, k, clip, draw);
    }

    /// <summary>Four plain bars just outside the focused button's rectangle, cut by the same clip as the button.</summary>
    private static void EmitOutline(Rect rect, float k, Rect clip, in DrawContext draw)
    {
        float w = draw.HighlightThickness;
        var bar = new UiDrawCommand(UiDrawKind.Image, 0, 0, 0, 0, draw.HighlightColor);
        Add(bar, new Rect(rect.X - w, rect.Max.Y, rect.Width + 2 * w, w), k, clip, draw);
        Add(bar, new Rect(rect.X - w, rect.Y - w, rect.Width + 2 * w, w), k, clip, draw);
        Add(bar, new Rect(rect.X - w, rect.Y, w, rect.Height), k, clip, draw);
        Add(bar, new Rect(rect.Max.X, rect.Y, w, rect.Height), k, clip, draw);
    }

    /// <summary>Places a command on <paramref name="rect"/> (canvas units) in screen pixels from the top-left, cut to the clip; left out when wholly outside it.</summary>
    private static void Add(UiDrawCommand command, Rect rect, float k, Rect clip, in DrawContext draw)
    {
        var visible = rect.Intersect(clip);
        if (visible.Width <= 0 || visible.Height <= 0) return;
        bool clipped = rect.X < clip.X || rect.Y < clip.Y || rect.Max.X > clip.Max.X || rect.Max.Y > clip.Max.Y;
        float screenHeight = draw.ScreenHeight;
        command = command with
        {
            X = rect.X * k,
            Y = screenHeight - (rect.Y + rect.Height) * k,
            Width = rect.Width * k,
            Height = rect.Height * k,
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
        draw.Into.Add(command);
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

    /// <summary>What every node of one draw-list walk needs, passed down the tree by reference.</summary>
    private readonly record struct DrawContext(
        List<UiDrawCommand> Into, float ScreenHeight, GameObject? Highlighted, Rendering.Color HighlightColor, float HighlightThickness);
}
