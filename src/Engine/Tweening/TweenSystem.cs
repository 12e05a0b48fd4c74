namespace Brickfront.Engine.Tweening;

/// <summary>Tweens. (Stub.)</summary>
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world) => _world = world;

    internal void Update(float scaledDelta, float realDelta) { _ = _world; _ = scaledDelta; _ = realDelta; }
}
