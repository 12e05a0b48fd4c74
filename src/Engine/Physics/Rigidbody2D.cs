using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>A moving body. (Stub.)</summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 Velocity { get; set; }
}
