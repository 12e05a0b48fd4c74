using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Bench;

/// <summary>
/// The game scene's start once warm: building level 1's grid from blocks the pool already holds (goal:
/// under 2 ms), and reloading "GameScene" up to the frame in which its grid stands (goal: under 3 ms).
/// </summary>
[MemoryDiagnoser]
public class GameSceneBench
{
    private const float Frame = 0.01f;

    private World _world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(new WorldOptions { AudioBackend = new SimulatedAudioBackend { Record = false }, RandomSeed = 1 });
        GameApp.Install(_world);
        _world.Settings.SetInt(SaveKeys.State, 1);
        _world.Scenes.LoadNow(SceneNames.GameScene);
        _world.Frame(Frame);
    }

    /// <summary>What a replay costs the grid: the last grid's blocks (and ring) back to the pool, then level 1 again.</summary>
    [Benchmark]
    public void CreateMap()
    {
        var controller = ManagerController.Instance!;
        controller.RecyleAll();
        // The ring is not the grid's: a scene load would take it back, so the benchmark does.
        foreach (var stone in controller.RocksProtect) _world.Pool.Despawn(stone.GameObject);
        controller.CreateMap(1);
    }

    /// <summary>The load takes effect at the end of the first frame; the controller builds the grid in the second.</summary>
    [Benchmark]
    public void ReloadGameScene()
    {
        _world.Scenes.Load(SceneNames.GameScene);
        _world.Frame(Frame);
        _world.Frame(Frame);
    }
}

/// <summary>
/// The first load of "GameScene" in a fresh process, to the frame in which its grid stands (goal: under
/// 50 ms): the art painted on first use and the JIT's first calls included, as a game started with
/// --scene GameScene pays them.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 9, warmupCount: 0, iterationCount: 1)]
[MemoryDiagnoser]
public class FreshGameSceneBench
{
    [Benchmark]
    public World FirstLoad() => HeadlessPlay.FirstGameSceneLoad();
}
