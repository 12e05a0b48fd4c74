namespace Brickfront.Engine.Resources;

/// <summary>
/// A recipe for an object tree (what a prefab is in a scene editor): <see cref="World.Instantiate"/> runs
/// the builder inside a build scope, so Awake sees the fields the builder set.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject BuildIn(World world)
    {
        using (world.Build()) return _build(world);
    }

    public override string ToString() => Name;
}
