using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Hosting;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Tests.Performance;

namespace Brickfront.Bench;

/// <summary>
/// The headless runs the benchmarks time, shared by the BenchmarkDotNet suite and the natively compiled
/// fresh-process runner: the first load of "GameScene", and a minute of play on a level. In the minute the
/// spawner keeps four enemies on the field while the autopilot drives the player's tank round a square and
/// holds fire, so bullets, blasts and gifts come and go. The tank is shielded and the castle out of reach,
/// so the whole minute is play rather than a game-over screen. 60 fps, so a minute is 3,600 frames; at
/// 1,000 times faster than real time a minute takes 60 ms.
/// </summary>
internal static class HeadlessPlay
{
    public const float Frame = 1f / 60;

    /// <summary>The 1.5 s banner and the doors' 1 s.</summary>
    public const int StartFrames = 160;

    /// <summary>Loads "GameScene" on level 1 in a new world and runs the frame in which its grid stands.</summary>
    public static World FirstGameSceneLoad()
    {
        var world = new World(new WorldOptions { AudioBackend = new SimulatedAudioBackend { Record = false }, RandomSeed = 1 });
        GameApp.Install(world);
        world.Settings.SetInt(SaveKeys.State, 1);
        world.Scenes.LoadNow(SceneNames.GameScene);
        world.Frame(0.01f);
        return world;
    }

    /// <summary>A new headless game on <paramref name="level"/>, played up to the doors' opening.</summary>
    public static HeadlessHost StartLevel(int level)
    {
        var host = new HeadlessHost(rethrow: false);
        GameApp.Install(host.World);
        host.World.Random.Reseed(3);
        host.World.Settings.SetInt(SaveKeys.State, level);
        host.World.Scenes.LoadNow(SceneNames.GameScene);
        host.Step(StartFrames, Frame);
        KeepPlaying(host);
        return host;
    }

    /// <summary>The level again from its start, with everything the last play made waiting in the pool.</summary>
    public static void Replay(HeadlessHost host)
    {
        host.World.Scenes.Load(SceneNames.GameScene);
        host.Step(StartFrames, Frame);
        KeepPlaying(host);
    }

    /// <summary>Plays 60 s; returns the tanks placed so far, so the work cannot be skipped.</summary>
    public static int PlayOneMinute(HeadlessHost host)
    {
        for (int frame = 0; frame < 3600; frame++)
        {
            Autopilot.Steer(frame * Frame);
            host.Step(1, Frame);
        }
        return Game.Enemies.EnemyManager.Instance!.Count;
    }

    private static void KeepPlaying(HeadlessHost host)
    {
        ManagerController.Instance!.Player1.EnableProtect(1000);
        host.World.Find("Castle")!.SetActive(false);
    }
}
