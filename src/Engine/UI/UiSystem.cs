namespace Brickfront.Engine.UI;

/// <summary>UI. (Stub.)</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessPointers() { _ = _world; }
}
