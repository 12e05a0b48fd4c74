namespace Brickfront.Engine.UI;

/// <summary>UI. (Stub.)</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessPointers() { _ = _world; }

    /// <summary>Fills <paramref name="into"/> with this frame's UI, in draw order.</summary>
    public void CollectDrawCommands(List<UiDrawCommand> into) => into.Clear();
}
