using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Game.Input;
using Brickfront.Game.Sound;

namespace Brickfront.Game.Core;

/// <summary>
/// Plays every sound of the game: effects by number or by clip, and the start tune. One lives for the
/// whole run, across scene loads (the game's session makes it before the first scene); a later copy
/// removes itself. Everything obeys the sound switch (<see cref="GameSettings.OnSound"/>), which the bound
/// mute key (M) flips, and plays at the saved volumes: <see cref="GameSettings.EffectsVolume"/> for effects
/// and <see cref="GameSettings.MusicVolume"/> for the start tune.
/// </summary>
public sealed class SoundController : Behaviour
{
    /// <summary>The run's controller: the session's (see <see cref="GameSession"/>).</summary>
    public static SoundController? Intance
    {
        get => GameSession.Current.Sound;
        set => GameSession.Current.Sound = value;
    }

    public AudioSource AudioStartGame = null!;

    /// <summary>Effects by number; the game requests 0, 1, 2, 3, 9 and 10.</summary>
    public List<AudioClip> Clips = new();

    /// <summary>The players of effects: one is added whenever all are busy, none is ever taken away.</summary>
    public List<AudioSource> AudioSources = new();

    public AudioClip ClickSound = null!;
    public AudioClip SoundTangMang = null!;
    public AudioClip SoundHienItem = null!;
    public AudioClip SoundAnItem = null!;

    /// <summary>Silences every sound for a while without touching the saved switch (the home scene's demo plays mute).</summary>
    public bool Hushed;

    /// <summary>Builds a controller object: the start tune's source and every clip set.</summary>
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
        var session = GameSession.Of(World);
        session.Claim(ref session.Sound, this);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.Sound == this) session.Sound = null;
    }

    /// <summary>The mute key works in every scene; in a level it goes through the sound button, so its picture follows.</summary>
    protected override void Update()
    {
        var bindings = InputBindings.Of(World);
        if (bindings.Capturing || !bindings.Pressed(GameAction.Mute, World.Input)) return;
        var controller = ManagerController.Instance;
        if (controller != null) controller.ButtonSoundClick();
        else GameSettings.OnSound.Write(World.Settings, SoundOn ? 1 : 0);
        // Muting silences the tune under way too, not only what plays next.
        if (!SoundOn) StopStartSound();
    }

    /// <summary>The effects' volume, 0 to 100 percent; a value past either end is kept at that end.</summary>
    public int EffectsVolume
    {
        get => GameSettings.EffectsVolume.Read(World.Settings);
        set => GameSettings.EffectsVolume.Write(World.Settings, value);
    }

    /// <summary>The music's volume (the start tune), 0 to 100 percent; a value past either end is kept at that end.</summary>
    public int MusicVolume
    {
        get => GameSettings.MusicVolume.Read(World.Settings);
        set => GameSettings.MusicVolume.Write(World.Settings, value);
    }

    public void PlayerSoundEffect(int id) => PlayerSoundEffect(Clips[id]);

    public void PlayerSoundEffect(AudioClip clip)
    {
        if (!SoundOn) return;
        var source = GetAudioSource(clip);
        source.Volume = EffectsVolume / 100f;
        source.Play();
    }

    public void PlayStartSound()
    {
        if (!SoundOn) return;
        AudioStartGame.Volume = MusicVolume / 100f;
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
    private bool SoundOn => !Hushed && GameSettings.OnSound.Read(World.Settings) == 0;
}
