using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// A picture cut in nine so a layout can stretch it to any size while its corners keep their painted pixels:
/// the top and bottom edges stretch across only, the side edges down only, the middle both ways. A panel's
/// title band lies in its top edge, so the band is as tall on a short panel as on a long one.
/// </summary>
public sealed class NineSlice
{
    private readonly Sprite[] _pieces = new Sprite[9];

    public NineSlice(Sprite whole, int left, int right, int top, int bottom)
    {
        if (left + right >= whole.Width || top + bottom >= whole.Height)
            throw new ArgumentException($"{whole.Name} is too small for its borders.", nameof(whole));
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
        int[] xs = [0, left, whole.Width - right, whole.Width];
        int[] ys = [0, top, whole.Height - bottom, whole.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                _pieces[row * 3 + col] = new Sprite($"{whole.Name}{row}{col}", whole.Texture, whole.X + xs[col], whole.Y + ys[row],
                    xs[col + 1] - xs[col], ys[row + 1] - ys[row], whole.PixelsPerUnit, new Vector2(0.5f, 0.5f));
            }
        }
    }

    /// <summary>Pixels of the borders that never stretch across (left, right) or down (top, bottom).</summary>
    public int Left { get; }
    public int Right { get; }
    public int Top { get; }
    public int Bottom { get; }

    /// <summary>The piece in <paramref name="row"/> (0 the top) and <paramref name="column"/> (0 the left), 0 to 2 each.</summary>
    public Sprite this[int row, int column] => _pieces[row * 3 + column];

    public IReadOnlyList<Sprite> Pieces => _pieces;
}
