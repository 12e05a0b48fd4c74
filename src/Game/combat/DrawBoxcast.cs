using Brickfront.Engine;
using Brickfront.Engine.Physics;

namespace Brickfront.Game.Combat;

/// <summary>A probe marker with nothing to do: its start-up and contacts are deliberately empty.</summary>
public sealed class DrawBoxcast : Behaviour
{
    protected override void Start() { }

    protected override void OnTriggerEnter2D(Collider2D other) { }
}
