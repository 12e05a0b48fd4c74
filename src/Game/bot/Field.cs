using System.Numerics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Bot;

/// <summary>
/// The battlefield's geometry as the bot reasons about it. A tank is four cells across and stands on
/// whole cells, so its place is the top-left cell of its 4 x 4 square, (row, column), row 0 at the top;
/// a step moves it one cell, and is refused when the line of four cells just beyond its leading edge
/// holds a wall. Its bullets fly along its centre line, over the middle two cells of that line.
/// </summary>
public static class Field
{
    public const int Size = TileValues.MapSize;

    /// <summary>Cells across a tank.</summary>
    public const int Tank = 4;

    /// <summary>The frame wall is two cells thick; a tank's top-left cell runs from here to <see cref="LastPlace"/>.</summary>
    public const int FirstPlace = 2;
    public const int LastPlace = Size - 2 - Tank;

    /// <summary>Places of tanks along one side, and in all.</summary>
    public const int Places = LastPlace - FirstPlace + 1;
    public const int PlaceCount = Places * Places;

    public const float Cell = 0.12f;

    /// <summary>Distance between centres below which a bullet meets a tank's box (half a tank and half a bullet).</summary>
    public const float HitReach = 0.28f;

    /// <summary>The castle's square and, round it, the bricks that shield it: the bot never breaks those.</summary>
    public static readonly (int Row, int Col) Castle = TileValues.CastleCell;
    public const int CastleGuardRows = 2;

    // The world position of a cell's centre: (Cell × col − margin.x, −Cell × row − margin.y), the grid centred on the origin.
    private const float Margin = Size * Cell * 0.5f - Cell * 0.5f;

    public static int Index(int row, int col) => row * Size + col;

    public static int PlaceIndex(int row, int col) => (row - FirstPlace) * Places + (col - FirstPlace);

    public static (int Row, int Col) PlaceOf(int index) => (index / Places + FirstPlace, index % Places + FirstPlace);

    public static bool IsPlace(int row, int col) => row >= FirstPlace && row <= LastPlace && col >= FirstPlace && col <= LastPlace;

    /// <summary>The (fractional) top-left cell of a tank whose centre is at <paramref name="centre"/>.</summary>
    public static Vector2 PlaceAt(Vector2 centre) => new((Margin - centre.Y) / Cell - 1.5f, (centre.X + Margin) / Cell - 1.5f);

    /// <summary>The centre of a tank whose top-left cell is (<paramref name="row"/>, <paramref name="col"/>); X is the column.</summary>
    public static Vector2 CentreOf(float row, float col) => new((col + 1.5f) * Cell - Margin, Margin - (row + 1.5f) * Cell);

    /// <summary>The cell under a world point, as (row, column), possibly outside the map.</summary>
    public static (int Row, int Col) CellAt(Vector2 point) =>
        ((int)MathF.Floor((Margin - point.Y) / Cell + 0.5f), (int)MathF.Floor((point.X + Margin) / Cell + 0.5f));

    public static (int Row, int Col) Step(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => (-1, 0),
        MoveDirection.Down => (1, 0),
        MoveDirection.Left => (0, -1),
        MoveDirection.Right => (0, 1),
        _ => (0, 0),
    };

    public static Vector2 Unit(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new Vector2(0, 1),
        MoveDirection.Down => new Vector2(0, -1),
        MoveDirection.Left => new Vector2(-1, 0),
        MoveDirection.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The first cell of the line of four just beyond a tank's leading edge, and the step along that line.</summary>
    public static (int Row, int Col, int AlongRow, int AlongCol) EdgeLine(int row, int col, MoveDirection direction) => direction switch
    {
        MoveDirection.Up => (row - 1, col, 0, 1),
        MoveDirection.Down => (row + Tank, col, 0, 1),
        MoveDirection.Left => (row, col - 1, 1, 0),
        _ => (row, col + Tank, 1, 0),
    };

    /// <summary>Whether a cell lies in the castle's square or the two cells of wall round it.</summary>
    public static bool GuardsCastle(int row, int col) =>
        row >= Castle.Row - CastleGuardRows && row < Castle.Row + Tank + CastleGuardRows
        && col >= Castle.Col - CastleGuardRows && col < Castle.Col + Tank + CastleGuardRows;

    public static bool InCastle(int row, int col) =>
        row >= Castle.Row && row < Castle.Row + Tank && col >= Castle.Col && col < Castle.Col + Tank;

    /// <summary>Whether a tank at the place overlaps the castle's square.</summary>
    public static bool OverCastle(int row, int col) =>
        row < Castle.Row + Tank && row + Tank > Castle.Row && col < Castle.Col + Tank && col + Tank > Castle.Col;

    public static MoveDirection Opposite(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => MoveDirection.Down,
        MoveDirection.Down => MoveDirection.Up,
        MoveDirection.Left => MoveDirection.Right,
        MoveDirection.Right => MoveDirection.Left,
        _ => MoveDirection.Stand,
    };

    public static readonly MoveDirection[] Directions = [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right];
}
