using Brickfront.Engine.Hosting;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Tweening;

namespace Brickfront.Engine.Tests.Scheduling;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class SteadyPlayAllocationTests
{
    private const float Frame = 0.01f;

    [Fact]
    public void Frames_of_tanks_stepping_and_bullets_hitting_allocate_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var tanks = new SteppingTank[30];
        var bullets = new HittingBullet[20];
        for (int i = 0; i < tanks.Length; i++) tanks[i] = host.World.CreateObject("tank").AddComponent<SteppingTank>();
        for (int i = 0; i < bullets.Length; i++) bullets[i] = host.World.CreateObject("bullet").AddComponent<HittingBullet>();
        host.Step(300, Frame);
        int stepsBefore = tanks.Sum(t => t.Steps), restsBefore = tanks.Sum(t => t.Rests);
        int hitsBefore = bullets.Sum(b => b.Body.Hits), blastsBefore = bullets.Sum(b => b.Body.Blasts);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A step every 0.1 s per tank and a hit every 0.05 s per bullet, each seen through to its end.
        Assert.Equal(30 * 100, tanks.Sum(t => t.Steps) - stepsBefore);
        Assert.Equal(30 * 100, tanks.Sum(t => t.Rests) - restsBefore);
        Assert.Equal(20 * 200, bullets.Sum(b => b.Body.Hits) - hitsBefore);
        Assert.Equal(20 * 200, bullets.Sum(b => b.Body.Blasts) - blastsBefore);
    }

    /// <summary>Steps 0.1 s up the grid at a time, each step started by the last one's completion, as a tank moves.</summary>
    private sealed class SteppingTank : Behaviour
    {
        private Action? _stepDone;
        private Action? _rest;
        public int Steps;
        public int Rests;

        protected internal override void Start() => StepUp();

        private void StepDone()
        {
            Steps++;
            // A rest called shortly after each step, dropped and scheduled again as the game's spawn flash is.
            CancelInvoke(nameof(Rest));
            Invoke(_rest ??= Rest, 0.05f);
            StepUp();
        }

        private void StepUp() =>
            World.Tweens.MoveY(Transform, Transform.Position.Y + 1, 0.1f).SetEase(Ease.Linear).OnComplete(_stepDone ??= StepDone);

        private void Rest() => Rests++;
    }

    /// <summary>Hits something every 0.05 s; each hit is a routine through the blast to the end of a physics step.</summary>
    private sealed class HittingBullet : Behaviour
    {
        private Action? _hit;
        public readonly HitRoutine Body = new();

        protected internal override void Start() => InvokeRepeating(_hit ??= Hit, 0, 0.05f);

        private void Hit() => StartRoutine(Body);
    }

    private sealed class HitRoutine : RoutineBody
    {
        public int Hits;
        public int Blasts;

        protected override Wait? RunPart(int part)
        {
            switch (part)
            {
                case 0:
                    Hits++;
                    return Wait.Seconds(0.02f);
                case 1:
                    return Wait.EndOfPhysicsStep;
                default:
                    Blasts++;
                    return null;
            }
        }
    }
}
