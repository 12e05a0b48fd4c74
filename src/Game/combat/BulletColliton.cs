using Brickfront.Engine;

namespace Brickfront.Game.Combat;

/// <summary>Marks a bullet's collider object; it has no behaviour of its own.</summary>
public sealed class BulletColliton : Behaviour
{
}
