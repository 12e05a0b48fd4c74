namespace Brickfront.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted, in sorting order (higher on top).</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Stable tie-break among equal sorting orders: earlier-enabled renderers are drawn first.</summary>
    internal long Sequence;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
