namespace Brickfront.Game.Core;

/// <summary>How a level's battlefield fills the window (the setting <see cref="GameSettings.Scale"/>).</summary>
public enum ScaleMode
{
    /// <summary>The largest size that fits, its pixels kept crisp: drawn at a whole multiple of the art, then smoothly down to size.</summary>
    Fit = 0,

    /// <summary>Whole multiples of the art's pixels only, in a band with the backdrop above and below where the window is taller.</summary>
    PixelPerfect = 1,
}
