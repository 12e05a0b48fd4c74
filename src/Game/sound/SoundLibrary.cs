using Brickfront.Engine.Audio;

namespace Brickfront.Game.Sound;

/// <summary>
/// Every sound of the game, synthesized in code. The effects are numbered as the game requests them:
/// 0 shot, 1 an enemy wiped out by the destroy-all gift, 2 explosion, 3 a hit that does not kill,
/// 9 tally tick, 10 button; 4 to 8 are spare variations nothing requests.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Every clip is rendered at this rate, mono.</summary>
    public const int SampleRate = 44100;

    // Clips never change once rendered, so every world of the run can share one set.
    private static readonly Lazy<SoundLibrary> s_shared = new(Synthesize);

    private SoundLibrary(AudioClip[] effects, AudioClip click, AudioClip giftCollected, AudioClip giftAppears,
        AudioClip giftVanishes, AudioClip startTune)
    {
        Effects = effects;
        Click = click;
        GiftCollected = giftCollected;
        GiftAppears = giftAppears;
        GiftVanishes = giftVanishes;
        StartTune = startTune;
        All = [.. effects, click, giftCollected, giftAppears, giftVanishes, startTune];
    }

    /// <summary>The set rendered on first use and kept for the rest of the run.</summary>
    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>The effects by number, 0 to 10.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    public AudioClip Click { get; }
    public AudioClip GiftCollected { get; }
    public AudioClip GiftAppears { get; }
    public AudioClip GiftVanishes { get; }
    public AudioClip StartTune { get; }

    /// <summary>Every clip: the effects in number order, then the named clips and the start tune.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Renders a fresh set of every clip.</summary>
    public static SoundLibrary Synthesize()
    {
        AudioClip[] effects =
        [
            Shot(), Zap(), Explosion(), Clank(), HeavyShot(), Ricochet(), Crumble(), Warp(), PowerDown(), Tick(),
            Button(),
        ];
        return new SoundLibrary(effects, ClickClip(), Collected(), Appears(), Vanishes(),
            Sound.StartTune.Render(SampleRate));
    }

    // Each clip gets its own peak so the set is balanced in play: the shot and the tally tick come often
    // and sit lower, the explosion is the loudest thing in the game, nothing reaches full scale.
    private static AudioClip Render(string name, float peak, params ReadOnlySpan<Tone> tones) =>
        Synthesizer.Render(name, SampleRate, peak, tones);

    private static AudioClip Shot() => Render("Shot", 0.55f,
        new Tone(Waveform.Square, 0f, 0.13f, 1000f, 180f, 0.8f) { Decay = 12f, Release = 0.012f },
        // The crack of the muzzle gives the blip its punch.
        new Tone(Waveform.Noise, 0f, 0.03f, 9000f, 3000f, 0.4f) { Attack = 0.001f, Decay = 60f });

    private static AudioClip Zap() => Render("Zap", 0.75f,
        new Tone(Waveform.Square, 0f, 0.3f, 1200f, 80f, 0.6f) { Duty = 0.25f, Decay = 6f, Release = 0.02f },
        new Tone(Waveform.Noise, 0.02f, 0.45f, 3000f, 600f, 0.8f)
        {
            Decay = 5f,
            Release = 0.05f,
            FromCutoff = 5000f,
            ToCutoff = 400f,
        });

    private static AudioClip Explosion() => Render("Explosion", 0.8f,
        // Noise clocked ever slower through a closing filter: the roar rolls off into a rumble.
        new Tone(Waveform.Noise, 0f, 0.8f, 2200f, 400f, 1f)
        {
            Attack = 0.001f,
            Decay = 4.5f,
            Release = 0.08f,
            FromCutoff = 7000f,
            ToCutoff = 250f,
        },
        new Tone(Waveform.Triangle, 0f, 0.35f, 120f, 38f, 0.9f) { Decay = 7f, Release = 0.03f },
        new Tone(Waveform.Noise, 0f, 0.06f, 14000f, 6000f, 0.3f) { Attack = 0.001f, Decay = 40f });

    private static AudioClip Clank() => Render("Clank", 0.7f,
        // Two partials that are not in a harmonic ratio, decaying fast: a struck plate, not a note.
        new Tone(Waveform.Square, 0f, 0.2f, 1320f, 1290f, 0.45f) { Duty = 0.3f, Attack = 0.001f, Decay = 26f },
        new Tone(Waveform.Square, 0f, 0.17f, 1870f, 1840f, 0.35f) { Attack = 0.001f, Decay = 32f },
        new Tone(Waveform.MetalNoise, 0f, 0.08f, 36000f, 30000f, 0.35f) { Attack = 0.001f, Decay = 45f },
        new Tone(Waveform.Triangle, 0f, 0.06f, 240f, 150f, 0.6f) { Attack = 0.001f, Decay = 40f });

    private static AudioClip HeavyShot() => Render("HeavyShot", 0.7f,
        new Tone(Waveform.Square, 0f, 0.16f, 700f, 120f, 0.8f) { Duty = 0.25f, Decay = 10f, Release = 0.015f },
        new Tone(Waveform.Noise, 0f, 0.07f, 6000f, 1500f, 0.5f) { Attack = 0.001f, Decay = 35f });

    private static AudioClip Ricochet() => Render("Ricochet", 0.6f,
        new Tone(Waveform.Square, 0f, 0.14f, 500f, 2200f, 0.7f) { Duty = 0.125f, Decay = 8f, Release = 0.02f },
        new Tone(Waveform.Triangle, 0.05f, 0.12f, 1100f, 2600f, 0.4f) { Decay = 10f, Release = 0.02f });

    private static AudioClip Crumble() => Render("Crumble", 0.7f,
        new Tone(Waveform.Noise, 0f, 0.18f, 6000f, 1500f, 1f)
        {
            Attack = 0.001f,
            Decay = 14f,
            FromCutoff = 4000f,
            ToCutoff = 800f,
        },
        new Tone(Waveform.Triangle, 0f, 0.08f, 180f, 90f, 0.6f) { Decay = 20f });

    private static AudioClip Warp() => Render("Warp", 0.6f,
        new Tone(Waveform.Triangle, 0f, 0.32f, 200f, 900f, 0.9f)
        {
            Release = 0.04f,
            VibratoHz = 18f,
            VibratoDepth = 1.5f,
            VibratoDelay = 0f,
        },
        new Tone(Waveform.Square, 0.04f, 0.28f, 200f, 900f, 0.15f) { Duty = 0.125f, Release = 0.04f });

    private static AudioClip PowerDown() => Arpeggio("PowerDown", 0.6f, Waveform.Triangle, 0.07f, 0.1f, [79, 76, 72, 67]);

    private static AudioClip Tick() => Render("Tick", 0.3f,
        new Tone(Waveform.Square, 0f, 0.035f, 1760f, 1760f, 1f) { Attack = 0.001f, Decay = 40f, Release = 0.008f });

    private static AudioClip Button() => Render("Button", 0.55f,
        new Tone(Waveform.Square, 0f, 0.035f, 1047f, 1047f, 0.8f) { Duty = 0.25f, Decay = 30f, Release = 0.006f },
        new Tone(Waveform.Square, 0.028f, 0.045f, 1568f, 1568f, 0.8f) { Duty = 0.25f, Decay = 30f, Release = 0.01f });

    private static AudioClip ClickClip() => Render("Click", 0.55f,
        new Tone(Waveform.Triangle, 0f, 0.045f, 1400f, 900f, 1f) { Attack = 0.001f, Decay = 45f, Release = 0.008f },
        new Tone(Waveform.Noise, 0f, 0.012f, 20000f, 20000f, 0.25f) { Attack = 0.001f, Decay = 120f });

    // C major climbing two octaves: the reward sound.
    private static AudioClip Collected() => Arpeggio("GiftCollected", 0.7f, Waveform.Square, 0.055f, 0.18f, [72, 76, 79, 84, 88]);

    private static AudioClip Appears()
    {
        // Two high tones traded quickly and fading: a glint on the field.
        var tones = new Tone[16];
        for (int i = 0; i < 8; i++)
        {
            float freq = Tone.Midi(i % 2 == 0 ? 95 : 100);
            float level = 1f - i * 0.08f;
            tones[i * 2] = new Tone(Waveform.Square, i * 0.045f, 0.06f, freq, freq, 0.5f * level)
            {
                Duty = 0.125f,
                Decay = 20f,
                Release = 0.01f,
            };
            tones[i * 2 + 1] = new Tone(Waveform.Triangle, i * 0.045f, 0.06f, freq, freq, 0.5f * level)
            {
                Decay = 20f,
                Release = 0.01f,
            };
        }
        return Render("GiftAppears", 0.6f, tones);
    }

    private static AudioClip Vanishes()
    {
        // The glint in reverse: pairs stepping down and away.
        int[] notes = [100, 95, 96, 91, 93, 88];
        var tones = new Tone[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            float freq = Tone.Midi(notes[i]);
            tones[i] = new Tone(Waveform.Square, i * 0.05f, 0.07f, freq, freq * 0.97f, 0.8f - i * 0.09f)
            {
                Duty = 0.125f,
                Decay = 16f,
                Release = 0.012f,
            };
        }
        return Render("GiftVanishes", 0.6f, tones);
    }

    /// <summary>Notes played one after another, each ringing into the next, with a quieter echo a beat behind.</summary>
    private static AudioClip Arpeggio(string name, float peak, Waveform wave, float step, float lastLength, int[] notes)
    {
        var tones = new Tone[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            float freq = Tone.Midi(notes[i]);
            float length = i == notes.Length - 1 ? lastLength : step * 1.6f;
            tones[i * 2] = new Tone(wave, i * step, length, freq, freq, 0.7f)
            {
                Duty = 0.25f,
                Decay = 8f,
                Release = 0.02f,
            };
            tones[i * 2 + 1] = new Tone(wave, i * step + 0.03f, length, freq, freq, 0.25f)
            {
                Decay = 10f,
                Release = 0.02f,
            };
        }
        return Render(name, peak, tones);
    }
}
