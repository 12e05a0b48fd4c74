using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// The colliders on bodies that are in the world, each with its box kept beside it in one array, in
/// the order of their left edges as of the last sort. Walks over them (the contact passes, sweeps,
/// overlap queries) read the boxes one after another and touch a collider only where its box meets
/// theirs. The order is kept as it was wherever left edges tie: it decides the order of contacts. Each
/// box says too whether its collider was placed since the last contact pass (<see cref="Collider2D.Moved"/>).
/// </summary>
internal sealed class BodyColliders
{
    private Collider2D[] _items = new Collider2D[64];
    private Box[] _boxes = new Box[64];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<Collider2D> Items => _items.AsSpan(0, _count);

    public ReadOnlySpan<Box> Boxes => _boxes.AsSpan(0, _count);

    /// <summary>Appends <paramref name="c"/> with its box (<see cref="Collider2D.Min"/>, <see cref="Collider2D.Max"/>).</summary>
    public void Add(Collider2D c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _boxes, _count * 2);
        }
        c.BodyColliderIndex = _count;
        _items[_count] = c;
        _boxes[_count] = new Box(c.Min, c.Max, c.Moved);
        _count++;
    }

    /// <summary>Takes the new box of <paramref name="c"/>, which is listed.</summary>
    public void Update(Collider2D c) => _boxes[c.BodyColliderIndex] = new Box(c.Min, c.Max, c.Moved);

    /// <summary>Marks every collider as checked: none has moved since.</summary>
    public void ClearMoved()
    {
        for (int i = 0; i < _count; i++)
        {
            _items[i].Moved = false;
            _boxes[i] = _boxes[i] with { Moved = false };
        }
    }

    /// <summary>Takes <paramref name="c"/> out; those after it close up in the same order.</summary>
    public void Remove(Collider2D c)
    {
        int index = c.BodyColliderIndex;
        _count--;
        for (int i = index; i < _count; i++)
        {
            _items[i] = _items[i + 1];
            _items[i].BodyColliderIndex = i;
            _boxes[i] = _boxes[i + 1];
        }
        _items[_count] = null!;
        c.BodyColliderIndex = -1;
    }

    // Insertion sort: bodies move little between passes, so the list is nearly sorted already.
    public void SortByLeftEdge()
    {
        for (int i = 1; i < _count; i++)
        {
            var c = _items[i];
            var box = _boxes[i];
            int j = i - 1;
            while (j >= 0 && _boxes[j].Min.X > box.Min.X)
            {
                _items[j + 1] = _items[j];
                _items[j + 1].BodyColliderIndex = j + 1;
                _boxes[j + 1] = _boxes[j];
                j--;
            }
            if (j + 1 == i) continue;
            _items[j + 1] = c;
            c.BodyColliderIndex = j + 1;
            _boxes[j + 1] = box;
        }
    }

    /// <summary>A collider's box as it was placed last, and whether that was since the last contact pass.</summary>
    public readonly record struct Box(Vector2 Min, Vector2 Max, bool Moved);
}
