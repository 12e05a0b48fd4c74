namespace Brickfront.Engine.Audio;

/// <summary>
/// Where sound goes. Each <see cref="AudioSource"/> is one voice; the backend plays at most one clip per
/// voice, in real time (sound ignores the game's time scale). The desktop host plays through the sound
/// device; tests and machines without one use <see cref="SimulatedAudioBackend"/>.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, bool looping, float volume);
    void StopVoice(int voice);
    bool IsPlaying(int voice);

    /// <summary>The source of this voice is gone: stop it and free what the backend holds for it.</summary>
    void Release(int voice);

    /// <summary>Called once per frame with the real time that passed.</summary>
    void Update(float realDelta);
}
