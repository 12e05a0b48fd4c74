using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brickfront.Engine.Hosting;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Tests.Performance;

namespace Brickfront.Bench;

/// <summary>
/// A minute of play on level 3 (a full map of bricks, stone, water and trees) and on level 30:
/// the spawner keeps four enemies on the field while the autopilot drives the player's tank round a
/// square and holds fire, so bullets, blasts and gifts come and go. The tank is shielded and the castle
/// out of reach, so the whole minute is play rather than a game-over screen. 60 fps, so a minute is
/// 3,600 frames; at 1,000 times faster than real time a minute takes 60 ms. <see cref="FreshPlayBench"/>
/// measures the same in a new process, first load and JIT included.
/// </summary>
[MemoryDiagnoser]
public class PlayBench
{
    private const float Frame = 1f / 60;
    private const int StartFrames = 160;
    private HeadlessHost _host = null!;

    [Params(3, 30)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = StartLevel(Level);
        PlayOneMinute(_host);
    }

    // Every minute measured is the level's first: a replay from the start with the pool warm.
    [IterationSetup]
    public void Replay()
    {
        _host.World.Scenes.Load(SceneNames.GameScene);
        _host.Step(StartFrames, Frame);
        KeepPlaying(_host);
    }

    [Benchmark]
    public int OneMinute() => PlayOneMinute(_host);

    internal static HeadlessHost StartLevel(int level)
    {
        var host = new HeadlessHost(rethrow: false);
        GameApp.Install(host.World);
        host.World.Random.Reseed(3);
        host.World.Settings.SetInt(SaveKeys.State, level);
        host.World.Scenes.LoadNow(SceneNames.GameScene);
        // The 1.5 s banner and the doors' 1 s.
        host.Step(StartFrames, Frame);
        KeepPlaying(host);
        return host;
    }

    private static void KeepPlaying(HeadlessHost host)
    {
        ManagerController.Instance!.Player1.EnableProtect(1000);
        host.World.Find("Castle")!.SetActive(false);
    }

    /// <summary>Plays 60 s; returns the tanks placed so far, so the work cannot be skipped.</summary>
    internal static int PlayOneMinute(HeadlessHost host)
    {
        for (int frame = 0; frame < 3600; frame++)
        {
            Autopilot.Steer(frame * Frame);
            host.Step(1, Frame);
        }
        return Game.Enemies.EnemyManager.Instance!.Count;
    }
}

/// <summary>The same minute in a fresh process each time: the scene's first load and the JIT's first calls included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class FreshPlayBench
{
    [Params(3, 30)]
    public int Level { get; set; }

    [Benchmark]
    public int FirstMinute() => PlayBench.PlayOneMinute(PlayBench.StartLevel(Level));
}
