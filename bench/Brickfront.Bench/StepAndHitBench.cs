using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Tweening;

namespace Brickfront.Bench;

/// <summary>
/// What a tank's grid step and a bullet's hit cost the engine, each run from its start to its end frame by
/// frame (0.01 s frames). Goal: 0 B allocated for the step tween and for a hit written as a routine body;
/// the same hit written as an iterator method is the baseline, its compiler-made object per start.
/// </summary>
[MemoryDiagnoser]
public class StepAndHitBench
{
    private const float Frame = 0.01f;

    private World _world = null!;
    private Transform _tank = null!;
    private Bullet _bullet = null!;
    private Action _stepDone = null!;
    private bool _stepping;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(rethrow: false);
        _world = host.World;
        _tank = _world.CreateObject("Tank").Transform;
        _bullet = _world.CreateObject("Bullet").AddComponent<Bullet>();
        _stepDone = () => _stepping = false;
        host.Step(10, Frame);
        // Warm: the spare tween and routine run exist, the lists have their size.
        for (int i = 0; i < 10; i++)
        {
            TankStepTween();
            HitRoutine();
            HitRoutineFromIterator();
        }
    }

    /// <summary>One 0.1 s linear step up the grid with its completion action, as the tanks move.</summary>
    [Benchmark]
    public void TankStepTween()
    {
        _stepping = true;
        _world.Tweens.MoveY(_tank, _tank.Position.Y + 0.12f, 0.1f).SetEase(Ease.Linear).OnComplete(_stepDone);
        while (_stepping) _world.Frame(Frame);
    }

    /// <summary>A hit kept as a routine body and started again: two frames of blast, then the end of a physics step.</summary>
    [Benchmark]
    public void HitRoutine()
    {
        _bullet.StartRoutine(_bullet.Hit);
        while (_bullet.Hit.IsRunning) _world.Frame(Frame);
    }

    [Benchmark(Baseline = true)]
    public void HitRoutineFromIterator()
    {
        var routine = _bullet.StartRoutine(_bullet.HitIterator());
        while (routine!.Value.IsRunning) _world.Frame(Frame);
    }

    private sealed class Bullet : Behaviour
    {
        public readonly HitBody Hit = new();

        public IEnumerator<Wait> HitIterator()
        {
            yield return Wait.Seconds(2 * Frame);
            yield return Wait.EndOfPhysicsStep;
        }
    }

    private sealed class HitBody : RoutineBody
    {
        protected override Wait? RunPart(int part) => part switch
        {
            0 => Wait.Seconds(2 * Frame),
            1 => Wait.EndOfPhysicsStep,
            _ => null,
        };
    }
}
