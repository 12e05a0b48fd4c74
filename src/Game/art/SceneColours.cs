using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>The few flat colours the scenes use beside the painted art.</summary>
public static class SceneColours
{
    public static readonly Color Backdrop = Color.FromHex("#14171F");
    public static readonly Color PanelShade = Color.FromHex("#0B0D12E0");
    public static readonly Color Marker = Color.FromHex("#F2B134");

    /// <summary>The letter of a best score's difficulty on a level's tile, by <see cref="Enemies.Difficulty"/>: ice blue, gold, red.</summary>
    public static readonly Color[] DifficultyLetters = [Color.FromHex("#7FE3FF"), Color.FromHex("#F6D458"), Color.FromHex("#FF6A5A")];

    /// <summary>The page dots of the level selection: the page shown, and the others.</summary>
    public static readonly Color PageDotShown = Color.FromHex("#F2B134");
    public static readonly Color PageDot = Color.FromHex("#9AA5B166");
}
