namespace Brickfront.Engine.Physics;

/// <summary>One side of a contact, kept in the collider's own list: the partner, and the pair's slot in the table of stamps.</summary>
internal struct ContactLink
{
    public Collider2D Other;
    public int Pair;
}
