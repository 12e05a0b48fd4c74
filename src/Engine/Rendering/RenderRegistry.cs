namespace Brickfront.Engine.Rendering;

/// <summary>The sprites and world texts that are visible now; the host draws them, lowest sorting order first.</summary>
public sealed class RenderRegistry
{
    private readonly HashSet<SpriteRenderer> _sprites = new();
    private readonly HashSet<TextMesh> _texts = new();
    private long _sequence;

    public IReadOnlyCollection<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyCollection<TextMesh> Texts => _texts;

    /// <summary>Changes whenever a renderer comes or goes, so a host can keep its sorted list until then.</summary>
    public int Version { get; private set; }

    internal void Add(SpriteRenderer r)
    {
        r.Sequence = ++_sequence;
        if (_sprites.Add(r)) Version++;
    }

    internal void Remove(SpriteRenderer r)
    {
        if (_sprites.Remove(r)) Version++;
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

    /// <summary>Fills <paramref name="into"/> with the visible sprites in draw order.</summary>
    public void SortedSprites(List<SpriteRenderer> into)
    {
        into.Clear();
        foreach (var s in _sprites) into.Add(s);
        into.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
    }
}
