using System.Numerics;

namespace Brickfront.Engine.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, float Distance);

/// <summary>Trigger physics. (Stub.)</summary>
public sealed class Physics2D
{
    private readonly World _world;

    internal Physics2D(World world) => _world = world;

    internal void Step(float dt) { _ = _world; _ = dt; }

    public int BoxCastAll(Vector2 origin, Vector2 size, Vector2 direction, float distance, RaycastHit2D[] results) => 0;
}
