using Brickfront.Engine;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Core;

/// <summary>An explosion: it goes back to the pool when its animation has shown its last frame.</summary>
public sealed class BuzzAnimation : Behaviour
{
    protected override void Awake()
    {
        var animator = GetComponent<SpriteAnimator>();
        if (animator != null) animator.Finished += End;
    }

    public void End()
    {
        if (World.Pool.IsInUse(GameObject)) World.Pool.Despawn(GameObject);
    }
}
