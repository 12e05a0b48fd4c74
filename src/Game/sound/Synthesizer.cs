using Brickfront.Engine.Audio;

namespace Brickfront.Game.Sound;

/// <summary>
/// Renders tones into a mono clip the way an old arcade sound chip would play them: pulse, triangle and
/// shift-register noise voices, each with its own envelope, pitch sweep and low-pass.
/// </summary>
public static class Synthesizer
{
    /// <summary>Length of the fade at both ends of every clip; long enough to hide the edge, too short to hear.</summary>
    public const float EdgeFadeSeconds = 0.003f;

    /// <summary>A clip that mixes <paramref name="tones"/>, then scales itself so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static AudioClip Render(string name, int sampleRate, float peak, ReadOnlySpan<Tone> tones)
    {
        float length = 0f;
        foreach (var tone in tones) length = MathF.Max(length, tone.End);
        int count = (int)MathF.Ceiling(length * sampleRate);
        var all = tones.ToArray();
        // Rendered when the samples are first read: a headless run, which never plays through a device, never renders.
        return new AudioClip(name, sampleRate, count, () =>
        {
            var samples = new float[count];
            foreach (var tone in all) Mix(samples, sampleRate, tone);
            Finish(samples, sampleRate, peak);
            return samples;
        });
    }

    private static void Mix(float[] samples, int sampleRate, in Tone tone)
    {
        int first = (int)(tone.Start * sampleRate);
        int count = Math.Min((int)(tone.Duration * sampleRate), samples.Length - first);
        if (count <= 0) return;

        double frequency = tone.FromHz;
        double frequencyStep = Math.Pow(tone.ToHz / tone.FromHz, 1.0 / count);
        bool filtered = tone.FromCutoff > 0f;
        double cutoff = tone.FromCutoff;
        double cutoffStep = filtered ? Math.Pow(tone.ToCutoff / tone.FromCutoff, 1.0 / count) : 1.0;
        float decay = 1f;
        float decayStep = MathF.Exp(-tone.Decay / sampleRate);
        float attack = MathF.Max(1f, tone.Attack * sampleRate);
        float release = MathF.Max(1f, tone.Release * sampleRate);
        bool vibrato = tone.VibratoDepth > 0f;
        bool shortNoise = tone.Wave == Waveform.MetalNoise;

        double phase = 0.0;
        // The noise chips start their shift register at 1; every clip therefore sounds the same each run.
        int register = 1;
        float noise = 1f;
        float lowpass = 0f;

        for (int i = 0; i < count; i++)
        {
            double f = frequency;
            float seconds = i / (float)sampleRate;
            if (vibrato && seconds > tone.VibratoDelay)
            {
                float wobble = MathF.Sin(2f * MathF.PI * tone.VibratoHz * (seconds - tone.VibratoDelay));
                f *= MathF.Pow(2f, tone.VibratoDepth * wobble / 12f);
            }
            double cycle = Math.Min(f / sampleRate, 0.5);

            float value;
            switch (tone.Wave)
            {
                case Waveform.Square:
                    value = Pulse(phase, cycle, tone.Duty);
                    break;
                case Waveform.Triangle:
                    value = (float)(4.0 * Math.Abs(phase - 0.5) - 1.0);
                    break;
                default:
                    value = noise;
                    break;
            }

            phase += f / sampleRate;
            while (phase >= 1.0)
            {
                phase -= 1.0;
                if (tone.Wave is Waveform.Noise or Waveform.MetalNoise)
                {
                    int feedback = (register ^ (register >> (shortNoise ? 6 : 1))) & 1;
                    register = (register >> 1) | (feedback << 14);
                    noise = (register & 1) != 0 ? 1f : -1f;
                }
            }

            if (filtered)
            {
                lowpass += (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate)) * (value - lowpass);
                value = lowpass;
                cutoff *= cutoffStep;
            }

            float envelope = MathF.Min(1f, i / attack) * MathF.Min(1f, (count - i) / release) * decay;
            samples[first + i] += value * envelope * tone.Volume;

            frequency *= frequencyStep;
            decay *= decayStep;
        }
    }

    /// <summary>A pulse wave with its two edges smoothed (poly-BLEP), so high notes do not alias into a hiss.</summary>
    private static float Pulse(double phase, double cycle, float duty)
    {
        float value = phase < duty ? 1f : -1f;
        value += Blep(phase, cycle);
        double fall = phase - duty;
        if (fall < 0.0) fall += 1.0;
        value -= Blep(fall, cycle);
        return value;
    }

    private static float Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }

    /// <summary>Removes the offset narrow pulses leave, fades both edges and sets the level.</summary>
    private static void Finish(float[] samples, int sampleRate, float peak)
    {
        // A gentle high-pass near 20 Hz: a clip that ends off zero would click when the source stops.
        float pole = 1f - 2f * MathF.PI * 20f / sampleRate;
        float lastIn = 0f, lastOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            lastOut = x - lastIn + pole * lastOut;
            lastIn = x;
            samples[i] = lastOut;
        }

        int fade = Math.Min((int)(EdgeFadeSeconds * sampleRate), samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fade);
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }

        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        float scale = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
