namespace Brickfront.Engine.Physics;

/// <summary>
/// Many short lists (each collider's contacts) in one shared array, each in a chunk
/// of four, eight, sixteen... slots. A list that outgrows its chunk moves to one twice as large; an
/// emptied list gives its chunk back for the next list of that size. So once play has been as busy as it
/// gets, lists come and go without allocating, and a list's items lie side by side in memory.
/// </summary>
internal sealed class ShortLists<T> where T : struct
{
    private const int SmallestShift = 2;

    private readonly List<int>[] _free = new List<int>[31];
    private T[] _items = new T[1024];
    private int _used;

    // A list of free chunks of one size never holds more than the array has room for, so each is made
    // that large and grows with the array: giving a chunk back never allocates.
    public ShortLists()
    {
        for (int i = 0; i < _free.Length; i++) _free[i] = new List<int>(i < SmallestShift ? 0 : _items.Length >> i);
    }

    /// <summary>The items of <paramref name="list"/>, valid until the next list grows.</summary>
    public Span<T> AsSpan(in ShortList list) => _items.AsSpan(list.Start, list.Count);

    public ref T At(in ShortList list, int index) => ref _items[list.Start + index];

    public void Add(ref ShortList list, in T item)
    {
        if (list.Shift == 0 || list.Count == 1 << list.Shift) Grow(ref list);
        _items[list.Start + list.Count++] = item;
    }

    /// <summary>Moves the last item into <paramref name="index"/> and drops the last slot; an emptied list gives up its chunk.</summary>
    public void RemoveAt(ref ShortList list, int index)
    {
        int last = list.Start + --list.Count;
        _items[list.Start + index] = _items[last];
        _items[last] = default;
        if (list.Count > 0) return;
        _free[list.Shift].Add(list.Start);
        list = default;
    }

    private void Grow(ref ShortList list)
    {
        int shift = list.Shift == 0 ? SmallestShift : list.Shift + 1;
        int start = Rent(shift);
        if (list.Shift != 0)
        {
            Array.Copy(_items, list.Start, _items, start, list.Count);
            Array.Clear(_items, list.Start, list.Count);
            _free[list.Shift].Add(list.Start);
        }
        list.Start = start;
        list.Shift = shift;
    }

    private int Rent(int shift)
    {
        var free = _free[shift];
        if (free.Count > 0)
        {
            int reused = free[^1];
            free.RemoveAt(free.Count - 1);
            return reused;
        }
        int size = 1 << shift;
        if (_used + size > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, _used + size));
            for (int i = SmallestShift; i < _free.Length; i++) _free[i].EnsureCapacity(_items.Length >> i);
        }
        int start = _used;
        _used += size;
        return start;
    }
}
