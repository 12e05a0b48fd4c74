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

    /// <summary>
    /// Adds <paramref name="collider"/> to a list of what touches something, once. A brick shot away ends its
    /// contacts without an exit, so entries no longer active in the scene are dropped first: the list does
    /// not grow with everything it has ever touched.
    /// </summary>
    public static void AddTouching(List<Collider2D> list, Collider2D collider)
    {
        bool listed = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) list.RemoveAt(i);
            else listed |= c == collider;
        }
        if (!listed) list.Add(collider);
    }

    /// <summary>Takes <paramref name="collider"/> off a list of what touches something.</summary>
    public static void RemoveTouching(List<Collider2D> list, Collider2D collider)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != collider) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
