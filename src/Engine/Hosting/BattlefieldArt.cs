namespace Brickfront.Engine.Hosting;

/// <summary>How a scene wants its battlefield of pixel art drawn (<see cref="IHostedGame.Battlefield"/>).</summary>
/// <param name="HeightPixels">The battlefield's height in its art's own pixels, frame included: what the window's height shows.</param>
/// <param name="PixelsPerUnit">The art's pixels per world unit.</param>
/// <param name="PixelPerfect">Whether the player asked for whole multiples of the art's pixels, in a band; otherwise the art fits the window.</param>
public readonly record struct BattlefieldArt(int HeightPixels, float PixelsPerUnit, bool PixelPerfect);
