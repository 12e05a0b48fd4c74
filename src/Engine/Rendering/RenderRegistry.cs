namespace Brickfront.Engine.Rendering;

/// <summary>The sprites and world texts that are visible now; the host draws them, lowest sorting order first.</summary>
public sealed class RenderRegistry
{
    // Kept in draw order as sprites come, go or change their order, so a host never sorts: a level has
    // hundreds of sprites and a bullet comes or goes several times a second.
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly HashSet<TextMesh> _texts = new();
    private long _sequence;

    /// <summary>The visible sprites in draw order.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyCollection<TextMesh> Texts => _texts;

    /// <summary>Changes whenever a renderer comes or goes or a sprite's sorting order changes, so a host can keep its copy until then.</summary>
    public int Version { get; private set; }

    internal void Add(SpriteRenderer r)
    {
        if (r.Listed) return;
        r.Sequence = ++_sequence;
        // The newest of its order: after every sprite of the same order or lower.
        _sprites.Insert(FirstAfter(r.SortingOrder, long.MaxValue), r);
        r.Listed = true;
        Version++;
    }

    internal void Remove(SpriteRenderer r)
    {
        if (!r.Listed) return;
        _sprites.RemoveAt(IndexOf(r, r.SortingOrder));
        r.Listed = false;
        Version++;
    }

    /// <summary>Moves a listed sprite from where <paramref name="oldOrder"/> put it to where its sorting order puts it now, among equals by when it was enabled.</summary>
    internal void Reorder(SpriteRenderer r, int oldOrder)
    {
        if (!r.Listed) return;
        _sprites.RemoveAt(IndexOf(r, oldOrder));
        _sprites.Insert(FirstAfter(r.SortingOrder, r.Sequence), r);
        Version++;
    }

    internal void Add(TextMesh t)
    {
        t.Sequence = ++_sequence;
        if (_texts.Add(t)) Version++;
    }

    internal void Remove(TextMesh t)
    {
        if (_texts.Remove(t)) Version++;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the visible sprites in draw order. It is given the room of the
    /// registry's own list, so a copy kept from frame to frame grows only when that list does, not at
    /// every sprite past the count it was first filled with.
    /// </summary>
    public void SortedSprites(List<SpriteRenderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.EnsureCapacity(_sprites.Capacity);
        into.AddRange(_sprites);
    }

    /// <summary>The index of the first sprite drawn after one of <paramref name="order"/> and <paramref name="sequence"/>.</summary>
    private int FirstAfter(int order, long sequence)
    {
        int lo = 0, hi = _sprites.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var s = _sprites[mid];
            if (s.SortingOrder < order || (s.SortingOrder == order && s.Sequence <= sequence)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // The order a sprite is filed under is its old one while its sorting order is being changed.
    private int IndexOf(SpriteRenderer r, int filedOrder)
    {
        int lo = 0, hi = _sprites.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var s = _sprites[mid];
            int order = s == r ? filedOrder : s.SortingOrder;
            if (order < filedOrder || (order == filedOrder && s.Sequence < r.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
