using Brickfront.Engine.Physics;

namespace Brickfront.Game.Core;

public static class ExtentionClass
{
    /// <summary>True when nothing in the list is still present; entries no longer active in the scene are dropped on the way.</summary>
    public static bool CheckCount(List<Collider2D> list)
    {
        while (list.Count > 0)
        {
            var first = list[0];
            if (first is not null && !first.IsDestroyed && first.GameObject.ActiveInHierarchy) return false;
            list.RemoveAt(0);
        }
        return true;
    }
}
