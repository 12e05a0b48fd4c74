using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>A sweep's hits among the plain colliders, nearest first, as many as the array holds.</summary>
internal struct SweepHits(Vector2 origin, Vector2 half, Vector2 direction, float reach, RaycastHit2D[] results) : IGridVisitor
{
    public int Count;

    public bool Visit(Collider2D collider)
    {
        if (Physics2D.SweepMeets(collider, origin, half, direction, reach, out float distance))
            Count = Physics2D.InsertHit(results, Count, collider, distance);
        return true;
    }
}

/// <summary>The plain colliders an overlap query finds, written straight into the caller's array until it is full.</summary>
internal struct OverlapFill(Collider2D[] results) : IGridVisitor
{
    public int Count;

    public bool Visit(Collider2D collider)
    {
        results[Count++] = collider;
        return Count < results.Length;
    }
}

/// <summary>The plain colliders a body's collider overlaps after it moved: each contact is stamped, new ones are listed as begun.</summary>
internal readonly struct ContactMeet(ContactSet contacts, List<(Collider2D, Collider2D)> begun, Collider2D mover, int stamp) : IGridVisitor
{
    public bool Visit(Collider2D collider)
    {
        if (contacts.Touch(mover, collider, stamp)) begun.Add(Physics2D.InOrder(mover, collider));
        return true;
    }
}
