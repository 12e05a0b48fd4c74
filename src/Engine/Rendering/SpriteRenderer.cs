namespace Brickfront.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted, in sorting order (higher on top).</summary>
public sealed class SpriteRenderer : Behaviour
{
    private int _sortingOrder;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            int old = _sortingOrder;
            _sortingOrder = value;
            if (Listed) World.Renderers.Reorder(this, old);
        }
    }

    /// <summary>Stable tie-break among equal sorting orders: earlier-enabled renderers are drawn first.</summary>
    internal long Sequence;

    /// <summary>In the registry's draw order now.</summary>
    internal bool Listed;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
