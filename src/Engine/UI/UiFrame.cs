using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// Where one UI object lands on its canvas: the canvas point its pivot sits on, the product of the scales
/// above and on it, and its own rectangle around the pivot in its local units. Children are laid out from
/// their parent's frame, so a walk down the tree computes every frame once.
/// </summary>
internal readonly struct UiFrame(Vector2 origin, Vector2 scale, Rect local, float canvasScale)
{
    /// <summary>The canvas point (canvas units, origin lower-left) under the pivot.</summary>
    public Vector2 Origin { get; } = origin;

    /// <summary>Local units to canvas units.</summary>
    public Vector2 Scale { get; } = scale;

    /// <summary>The object's rectangle in local units, relative to its pivot.</summary>
    public Rect Local { get; } = local;

    /// <summary>Screen pixels per canvas unit, the canvas scaler's factor.</summary>
    public float CanvasScale { get; } = canvasScale;

    public Rect CanvasRect => new Rect(
        Origin.X + Local.X * Scale.X, Origin.Y + Local.Y * Scale.Y,
        Local.Width * Scale.X, Local.Height * Scale.Y).Normalized();

    /// <summary>The frame of a whole canvas (or of the bare screen, for a UI tree without one).</summary>
    public static UiFrame ForCanvas(Vector2 size, Vector2 pivot, float canvasScale) =>
        new(size * pivot, Vector2.One, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), canvasScale);

    /// <summary>
    /// Lays a child out in this frame: its anchors mark points of this rectangle, the size is the span
    /// between them plus SizeDelta, and the pivot sits AnchoredPosition away from the anchor point the
    /// pivot picks between the two anchors.
    /// </summary>
    public UiFrame Child(RectTransform child)
    {
        var parentMin = Local.Min;
        var parentSize = Local.Size;
        var anchorMin = parentMin + child.AnchorMin * parentSize;
        var span = (child.AnchorMax - child.AnchorMin) * parentSize;
        var size = span + child.SizeDelta;
        var pivotAt = anchorMin + span * child.Pivot + child.AnchoredPosition;
        var scale = child.Transform.LocalScale;
        return new UiFrame(
            Origin + Scale * pivotAt,
            Scale * new Vector2(scale.X, scale.Y),
            new Rect(-child.Pivot.X * size.X, -child.Pivot.Y * size.Y, size.X, size.Y),
            CanvasScale);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / CanvasScale;

    public Vector2 CanvasToLocal(Vector2 canvasPoint) => new(
        Scale.X == 0 ? 0 : (canvasPoint.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (canvasPoint.Y - Origin.Y) / Scale.Y);
}
