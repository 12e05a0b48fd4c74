namespace Brickfront.Game.Core;

/// <summary>What a 2 x 2-cell square of the battlefield is made of (<see cref="SquareFill"/>).</summary>
public enum SquareMaterial
{
    Empty,
    Brick,
    Stone,
    Water,
    Tree,
}
