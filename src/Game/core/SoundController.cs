using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Game.Sound;

namespace Brickfront.Game.Core;

/// <summary>
/// Plays every sound of the game: effects by number or by clip, and the start tune. One lives for the
/// whole run, across scene loads; every scene holds a copy so that whichever is opened first brings it,
/// and the later copies remove themselves. Everything obeys the sound switch "OnSound" (0 or no entry: on).
/// </summary>
public sealed class SoundController : Behaviour
{
    [ThreadStatic] public static SoundController? Intance;

    public AudioSource AudioStartGame = null!;

    /// <summary>Effects by number; the game requests 0, 1, 2, 3, 9 and 10.</summary>
    public List<AudioClip> Clips = new();

    /// <summary>The players of effects: one is added whenever all are busy, none is ever taken away.</summary>
    public List<AudioSource> AudioSources = new();

    public AudioClip ClickSound = null!;
    public AudioClip SoundTangMang = null!;
    public AudioClip SoundHienItem = null!;
    public AudioClip SoundAnItem = null!;

    /// <summary>
    /// Builds a controller object the way every scene holds one: the start tune's source and every clip set.
    /// A copy made while another controller lives removes itself as it wakes.
    /// </summary>
    public static SoundController Create(World world)
    {
        var sounds = SoundLibrary.Shared;
        using (world.Build())
        {
            var obj = world.CreateObject(nameof(SoundController));
            var controller = obj.AddComponent<SoundController>();
            controller.AudioStartGame = obj.AddComponent<AudioSource>();
            controller.AudioStartGame.Clip = sounds.StartTune;
            controller.Clips.AddRange(sounds.Effects);
            controller.ClickSound = sounds.Click;
            controller.SoundTangMang = sounds.GiftCollected;
            controller.SoundHienItem = sounds.GiftAppears;
            controller.SoundAnItem = sounds.GiftVanishes;
            return controller;
        }
    }

    protected override void Awake()
    {
        FirstCopy.Survives(ref Intance, this);
    }

    protected override void OnDestroy()
    {
        if (Intance == this) Intance = null;
    }

    public void PlayerSoundEffect(int id)
    {
        if (!SoundOn) return;
        GetAudioSource(Clips[id]).Play();
    }

    public void PlayerSoundEffect(AudioClip clip)
    {
        if (!SoundOn) return;
        GetAudioSource(clip).Play();
    }

    public void PlayStartSound()
    {
        if (!SoundOn) return;
        AudioStartGame.Play();
    }

    public void StopStartSound() => AudioStartGame.Stop();

    /// <summary>The first idle source, or a new one when every source is busy, loaded with <paramref name="clip"/>.</summary>
    public AudioSource GetAudioSource(AudioClip clip)
    {
        for (int i = 0; i < AudioSources.Count; i++)
        {
            var source = AudioSources[i];
            if (source.IsPlaying) continue;
            source.Clip = clip;
            return source;
        }
        var added = GameObject.AddComponent<AudioSource>();
        added.Clip = clip;
        AudioSources.Add(added);
        return added;
    }

    // Read on every request: the switch may be flipped from a menu at any moment.
    private bool SoundOn => World.Settings.GetInt(SaveKeys.OnSound) == 0;
}
