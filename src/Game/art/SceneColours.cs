using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>The few flat colours the scenes use beside the painted art.</summary>
public static class SceneColours
{
    public static readonly Color Backdrop = Color.FromHex("#14171F");
    public static readonly Color PanelShade = Color.FromHex("#0B0D12E0");
    public static readonly Color Marker = Color.FromHex("#F2B134");
}
