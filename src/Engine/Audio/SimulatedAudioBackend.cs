namespace Brickfront.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice is playing until its clip's length has passed (a looping one
/// until stopped). Records what was played, so tests can see it, when <see cref="Record"/> is set; a test
/// that counts the bytes a game allocates turns it off, since the record grows with every clip.
/// </summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    /// <summary>Voices made with the backend, more than a game sounds at once, so a first play makes none.</summary>
    private const int VoicesAtStart = 16;

    private readonly Dictionary<int, Voice> _voices = new(VoicesAtStart);
    private readonly Stack<Voice> _spareVoices = new(VoicesAtStart);

    public SimulatedAudioBackend()
    {
        for (int i = 0; i < VoicesAtStart; i++) _spareVoices.Push(new Voice());
    }

    public bool Record { get; set; } = true;

    /// <summary>Every clip started, in order, with its voice.</summary>
    public List<(int Voice, AudioClip Clip)> Played { get; } = new();

    public void Play(int voice, AudioClip clip, bool looping, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) _voices[voice] = v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        v.Loop = looping;
        v.Left = clip.Length;
        v.Playing = true;
        if (Record) Played.Add((voice, clip));
    }

    public void StopVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Playing = false;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing;

    public void Release(int voice) => _voices.Remove(voice);

    /// <summary>Voices the backend still keeps (tests check that destroyed sources free theirs).</summary>
    public int VoiceCount => _voices.Count;

    public void Update(float realDelta)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Playing || v.Loop) continue;
            v.Left -= realDelta;
            if (v.Left <= 0) v.Playing = false;
        }
    }

    private sealed class Voice
    {
        public bool Loop;
        public bool Playing;
        public float Left;
    }
}
