namespace Brickfront.Desktop;

/// <summary>
/// Places rectangles on one atlas page in rows ("shelves"). A rectangle goes on the lowest shelf that is
/// tall enough without leaving more than a third of the shelf empty above it, else on a new shelf above the others.
/// The game's sprite sheets come in a few heights (tiles, tanks, icons), so rows fill well.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;

        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || s.Height > height + height / 2 || Width - s.Used < width) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }

        if (best < 0)
        {
            if (_top + height > Height) return LastChance(width, height, out x, out y);
            _shelves.Add(new Shelf(_top, height));
            _top += height;
            best = _shelves.Count - 1;
        }

        var shelf = _shelves[best];
        x = shelf.Used;
        y = shelf.Y;
        _shelves[best] = shelf with { Used = shelf.Used + width };
        return true;
    }

    /// <summary>With no room for a new shelf, any shelf tall enough will do, however much it wastes.</summary>
    private bool LastChance(int width, int height, out int x, out int y)
    {
        x = y = 0;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || Width - s.Used < width) continue;
            x = s.Used;
            y = s.Y;
            _shelves[i] = s with { Used = s.Used + width };
            return true;
        }
        return false;
    }

    private readonly record struct Shelf(int Y, int Height, int Used = 0);
}
