using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brickfront.Engine.Hosting;
using Brickfront.Game;
using Brickfront.Game.Core;

namespace Brickfront.Bench;

/// <summary>
/// A minute of play on level 3 (a full map of bricks, stone, water and trees): the spawner keeps four
/// enemies on the field while the player's tank drives a square and holds fire. 60 fps, so a minute is
/// 3,600 frames; at 1,000 times faster than real time a minute takes 60 ms. <see cref="FreshPlayBench"/>
/// measures the same in a new process, first load and JIT included.
/// </summary>
[MemoryDiagnoser]
public class PlayBench
{
    private const float Frame = 1f / 60;
    private const int StartFrames = 160;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = StartLevel();
        PlayOneMinute(_host);
    }

    // Every minute measured is the level's first: a replay from the start with the pool warm.
    [IterationSetup]
    public void Replay()
    {
        _host.World.Scenes.Load(SceneNames.GameScene);
        _host.Step(StartFrames, Frame);
    }

    [Benchmark]
    public int OneMinute() => PlayOneMinute(_host);

    internal static HeadlessHost StartLevel()
    {
        var host = new HeadlessHost(rethrow: false);
        GameApp.Install(host.World);
        host.World.Random.Reseed(3);
        host.World.Settings.SetInt(SaveKeys.State, 3);
        host.World.Scenes.LoadNow(SceneNames.GameScene);
        // The 1.5 s banner and the doors' 1 s.
        host.Step(StartFrames, Frame);
        return host;
    }

    /// <summary>Plays 60 s; returns the tanks placed so far, so the work cannot be skipped.</summary>
    internal static int PlayOneMinute(HeadlessHost host)
    {
        var controller = ManagerController.Instance!;
        for (int frame = 0; frame < 3600; frame++)
        {
            // A square: two seconds each way, firing all the time.
            var player = controller.Player1;
            if (player.IsActiveAndEnabled)
            {
                player.JoytickMove(Heading(frame / 120 % 4));
                player.Hold();
            }
            host.Step(1, Frame);
        }
        return Game.Enemies.EnemyManager.Instance!.Count;
    }

    private static Vector2 Heading(int side) => side switch
    {
        0 => Vector2.UnitY,
        1 => Vector2.UnitX,
        2 => -Vector2.UnitY,
        _ => -Vector2.UnitX,
    };
}

/// <summary>The same minute in a fresh process each time: the scene's first load and the JIT's first calls included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class FreshPlayBench
{
    [Benchmark]
    public int FirstMinute() => PlayBench.PlayOneMinute(PlayBench.StartLevel());
}
