using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Packs painted pictures into one texture, row by row (tallest first), and cuts a sprite for each.
/// A gap of two clear pixels separates neighbours so no sprite picks up the edge of another.
/// </summary>
internal sealed class SheetBuilder
{
    private const int Gap = 2;

    private readonly string _name;
    private readonly int _width;
    private readonly List<Entry> _entries = new();

    public SheetBuilder(string name, int width)
    {
        _name = name;
        _width = width;
    }

    public void Add(string name, PixelCanvas canvas, float pixelsPerUnit, Vector2 pivot)
    {
        if (canvas.Width + Gap > _width) throw new ArgumentException($"{name} is wider than the sheet.", nameof(canvas));
        _entries.Add(new Entry(name, canvas, pixelsPerUnit, pivot));
    }

    /// <summary>Paints the texture and returns every sprite by the name it was added under.</summary>
    public Dictionary<string, Sprite> Build()
    {
        var order = _entries.OrderByDescending(e => e.Canvas.Height).ToList();
        var places = new Dictionary<Entry, (int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var e in order)
        {
            if (x + e.Canvas.Width + Gap > _width)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places[e] = (x, y);
            x += e.Canvas.Width + Gap;
            rowHeight = Math.Max(rowHeight, e.Canvas.Height);
        }
        int height = y + rowHeight + Gap;

        var texture = new SpriteTexture(_name, _width, height);
        var sprites = new Dictionary<string, Sprite>();
        foreach (var e in _entries)
        {
            var (px, py) = places[e];
            e.Canvas.CopyTo(texture.Pixels, _width, px, py);
            sprites.Add(e.Name, new Sprite(e.Name, texture, px, py, e.Canvas.Width, e.Canvas.Height, e.PixelsPerUnit, e.Pivot));
        }
        return sprites;
    }

    private sealed record Entry(string Name, PixelCanvas Canvas, float PixelsPerUnit, Vector2 Pivot);
}
