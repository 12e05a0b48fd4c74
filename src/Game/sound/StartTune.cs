using System.Runtime.InteropServices;
using Brickfront.Engine.Audio;

namespace Brickfront.Game.Sound;

/// <summary>
/// The tune that plays while the start doors open: four bars of a brisk 6/8 march in G major. A pulse
/// lead climbs the chord, a second pulse fills in the held notes, the triangle walks an oom-pa-pa bass
/// and two noise hits keep the step.
/// </summary>
public static class StartTune
{
    /// <summary>One eighth note: the march runs at about 125 dotted quarters a minute.</summary>
    private const float Eighth = 0.16f;

    /// <summary>The last chord rings on past the final bar while the doors finish opening.</summary>
    private const float Ring = 0.42f;

    // The melody as (MIDI note, length in eighths), two half-bars of three eighths per bar.
    private static readonly (int Note, int Eighths)[] Melody =
    [
        (67, 1), (71, 1), (74, 1), (79, 3),
        (78, 1), (79, 1), (81, 1), (83, 3),
        (81, 1), (79, 1), (76, 1), (78, 1), (74, 2),
        (76, 1), (78, 1), (81, 1), (79, 3),
    ];

    // The root of each half-bar: G, G, D, Em, C, D, D, G.
    private static readonly int[] BassRoots = [43, 43, 38, 40, 48, 38, 38, 43];

    // Notes under the held melody notes, as (half-bar, MIDI note).
    private static readonly (int HalfBar, int Note)[] Harmony = [(1, 74), (3, 79), (5, 69), (7, 71), (7, 74)];

    public static AudioClip Render(int sampleRate)
    {
        var tones = new List<Tone>();
        int halfBars = BassRoots.Length;
        float end = halfBars * 3 * Eighth;

        int at = 0;
        for (int i = 0; i < Melody.Length; i++)
        {
            var (note, eighths) = Melody[i];
            bool last = i == Melody.Length - 1;
            // Slightly short notes give the lead a tongued, marching articulation.
            float length = last ? eighths * Eighth + Ring : eighths * Eighth - 0.025f;
            tones.Add(new Tone(Waveform.Square, at * Eighth, length, Tone.Midi(note), Tone.Midi(note), 0.5f)
            {
                Duty = 0.25f,
                Attack = 0.004f,
                Release = last ? 0.2f : 0.02f,
                Decay = last ? 2.2f : 1.2f,
                VibratoHz = 5.5f,
                VibratoDepth = 0.15f,
                VibratoDelay = 0.14f,
            });
            at += eighths;
        }

        foreach (var (halfBar, note) in Harmony)
        {
            bool last = halfBar == halfBars - 1;
            float start = (halfBar * 3) * Eighth;
            float length = last ? 3 * Eighth + Ring : 3 * Eighth - 0.03f;
            tones.Add(new Tone(Waveform.Square, start, length, Tone.Midi(note), Tone.Midi(note), 0.22f)
            {
                Attack = 0.01f,
                Release = last ? 0.2f : 0.03f,
                Decay = 1.5f,
            });
        }

        for (int halfBar = 0; halfBar < halfBars; halfBar++)
        {
            int root = BassRoots[halfBar];
            float start = halfBar * 3 * Eighth;
            if (halfBar == halfBars - 1)
            {
                tones.Add(new Tone(Waveform.Triangle, start, 3 * Eighth + Ring, Tone.Midi(root), Tone.Midi(root), 0.9f)
                {
                    Release = 0.25f,
                    Decay = 1.2f,
                });
                continue;
            }
            // Root, octave, fifth: the oom-pa-pa of the march.
            int[] steps = [root, root + 12, root + 7];
            for (int beat = 0; beat < 3; beat++)
            {
                float freq = Tone.Midi(steps[beat]);
                tones.Add(new Tone(Waveform.Triangle, start + beat * Eighth, Eighth - 0.02f, freq, freq, 0.9f)
                {
                    Release = 0.015f,
                    Decay = 3f,
                });
            }
        }

        for (int eighth = 0; eighth < halfBars * 3; eighth++)
        {
            float start = eighth * Eighth;
            if (eighth % 3 == 0)
            {
                // A low, filtered thump on every step of the march.
                tones.Add(new Tone(Waveform.Noise, start, 0.09f, 4000f, 1500f, 0.5f)
                {
                    Attack = 0.001f,
                    Decay = 28f,
                    FromCutoff = 1800f,
                    ToCutoff = 250f,
                });
            }
            else
            {
                // A soft hiss between the steps.
                tones.Add(new Tone(Waveform.Noise, start, 0.035f, 30000f, 30000f, 0.09f)
                {
                    Attack = 0.001f,
                    Decay = 70f,
                });
            }
        }
        // A cymbal over the final chord.
        tones.Add(new Tone(Waveform.Noise, end - 3 * Eighth, 3 * Eighth + Ring, 30000f, 24000f, 0.12f)
        {
            Attack = 0.001f,
            Release = 0.2f,
            Decay = 4f,
        });

        return Synthesizer.Render("StartTune", sampleRate, 0.8f, CollectionsMarshal.AsSpan(tones));
    }
}
