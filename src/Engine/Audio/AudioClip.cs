namespace Brickfront.Engine.Audio;

/// <summary>A mono sound in memory: samples in -1..1 at <see cref="SampleRate"/> frames per second.</summary>
public sealed class AudioClip
{
    private readonly MadeOnFirstRead<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, new MadeOnFirstRead<float[]>(samples))
    {
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> produces on their first
    /// read, once: a run that never plays the sound through a device (a headless one) never renders it.
    /// </summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
        : this(name, sampleRate, sampleCount, new MadeOnFirstRead<float[]>(render, made =>
        {
            if (made.Length != sampleCount) throw new ArgumentException($"{name} rendered {made.Length} samples, not {sampleCount}.", nameof(render));
        }))
    {
    }

    private AudioClip(string name, int sampleRate, int sampleCount, MadeOnFirstRead<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float[] Samples => _samples.Value;
    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => Name;
}
