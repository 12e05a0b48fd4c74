using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Platform;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;

namespace Brickfront.Game.Replays;

/// <summary>How a replay played back without a window: the hash it reached, whether that was the recorded one, and after how many frames.</summary>
/// <param name="Matched">Whether every frame played and the state after the last hashed as recorded.</param>
/// <param name="Hash">The state's hash after the last frame played.</param>
/// <param name="Frames">Frames played.</param>
internal readonly record struct ReplayCheck(bool Matched, ulong Hash, int Frames);

/// <summary>
/// Levels recorded and replays played back without a window, each in a world of its own on the calling
/// thread, at the frames' recorded length: what the command line's --replay with --frames, the tests, the
/// soak and the benchmarks use. A recording is the bot's play of a level from the scene's start to its
/// popup; no house ad and no video offer stand in its way.
/// </summary>
internal static class ReplayRun
{
    /// <summary>The start banner, the doors, ten minutes of play and the 3 s to the popup.</summary>
    private const int MostRecordedFrames = (int)((2.5 + LevelRun.DefaultLimitSeconds + 3.5) / LevelRun.Frame);

    /// <summary>
    /// Records the bot playing <paramref name="level"/> with <paramref name="seed"/> (the game's draws and the
    /// bot's own), <paramref name="afterFrame"/> seeing the world after every frame. Null when the level did
    /// not reach its popup in time.
    /// </summary>
    public static Replay? Record(int level, int seed, Action<World>? afterFrame = null, World? into = null)
    {
        var world = into ?? NewWorld(seed);
        if (into == null) GameApp.Install(world, new GameConfig { FailAdLoads = true });
        ManagerController.CanshowAds = false;
        GameSettings.State.Write(world.Settings, level);
        world.Scenes.LoadNow(SceneNames.GameScene);
        var seat = BotSeat.Of(world);
        seat.Sit(new BotPlayer(seed));
        var tape = GameSession.Of(world).Tape!;
        for (int i = 0; i < MostRecordedFrames && tape.Made == null; i++)
        {
            world.Frame(LevelRun.Frame);
            afterFrame?.Invoke(world);
        }
        seat.Leave();
        var made = tape.Made;
        world.Scenes.LoadNow(SceneNames.Home);
        return made;
    }

    /// <summary>Plays <paramref name="replay"/> back, at most <paramref name="mostFrames"/> frames, <paramref name="afterFrame"/> seeing the world after each.</summary>
    public static ReplayCheck Check(Replay replay, int mostFrames = int.MaxValue, Action<World>? afterFrame = null)
    {
        var world = NewWorld(seed: 1);
        GameApp.Install(world, new GameConfig { FailAdLoads = true });
        var player = ReplayPlayer.Watch(world, replay, WatchOrigin.Check);
        player.LoadIfDue();
        int frames = Math.Min(replay.Frames, mostFrames);
        // Besides the replay's frames: the one whose end loads the scene, or the one that takes in the input held into it.
        for (int i = 0; player.Played < frames && i <= frames + 1; i++)
        {
            int before = player.Played;
            world.Frame(replay.FrameSeconds);
            if (player.Played > before) afterFrame?.Invoke(world);
        }
        return new ReplayCheck(player.Matched == true, FrameHash.Of(world), player.Played);
    }

    private static World NewWorld(int seed) => new(new WorldOptions
    {
        Log = new Log(),
        AudioBackend = new SimulatedAudioBackend { Record = false },
        RandomSeed = seed,
    });
}
