using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the game, covering the whole screen. Its size in canvas units is the
/// screen divided by the scale factor of the <see cref="CanvasScaler"/> on the same object (factor 1 without
/// one). Canvases draw in <see cref="SortingOrder"/> order, lowest first, and the last drawn gets the
/// pointer first. A canvas inside another canvas's tree is laid out and drawn as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private RectTransform _rect = null!;

    internal long Sequence;

    /// <summary>The screen size the UI was designed for; the scaler compares the real screen with it.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            World.Ui.CanvasOrderChanged();
        }
    }

    public RectTransform RectTransform => _rect;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.IsActiveAndEnabled ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The canvas's width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Screen;
            return new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height)) / ScaleFactor;
        }
    }

    /// <summary>Whether this canvas starts a UI tree (it is not inside another UI rectangle).</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponent<RectTransform>() == null;

    /// <summary>A screen point (pixels, origin lower-left) in canvas units, origin at the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / ScaleFactor;

    internal UiFrame RootFrame() => UiFrame.ForCanvas(Size, RectTransform.Pivot, ScaleFactor);

    internal override void OnAttached() => _rect = GameObject.GetOrAddRectTransform();

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
