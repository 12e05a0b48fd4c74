using Brickfront.Engine.Audio;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Plays the game's clips through the sound device. Each clip becomes one raylib sound the first time it
/// is played; each voice plays an alias of it, so one clip can sound on several voices at once without
/// its samples being copied again. raylib sounds do not loop, so a looping voice is restarted when it ends.
/// </summary>
/// <remarks>Only for a device that is ready (<see cref="Raylib.IsAudioDeviceReady"/>); the host uses the simulated backend otherwise.</remarks>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices made with the backend, more than the game sounds at once, so a first play makes none.</summary>
    private const int VoicesAtStart = 16;

    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new(VoicesAtStart);
    private readonly Stack<Voice> _spareVoices = new(VoicesAtStart);

    public RaylibAudioBackend()
    {
        for (int i = 0; i < VoicesAtStart; i++) _spareVoices.Push(new Voice());
    }

    public void Play(int voice, AudioClip clip, bool looping, float volume)
    {
        if (clip.SampleCount == 0) return;
        if (!_voices.TryGetValue(voice, out var v)) _voices[voice] = v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        if (v.Clip != clip)
        {
            if (v.Clip != null)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
            }
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            v.Clip = clip;
        }
        v.Loop = looping;
        v.Playing = true;
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        // Playing a sound that is already playing starts it again from the beginning.
        Raylib.PlaySound(v.Sound);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Clip == null) return;
        v.Playing = false;
        Raylib.StopSound(v.Sound);
    }

    public void Release(int voice)
    {
        if (!_voices.Remove(voice, out var v) || v.Clip == null) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && v.Playing && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update(float realDelta)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Playing) continue;
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else v.Playing = false;
        }
    }

    /// <summary>The clip's samples handed to raylib as 32-bit float frames; raylib converts them to the device's format once.</summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Clip == null) continue;
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool Loop;
        public bool Playing;
    }
}
