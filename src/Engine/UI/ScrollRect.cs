using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// A horizontal scroll view: dragging moves <see cref="Content"/> sideways under <see cref="Viewport"/>
/// (this object's own rectangle when unset), clamped so the content always covers the viewport, and
/// everything below this object is drawn and hit only inside the viewport. There is no inertia: the
/// content stops with the finger, so a page snap made at the end of a drag stays where it is put.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform _rect = null!;
    private int _dragPointer = -1;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether a drag scrolls the content; when false the view holds still.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>The rectangle the content is seen through and clipped to.</summary>
    public RectTransform ViewRect => Viewport ?? _rect;

    public bool IsDragging => _dragPointer >= 0;

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's right; 0 when it does not overflow.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            var content = Content.CanvasRect;
            var view = ViewRect.CanvasRect;
            float room = content.Width - view.Width;
            return room <= 0 ? 0 : Math.Clamp((view.X - content.X) / room, 0f, 1f);
        }
        set
        {
            if (Content == null) return;
            var content = Content.CanvasRect;
            var view = ViewRect.CanvasRect;
            float room = Math.Max(0, content.Width - view.Width);
            float wantedX = view.X - Math.Clamp(value, 0f, 1f) * room;
            ShiftContent(wantedX - content.X);
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows <paramref name="target"/> (something inside the content) whole
    /// across the viewport, as far as the content reaches; a target wider than the viewport shows its left edge.
    /// </summary>
    public void ScrollToShow(RectTransform target)
    {
        if (Content == null || !IsInside(target.Transform, Content.Transform)) return;
        var shown = target.CanvasRect;
        var view = ViewRect.CanvasRect;
        if (shown.X < view.X || shown.Width > view.Width) ShiftContent(view.X - shown.X);
        else if (shown.Max.X > view.Max.X) ShiftContent(view.Max.X - shown.Max.X);
        else return;
        Clamp();
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (IsDragging || Content == null || !Horizontal) return;
        _dragPointer = eventData.PointerId;
        _pointerStart = eventData.Position;
        _contentStart = Content.AnchoredPosition;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _dragPointer || Content == null) return;
        float perUnit = CanvasUnitsPerAnchoredUnit() * ScreenPixelsPerCanvasUnit();
        float dx = perUnit == 0 ? 0 : (eventData.Position.X - _pointerStart.X) / perUnit;
        Content.AnchoredPosition = new Vector2(_contentStart.X + dx, Content.AnchoredPosition.Y);
        Clamp();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _dragPointer) _dragPointer = -1;
    }

    protected internal override void OnDisable() => _dragPointer = -1;

    internal override void OnAttached() => _rect = GameObject.GetOrAddRectTransform();

    private static bool IsInside(Transform t, Transform ancestor)
    {
        for (var up = t; up != null; up = up.Parent)
            if (up == ancestor) return true;
        return false;
    }

    /// <summary>Moves the content back so it covers the viewport; content narrower than the viewport sits at its left edge.</summary>
    private void Clamp()
    {
        var content = Content!.CanvasRect;
        var view = ViewRect.CanvasRect;
        float shift;
        if (content.Width <= view.Width || content.X > view.X) shift = view.X - content.X;
        else if (content.Max.X < view.Max.X) shift = view.Max.X - content.Max.X;
        else return;
        ShiftContent(shift);
    }

    /// <summary>Moves the content by a distance in canvas units.</summary>
    private void ShiftContent(float canvasDx)
    {
        float perUnit = CanvasUnitsPerAnchoredUnit();
        if (perUnit == 0 || canvasDx == 0) return;
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X + canvasDx / perUnit, p.Y);
    }

    /// <summary>How far the content moves on the canvas per unit of its anchored position (the scales above it).</summary>
    private float CanvasUnitsPerAnchoredUnit() => Content!.ParentRect?.ComputeFrame().Scale.X ?? 1f;

    private float ScreenPixelsPerCanvasUnit() => ViewRect.ComputeFrame().CanvasScale;
}
