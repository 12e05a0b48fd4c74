using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// The plain colliders, sorted into square cells over a fixed rectangle, so a body only looks at the
/// few cells under it. Colliders that reach outside the rectangle, or would fill too many cells, go on
/// an overflow list that every query walks.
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
    private readonly List<Collider2D>?[] _cells;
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
        _cells = new List<Collider2D>?[_columns * _rows];
    }

    public int OverflowCount => _overflow.Count;

    /// <summary>Puts <paramref name="c"/> where its bounds (<see cref="Collider2D.Min"/>, <see cref="Collider2D.Max"/>) say.</summary>
    public void Place(Collider2D c)
    {
        bool inside = c.Min.X >= _min.X && c.Min.Y >= _min.Y && c.Max.X <= _max.X && c.Max.Y <= _max.Y;
        if (inside)
        {
            int x0 = Column(c.Min.X), y0 = Row(c.Min.Y), x1 = Column(c.Max.X), y1 = Row(c.Max.Y);
            if ((x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerCollider)
            {
                if (c.Placement == ColliderPlacement.Cells && c.CellX0 == x0 && c.CellY0 == y0 && c.CellX1 == x1 && c.CellY1 == y1) return;
                Remove(c);
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        (_cells[y * _columns + x] ??= new List<Collider2D>(4)).Add(c);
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
                    SwapRemove(_cells[y * _columns + x]!, c);
        }
        else if (c.Placement == ColliderPlacement.Overflow)
        {
            int last = _overflow.Count - 1;
            var moved = _overflow[last];
            _overflow[c.OverflowIndex] = moved;
            moved.OverflowIndex = c.OverflowIndex;
            _overflow.RemoveAt(last);
            c.OverflowIndex = -1;
        }
        else return;
        c.Placement = ColliderPlacement.None;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every collider in the cells the box touches (each once, marked
    /// with <paramref name="stamp"/>) and every overflow collider; the caller tests the bounds.
    /// </summary>
    public void Query(Vector2 min, Vector2 max, int stamp, List<Collider2D> results)
    {
        results.Clear();
        if (max.X >= _min.X && max.Y >= _min.Y && min.X <= _max.X && min.Y <= _max.Y)
        {
            int x0 = Column(min.X), y0 = Row(min.Y), x1 = Column(max.X), y1 = Row(max.Y);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var cell = _cells[y * _columns + x];
                    if (cell == null) continue;
                    for (int i = 0; i < cell.Count; i++)
                    {
                        var c = cell[i];
                        if (c.QueryMark == stamp) continue;
                        c.QueryMark = stamp;
                        results.Add(c);
                    }
                }
            }
        }
        results.AddRange(_overflow);
    }

    private int Column(float x) => Index((x - _min.X) * _inverseCell, _columns);

    private int Row(float y) => Index((y - _min.Y) * _inverseCell, _rows);

    private static int Index(float f, int count)
    {
        if (!(f > 0)) return 0;
        return f >= count ? count - 1 : (int)f;
    }

    private static void SwapRemove(List<Collider2D> cell, Collider2D c)
    {
        int i = cell.IndexOf(c);
        int last = cell.Count - 1;
        cell[i] = cell[last];
        cell.RemoveAt(last);
    }
}
