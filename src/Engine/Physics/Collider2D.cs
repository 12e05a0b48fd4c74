using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>A 2D collider on an object. (Stub: the physics system fills this in.)</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}
