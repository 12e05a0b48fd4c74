namespace Brickfront.Game.Sound;

/// <summary>The voices of the synthesizer, after the channels of the old arcade sound chips.</summary>
public enum Waveform
{
    /// <summary>Pulse wave with a settable duty cycle: 0.5 is hollow, 0.125 thin and nasal.</summary>
    Square,

    /// <summary>Soft and round; carries bass lines and gentle blips.</summary>
    Triangle,

    /// <summary>Long-period shift-register noise: hiss, crunch and explosions.</summary>
    Noise,

    /// <summary>Short-period shift-register noise: a buzzy, pitched rattle that reads as struck metal.</summary>
    MetalNoise,
}
