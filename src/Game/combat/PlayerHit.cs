using Brickfront.Engine.Scheduling;

namespace Brickfront.Game.Combat;

/// <summary>A hit on the player's tank, acted on at the end of the physics step it came in.</summary>
internal sealed class PlayerHit(Player tank) : RoutineBody
{
    protected override Wait? RunPart(int part)
    {
        if (part == 0) return Wait.EndOfPhysicsStep;
        tank.TakeHit();
        return null;
    }
}
