using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickfront.Engine.Physics;

/// <summary>
/// The plain colliders, sorted into square cells over a fixed rectangle, so a body only looks at the
/// few cells under it. Colliders that reach outside the rectangle, or would fill too many cells, go on
/// an overflow list that every query walks. A cell keeps each collider's box beside it, so a query reads
/// one array per cell and touches a collider only when its box meets the query's.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>A collider bigger than this many cells is cheaper on the overflow list than in every cell.</summary>
    private const int MaxCellsPerCollider = 64;

    private readonly Vector2 _min;
    private readonly Vector2 _max;
    private readonly float _inverseCell;
    private readonly int _columns;
    private readonly int _rows;
    private readonly List<Entry>?[] _cells;
    private readonly List<Collider2D> _overflow = new();

    public UniformGrid(Vector2 min, Vector2 max, float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException("The grid's maximum corner must lie above and to the right of its minimum.", nameof(max));
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        if ((long)_columns * _rows > 4_000_000) throw new ArgumentException("The grid would have more than 4 million cells; use larger cells.", nameof(cellSize));
        _min = min;
        _max = min + new Vector2(_columns * cellSize, _rows * cellSize);
        _inverseCell = 1f / cellSize;
        _cells = new List<Entry>?[_columns * _rows];
    }

    public int OverflowCount => _overflow.Count;

    /// <summary>Puts <paramref name="c"/> where its bounds (<see cref="Collider2D.Min"/>, <see cref="Collider2D.Max"/>) say.</summary>
    public void Place(Collider2D c)
    {
        bool inside = c.Min.X >= _min.X && c.Min.Y >= _min.Y && c.Max.X <= _max.X && c.Max.Y <= _max.Y;
        if (inside)
        {
            // Whatever overlaps the box by more than the tolerance reaches into it by half the tolerance,
            // so a box whose edge lies on a cell's edge need not be filed in the next cell as well.
            var (min, max) = Inner(c.Min, c.Max);
            int x0 = Column(min.X), y0 = Row(min.Y), x1 = Column(max.X), y1 = Row(max.Y);
            if ((x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerCollider)
            {
                var entry = new Entry(c, c.Min, c.Max, x0, y0);
                if (c.Placement == ColliderPlacement.Cells && c.CellX0 == x0 && c.CellY0 == y0 && c.CellX1 == x1 && c.CellY1 == y1)
                {
                    // Same cells, but the box may have moved or grown within them.
                    for (int y = y0; y <= y1; y++)
                        for (int x = x0; x <= x1; x++)
                        {
                            var cell = _cells[y * _columns + x]!;
                            cell[IndexIn(cell, c)] = entry;
                        }
                    return;
                }
                Remove(c);
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        (_cells[y * _columns + x] ??= new List<Entry>(4)).Add(entry);
                (c.CellX0, c.CellY0, c.CellX1, c.CellY1) = (x0, y0, x1, y1);
                c.Placement = ColliderPlacement.Cells;
                return;
            }
        }
        if (c.Placement == ColliderPlacement.Overflow) return;
        Remove(c);
        c.OverflowIndex = _overflow.Count;
        _overflow.Add(c);
        c.Placement = ColliderPlacement.Overflow;
    }

    public void Remove(Collider2D c)
    {
        if (c.Placement == ColliderPlacement.Cells)
        {
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int x = c.CellX0; x <= c.CellX1; x++)
                {
                    var cell = _cells[y * _columns + x]!;
                    cell.SwapRemoveAt(IndexIn(cell, c));
                }
        }
        else if (c.Placement == ColliderPlacement.Overflow)
        {
            _overflow.SwapRemoveAt(c.OverflowIndex).OverflowIndex = c.OverflowIndex;
            c.OverflowIndex = -1;
        }
        else return;
        c.Placement = ColliderPlacement.None;
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every collider whose box overlaps the box from <paramref name="min"/>
    /// to <paramref name="max"/> by more than the contact tolerance, each once, cell by cell (rows from
    /// the bottom, each from the left), then those on the overflow list, until it says stop. Whatever a
    /// sweep within that box can meet overlaps it so.
    /// </summary>
    public void Query<TVisitor>(Vector2 min, Vector2 max, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        if (max.X >= _min.X && max.Y >= _min.Y && min.X <= _max.X && min.Y <= _max.Y)
        {
            int x0 = Column(min.X), y0 = Row(min.Y), x1 = Column(max.X), y1 = Row(max.Y);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var cell = _cells[y * _columns + x];
                    if (cell == null) continue;
                    var entries = CollectionsMarshal.AsSpan(cell);
                    for (int i = 0; i < entries.Length; i++)
                    {
                        ref var e = ref entries[i];
                        if (!Physics2D.Overlaps(min, max, e.Min, e.Max)) continue;
                        // A box in several cells is taken from the first of them the query reaches.
                        if (x != Math.Max(x0, e.CellX0) || y != Math.Max(y0, e.CellY0)) continue;
                        if (!visitor.Visit(e.Collider)) return;
                    }
                }
            }
        }
        for (int i = 0; i < _overflow.Count; i++)
        {
            var c = _overflow[i];
            if (Physics2D.Overlaps(min, max, c.Min, c.Max) && !visitor.Visit(c)) return;
        }
    }

    private static (Vector2 Min, Vector2 Max) Inner(Vector2 min, Vector2 max)
    {
        var inset = new Vector2(Physics2D.ContactTolerance * 0.5f);
        var innerMin = min + inset;
        var innerMax = max - inset;
        // A box too thin to be met by anything still has to be filed somewhere.
        var centre = (min + max) * 0.5f;
        if (innerMin.X > innerMax.X) innerMin.X = innerMax.X = centre.X;
        if (innerMin.Y > innerMax.Y) innerMin.Y = innerMax.Y = centre.Y;
        return (innerMin, innerMax);
    }

    private int Column(float x) => Index((x - _min.X) * _inverseCell, _columns);

    private int Row(float y) => Index((y - _min.Y) * _inverseCell, _rows);

    private static int Index(float f, int count)
    {
        if (!(f > 0)) return 0;
        return f >= count ? count - 1 : (int)f;
    }

    private static int IndexIn(List<Entry> cell, Collider2D c)
    {
        int i = 0;
        while (cell[i].Collider != c) i++;
        return i;
    }

    /// <summary>A collider in a cell, with its box beside it and the first cell it fills.</summary>
    private readonly record struct Entry(Collider2D Collider, Vector2 Min, Vector2 Max, int CellX0, int CellY0);
}
