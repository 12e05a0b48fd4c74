using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Game.Core;
using Brickfront.Game.Sound;

namespace Brickfront.Bench;

/// <summary>
/// The whole sound set rendered, as the window does at start-up (goal: under 50 ms), and requesting an
/// effect in play must allocate nothing once the controller has enough sources.
/// </summary>
[MemoryDiagnoser]
public class SoundBench
{
    private SoundController _sound = null!;

    [GlobalSetup(Target = nameof(PlayThreeOverlappingEffects))]
    public void SetUp()
    {
        // A recording backend keeps a list of every play; the game's backends do not.
        var world = new World(new WorldOptions { AudioBackend = new SimulatedAudioBackend { Record = false } });
        _sound = SoundController.Create(world);
        PlayThreeOverlappingEffects();
    }

    [Benchmark]
    public SoundLibrary SynthesizeAll()
    {
        var sounds = SoundLibrary.Synthesize();
        foreach (var clip in sounds.All) _ = clip.Samples;
        return sounds;
    }

    /// <summary>A shot, an explosion and a clank in one frame, then the three sources fall idle again.</summary>
    [Benchmark]
    public void PlayThreeOverlappingEffects()
    {
        _sound.PlayerSoundEffect(0);
        _sound.PlayerSoundEffect(2);
        _sound.PlayerSoundEffect(3);
        var sources = _sound.AudioSources;
        for (int i = 0; i < sources.Count; i++) sources[i].Stop();
    }
}
