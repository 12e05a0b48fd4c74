using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Five tones of one material, from the outline to the glint. Every shaded shape picks its tones from a ramp,
/// so recolouring a tank or a gem is a matter of passing another ramp.
/// </summary>
internal readonly record struct ColorRamp(Color Ink, Color Dark, Color Mid, Color Light, Color Shine)
{
    public static ColorRamp FromHex(string ink, string dark, string mid, string light, string shine) =>
        new(Color.FromHex(ink), Color.FromHex(dark), Color.FromHex(mid), Color.FromHex(light), Color.FromHex(shine));

    /// <summary>The tone for a light level: below 0 is shadow, about 0.5 the plain colour, near 1 the glint.</summary>
    public Color Tone(float light) => light switch
    {
        < 0.22f => Dark,
        < 0.62f => Mid,
        < 0.9f => Light,
        _ => Shine,
    };
}
