namespace Brickfront.Engine.Physics;

/// <summary>One side of a contact, kept in the collider's own list: the partner, and the last pass that found the pair.</summary>
internal struct ContactLink
{
    public Collider2D Other;
    public int Stamp;
}
