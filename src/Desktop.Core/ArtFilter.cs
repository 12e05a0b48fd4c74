namespace Brickfront.Desktop;

/// <summary>How the battlefield's pixel art is sampled when it is drawn to the screen (<see cref="ArtScale.Filter"/>).</summary>
public enum ArtFilter
{
    /// <summary>A whole number of screen pixels per art pixel: by points, each art pixel a square of whole pixels.</summary>
    Points,

    /// <summary>One screen pixel per art pixel or fewer: linearly, so every art pixel shows in what it shrinks to.</summary>
    Linear,

    /// <summary>Between whole numbers above one: each art pixel flat, with a screen pixel of blend at its edges.</summary>
    Sharp,
}
