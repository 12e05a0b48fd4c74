using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. The parent is the RectTransform of
/// the object's Transform parent; a root canvas's rectangle is the whole canvas. Units are canvas units
/// (screen pixels divided by the canvas scaler's factor); y points up.
/// <list type="bullet">
/// <item>AnchorMin and AnchorMax are fractions of the parent's rectangle. Equal anchors pin the object to
/// one point of the parent (a corner, the centre); different anchors stretch it with the parent.</item>
/// <item>The size is the span between the anchors plus <see cref="SizeDelta"/>, so with equal anchors
/// SizeDelta is simply the size.</item>
/// <item><see cref="Pivot"/> (fractions of the object's own size) is the point that sits
/// <see cref="AnchoredPosition"/> away from the anchor point; scaling happens about it.</item>
/// <item>Transform.LocalScale (x, y) scales the object and its children; Transform.LocalPosition and
/// rotation are not read for UI objects.</item>
/// </list>
/// Nothing is cached: each query walks up to the canvas, and the UI's own walks go down the tree once.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle this one is laid out in, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas at the top of this UI tree, or null for a tree outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            var top = this;
            for (var up = ParentRect; up != null; up = up.ParentRect) top = up;
            return top.GetComponent<Canvas>();
        }
    }

    /// <summary>The object's rectangle in its own units, relative to its pivot (its size is Width × Height).</summary>
    public Rect Rect => ComputeFrame().Local;

    /// <summary>The object's rectangle on the canvas, after every scale above it (canvas units, origin lower-left).</summary>
    public Rect CanvasRect => ComputeFrame().CanvasRect;

    /// <summary>Pins the object to one point of its parent: both anchors and, unless given, the pivot at <paramref name="anchor"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent's rectangle, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Whether a screen point (pixels, origin lower-left, y up, as touches report) lies on this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var frame = ComputeFrame();
        return frame.CanvasRect.Contains(frame.ScreenToCanvas(screenPoint));
    }

    /// <summary>A screen point (pixels, origin lower-left) in this object's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var frame = ComputeFrame();
        return frame.CanvasToLocal(frame.ScreenToCanvas(screenPoint));
    }

    internal UiFrame ComputeFrame()
    {
        var parent = ParentRect;
        if (parent != null) return parent.ComputeFrame().Child(this);
        var canvas = GetComponent<Canvas>();
        if (canvas != null) return canvas.RootFrame();
        // A tree outside any canvas is laid out on the bare screen, one unit per pixel.
        var screen = World.Screen;
        return UiFrame.ForCanvas(new Vector2(screen.Width, screen.Height), Vector2.Zero, 1f).Child(this);
    }

    internal override void OnAttached()
    {
        if (GameObject.GetComponent<RectTransform>() != this)
            throw new InvalidOperationException($"{GameObject.Name} already has a RectTransform.");
    }
}
