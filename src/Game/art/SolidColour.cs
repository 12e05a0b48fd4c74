using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>A white pixel one world unit across: scaled and tinted, it draws any flat rectangle.</summary>
public static class SolidColour
{
    public static Sprite Pixel { get; } = Sprite.Whole(new SpriteTexture("Pixel", 1, 1, new byte[] { 255, 255, 255, 255 }), pixelsPerUnit: 1f);
}
