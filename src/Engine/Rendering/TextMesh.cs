namespace Brickfront.Engine.Rendering;

/// <summary>Text drawn in the world (floating scores), centred on its object.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.2f;

    public bool Bold { get; set; }
    public int SortingOrder { get; set; }

    internal long Sequence;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
