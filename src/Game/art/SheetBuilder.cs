using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Packs painted pictures into one texture, row by row (tallest first), and cuts a sprite for each.
/// Two pixels separate neighbours, each picture's edge repeated into the one beside it, so a sprite sampled
/// linearly at its edge picks up its own pixels, never another's (<see cref="PixelCanvas.CopyWithEdge"/>). Pictures are
/// added as painting jobs and painted together, on as many cores as the machine has, when the sheet is
/// built; the packing follows the order they were added, so the texture is the same whatever finished first.
/// </summary>
internal sealed class SheetBuilder
{
    private const int Gap = 2;

    private readonly string _name;
    private readonly int _width;
    private readonly List<Job> _jobs = new();

    public SheetBuilder(string name, int width)
    {
        _name = name;
        _width = width;
    }

    /// <summary>One picture.</summary>
    public void Add(string name, Func<PixelCanvas> paint, float pixelsPerUnit, Vector2 pivot) =>
        _jobs.Add(new Job(() => [paint()], _ => name, pixelsPerUnit, pivot));

    /// <summary>An animation's frames from one painting, named "state#0", "state#1" and so on.</summary>
    public void AddFrames(string state, Func<PixelCanvas[]> paint, float pixelsPerUnit, Vector2 pivot) =>
        _jobs.Add(new Job(paint, frame => $"{state}#{frame}", pixelsPerUnit, pivot));

    /// <summary>Pictures from one painting, one name each in order.</summary>
    public void AddGroup(string[] names, Func<PixelCanvas[]> paint, float pixelsPerUnit, Vector2 pivot) =>
        _jobs.Add(new Job(paint, i => names[i], pixelsPerUnit, pivot));

    /// <summary>Paints the jobs of both sheets together and returns each sheet's sprites by name.</summary>
    public static (Dictionary<string, Sprite> First, Dictionary<string, Sprite> Second) BuildBoth(SheetBuilder first, SheetBuilder second)
    {
        var jobs = first._jobs.Concat(second._jobs).ToArray();
        var painted = new PixelCanvas[jobs.Length][];
        Parallel.For(0, jobs.Length, i => painted[i] = jobs[i].Paint());
        return (first.Pack(painted.AsSpan(0, first._jobs.Count)), second.Pack(painted.AsSpan(first._jobs.Count)));
    }

    private Dictionary<string, Sprite> Pack(ReadOnlySpan<PixelCanvas[]> painted)
    {
        var entries = new List<Entry>();
        for (int job = 0; job < painted.Length; job++)
        {
            var j = _jobs[job];
            for (int i = 0; i < painted[job].Length; i++)
            {
                var canvas = painted[job][i];
                string name = j.NameOf(i);
                if (canvas.Width + Gap > _width) throw new ArgumentException($"{name} is wider than the sheet.", nameof(painted));
                entries.Add(new Entry(name, canvas, j.PixelsPerUnit, j.Pivot));
            }
        }

        var order = entries.OrderByDescending(e => e.Canvas.Height).ToList();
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

        int width = _width;
        // The pictures are copied into the sheet when its pixels are first read: a headless run never does.
        var texture = new SpriteTexture(_name, width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            foreach (var e in entries) e.Canvas.CopyWithEdge(pixels, width, places[e].X, places[e].Y);
            return pixels;
        });
        var sprites = new Dictionary<string, Sprite>();
        foreach (var e in entries)
        {
            var (px, py) = places[e];
            sprites.Add(e.Name, new Sprite(e.Name, texture, px, py, e.Canvas.Width, e.Canvas.Height, e.PixelsPerUnit, e.Pivot));
        }
        return sprites;
    }

    private sealed record Job(Func<PixelCanvas[]> Paint, Func<int, string> NameOf, float PixelsPerUnit, Vector2 Pivot);

    private sealed record Entry(string Name, PixelCanvas Canvas, float PixelsPerUnit, Vector2 Pivot);
}
