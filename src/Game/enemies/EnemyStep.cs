using Brickfront.Engine.Scheduling;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Enemies;

/// <summary>
/// An enemy tank's step routine: it turns to its heading, waits for the end of the next physics step, then
/// steps or, when blocked, turns again. A blocked tank thus tries once per physics step. Kept by the tank
/// and started again at every step, so stepping allocates nothing.
/// </summary>
internal sealed class EnemyStep(Enemy tank) : RoutineBody
{
    public MoveDirection Direct;

    protected override Wait? RunPart(int part)
    {
        if (part == 0)
        {
            tank.Turn(Direct);
            return Wait.EndOfPhysicsStep;
        }
        tank.StepOrTurn(Direct);
        return null;
    }
}
