using Brickfront.Engine;
using Brickfront.Engine.Physics;

namespace Brickfront.Game.Enemies;

/// <summary>An enemy tank. Its movement, fire and scoring come with the enemy forces; for now it only takes hits.</summary>
public sealed class Enemy : Behaviour
{
    /// <summary>The colliders its sensor reports as touching.</summary>
    public List<Collider2D> _colliders = new();

    public void Kill() => GameObject.SetActive(false);
}
