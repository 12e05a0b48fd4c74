namespace Brickfront.Engine.Physics;

/// <summary>One collider met by a sweep, and how far the box travelled before it overlapped it (0 if it started inside).</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, float Distance);
