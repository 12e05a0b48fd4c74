using Brickfront.Engine;

namespace Brickfront.Game.Core;

public static class TransformExt
{
    /// <summary>Returns every child to the pool, first child first. A child the pool did not make is destroyed, so the loop always ends.</summary>
    public static void RecyleAllChild(this Transform transform)
    {
        var pool = transform.GameObject.World.Pool;
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0).GameObject;
            if (pool.IsInUse(child)) pool.Despawn(child);
            else child.Destroy();
        }
    }

    public static void RecyleAllChild(this GameObject obj) => obj.Transform.RecyleAllChild();
}
