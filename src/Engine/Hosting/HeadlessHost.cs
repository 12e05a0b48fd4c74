using Brickfront.Engine.Audio;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame delta, a seeded random source, simulated audio and a
/// platform that records links and quits. Tests and benchmarks step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(int seed = 1, SettingsStore? settings = null, bool rethrow = true)
    {
        Log = new Log();
        Audio = new SimulatedAudioBackend();
        Platform = new HeadlessPlatform();
        World = new World(new WorldOptions
        {
            Log = Log,
            Settings = settings,
            AudioBackend = Audio,
            Platform = Platform,
            RandomSeed = seed,
            RethrowExceptions = rethrow,
        });
    }

    public World World { get; }
    public Log Log { get; }
    public SimulatedAudioBackend Audio { get; }
    public HeadlessPlatform Platform { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) World.Frame(delta);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        Step(frames, delta);
    }
}
