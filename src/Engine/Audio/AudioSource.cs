namespace Brickfront.Engine.Audio;

/// <summary>A player of one clip at a time, attached to an object.</summary>
public sealed class AudioSource : Behaviour
{
    private int _voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _voice != 0 && World.Audio.Backend.IsPlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning; a clip already playing on this source restarts.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (_voice == 0) _voice = World.Audio.NewVoice();
        World.Audio.Backend.Play(_voice, Clip, Loop, Volume);
    }

    public void Stop()
    {
        if (_voice != 0) World.Audio.Backend.StopVoice(_voice);
    }

    /// <summary>A source on an object that goes inactive falls silent, as a hidden object makes no sound.</summary>
    protected internal override void OnDisable() => Stop();

    internal override void OnDetached()
    {
        if (_voice == 0) return;
        World.Audio.Backend.Release(_voice);
        _voice = 0;
    }
}
