namespace Brickfront.Game.Sound;

/// <summary>
/// One note of one voice inside a clip: when it starts, how long it lasts, and how its pitch, level and
/// brightness move. Pitch sweeps are exponential, so an octave takes the same time at every height.
/// For the noise voices the frequency is the rate the shift register is clocked at.
/// </summary>
/// <param name="Wave">The voice.</param>
/// <param name="Start">Seconds from the start of the clip.</param>
/// <param name="Duration">Seconds, release included.</param>
/// <param name="FromHz">Frequency at the start.</param>
/// <param name="ToHz">Frequency at the end.</param>
/// <param name="Volume">Level before the envelope, 0 to 1.</param>
public readonly record struct Tone(Waveform Wave, float Start, float Duration, float FromHz, float ToHz, float Volume)
{
    /// <summary>Seconds of the linear rise at the start; a few milliseconds keep the onset from clicking.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Seconds of the linear fall at the end, so the note stops without a click.</summary>
    public float Release { get; init; } = 0.005f;

    /// <summary>Exponential decay per second after the attack (0 holds the level): struck sounds decay fast.</summary>
    public float Decay { get; init; }

    /// <summary>High part of each cycle of the square voice.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Cutoff of a one-pole low-pass at the start, in Hz; 0 leaves the voice unfiltered.</summary>
    public float FromCutoff { get; init; }

    /// <summary>Cutoff at the end; a falling cutoff makes a burst of noise sound like it is dying away.</summary>
    public float ToCutoff { get; init; }

    /// <summary>Pitch wobble rate in Hz, for a singing lead.</summary>
    public float VibratoHz { get; init; }

    /// <summary>Pitch wobble depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato sets in, so short notes stay steady.</summary>
    public float VibratoDelay { get; init; } = 0.1f;

    public float End => Start + Duration;

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
