using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Bot;

/// <summary>
/// Plays one level without a window, from its scene's start to its end, at fixed frames of 1/60 s: with the
/// bot at the keys, or with no input at all (the idle run, whose tank stands shielded at its start so that
/// only the castle can fall). The game's random source and the bot share the seed, so a run repeats exactly.
/// The last life ends the game (no video offer); a run that reaches its time limit ends as
/// <see cref="LevelEnd.TimedOut"/>. Each run is a world of its own on the calling thread, so runs may go
/// side by side on as many threads as there are.
/// </summary>
public static class LevelRun
{
    public const float Frame = 1f / 60f;

    /// <summary>Ten minutes of play: a level not over by then is counted apart.</summary>
    public const double DefaultLimitSeconds = 600;

    /// <summary>The start banner and the doors take 2.5 s; this is ample.</summary>
    private const int MostStartFrames = 600;

    /// <summary>
    /// Plays <paramref name="level"/> on <paramref name="difficulty"/>; <paramref name="afterFrame"/>, when given,
    /// sees the world after every frame of play.
    /// </summary>
    public static LevelOutcome Play(int level, int seed, bool withBot, double limitSeconds = DefaultLimitSeconds, Action<World>? afterFrame = null,
        Difficulty difficulty = DifficultySetting.Default)
    {
        var faults = new List<string>();
        var world = new World(new WorldOptions
        {
            Log = new Log(new FaultSink(faults)),
            AudioBackend = new SimulatedAudioBackend { Record = false },
            RandomSeed = seed,
        });
        // No house ad stands between the level's end and the figures.
        GameApp.Install(world, new GameConfig { FailAdLoads = true });
        ManagerController.CanshowAds = false;
        GameSettings.State.Write(world.Settings, level);
        DifficultySetting.Set(world, difficulty);
        world.Scenes.LoadNow(SceneNames.GameScene);
        var seat = BotSeat.Of(world);
        if (withBot) seat.Sit(new BotPlayer(seed));

        var controller = ManagerController.Instance!;
        for (int i = 0; i < MostStartFrames && controller.GameState == ManagerController.SettingUp; i++) world.Frame(Frame);
        if (!withBot) controller.Player1.EnableProtect(int.MaxValue);

        double start = world.Time.Time;
        int lives = controller.Player1.Life, livesLost = 0;
        while (controller.GameState == ManagerController.Playing && world.Time.Time - start < limitSeconds)
        {
            world.Frame(Frame);
            int now = controller.Player1.Life;
            if (now < lives) livesLost += lives - now;
            lives = now;
            afterFrame?.Invoke(world);
        }
        var end = controller.GameState switch
        {
            ManagerController.Won => LevelEnd.Won,
            ManagerController.Lost => controller.Player1.Life <= 0 ? LevelEnd.LostLives : LevelEnd.LostCastle,
            _ => LevelEnd.TimedOut,
        };
        // A run cut off at its limit lasted the limit, not the frame over it.
        double seconds = end == LevelEnd.TimedOut ? limitSeconds : world.Time.Time - start;
        var spawner = EnemyManager.Instance;
        int kills = spawner == null ? 0 : spawner.Count - spawner.Enemys.Count;
        seat.Leave();
        world.Scenes.LoadNow(SceneNames.Home);
        return new LevelOutcome(level, seed, end, seconds, livesLost, kills, faults);
    }

    /// <summary>Keeps the errors the game logs (the exceptions it caught): a run must end without one.</summary>
    private sealed class FaultSink(List<string> faults) : ILogSink
    {
        public void Write(LogSeverity severity, string line)
        {
            if (severity == LogSeverity.Error) faults.Add(line);
        }
    }
}
