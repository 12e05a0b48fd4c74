using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Scenes;

/// <summary>A white pixel one world unit across: scaled and tinted, it draws any flat rectangle.</summary>
public static class SolidColour
{
    public static Sprite Pixel { get; } = Sprite.Whole(new SpriteTexture("Pixel", 1, 1, new byte[] { 255, 255, 255, 255 }), pixelsPerUnit: 1f);
}

/// <summary>The few flat colours the scenes use beside the painted art.</summary>
public static class SceneColours
{
    public static readonly Color Backdrop = Color.FromHex("#14171F");
    public static readonly Color PanelShade = Color.FromHex("#0B0D12E0");
    public static readonly Color Marker = Color.FromHex("#F2B134");
}
