using Brickfront.Engine.Input;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// One entry of the editor's palette: what it draws over a square, its name, and the number key that picks
/// it. The palette shows them four to a row in this order (the materials, the brick halves, the brick
/// quarters, then the eraser); the shoulder buttons, Q and E step through them in the same order.
/// </summary>
/// <param name="Name">What the palette says the brush is.</param>
/// <param name="Fill">What it draws.</param>
/// <param name="Key">The number key that picks it, or <see cref="Key.None"/>.</param>
public sealed record Brush(string Name, SquareFill Fill, Key Key)
{
    public const int PerRow = 4;

    public static readonly IReadOnlyList<Brush> All =
    [
        new("BRICK", SquareFill.Brick, Key.Digit1),
        new("STONE", SquareFill.Stone, Key.Digit2),
        new("WATER", SquareFill.Water, Key.Digit3),
        new("TREES", SquareFill.Tree, Key.Digit4),
        // The halves and quarters the layouts write ^ _ [ ] and the cells of the brick pattern.
        new("BRICK TOP", LevelLayout.FillOf('^'), Key.Digit5),
        new("BRICK BOTTOM", LevelLayout.FillOf('_'), Key.Digit6),
        new("BRICK LEFT", LevelLayout.FillOf('['), Key.Digit7),
        new("BRICK RIGHT", LevelLayout.FillOf(']'), Key.Digit8),
        new("TOP LEFT BRICK", SquareFill.Bricked(0b0001), Key.None),
        new("TOP RIGHT BRICK", SquareFill.Bricked(0b0010), Key.None),
        new("LOW LEFT BRICK", SquareFill.Bricked(0b0100), Key.None),
        new("LOW RIGHT BRICK", SquareFill.Bricked(0b1000), Key.None),
        new("EMPTY", SquareFill.Empty, Key.Digit0),
    ];

    /// <summary>The eraser: what the right mouse button, Backspace and the pad's B draw.</summary>
    public static Brush Eraser => All[^1];

    /// <summary>The caption of its number key on the palette, or none.</summary>
    public string KeyCaption => Key == Key.None ? "" : ((char)('0' + (Key - Key.Digit0))).ToString();
}
