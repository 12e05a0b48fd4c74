namespace Brickfront.Engine.Physics;

/// <summary>
/// The pairs of colliders that touch. Each collider keeps its own short list of partners
/// (<see cref="Collider2D.Links"/>), and each pair one stamp, the last detection pass that found it, in a
/// table both sides point to: a pass looks a pair up in the list of one collider that moved, stamps it
/// once, and finds the ended ones by walking only the lists of colliders that moved. A partner's list is
/// read only when a pair ends.
/// </summary>
internal sealed class ContactSet
{
    private readonly ShortLists<ContactLink> _links = new();
    private const int PairsAtStart = 256;

    private int[] _stamps = new int[PairsAtStart];
    // As large as the stamps: freeing a pair never allocates.
    private readonly List<int> _freePairs = new(PairsAtStart);
    private int _pairsUsed;
    private int _count;

    public int Count => _count;

    public bool Contains(Collider2D a, Collider2D b) => IndexOf(a, b) >= 0;

    /// <summary>
    /// Stamps the pair of <paramref name="body"/> (a body's collider, whose own list is searched) and
    /// <paramref name="other"/> as found by the pass <paramref name="stamp"/>; true when it is a new contact.
    /// </summary>
    public bool Touch(Collider2D body, Collider2D other, int stamp)
    {
        int i = IndexOf(body, other);
        if (i < 0) return Add(body, other, stamp);
        _stamps[_links.At(body.Links, i).Pair] = stamp;
        return false;
    }

    /// <summary>
    /// Removes every contact of <paramref name="c"/>, which moved, that the pass <paramref name="stamp"/>
    /// did not find again, appending each pair to <paramref name="ended"/> (the collider that came into the
    /// world first, first). Pairs of two colliders that stayed put are never looked at: they still hold.
    /// </summary>
    public void EndStale(Collider2D c, int stamp, List<(Collider2D, Collider2D)> ended)
    {
        for (int i = c.Links.Count - 1; i >= 0; i--)
        {
            var link = _links.At(c.Links, i);
            if (_stamps[link.Pair] == stamp) continue;
            ended.Add(Physics2D.InOrder(c, link.Other));
            Remove(c, i, link);
        }
    }

    /// <summary>Forgets every contact of <paramref name="c"/> without telling anyone.</summary>
    public void RemoveAllOf(Collider2D c)
    {
        for (int i = c.Links.Count - 1; i >= 0; i--) Remove(c, i, _links.At(c.Links, i));
    }

    private bool Add(Collider2D a, Collider2D b, int stamp)
    {
        int pair;
        if (_freePairs.Count > 0)
        {
            pair = _freePairs[^1];
            _freePairs.RemoveAt(_freePairs.Count - 1);
        }
        else
        {
            if (_pairsUsed == _stamps.Length)
            {
                Array.Resize(ref _stamps, _stamps.Length * 2);
                _freePairs.EnsureCapacity(_stamps.Length);
            }
            pair = _pairsUsed++;
        }
        _stamps[pair] = stamp;
        _links.Add(ref a.Links, new ContactLink { Other = b, Pair = pair });
        _links.Add(ref b.Links, new ContactLink { Other = a, Pair = pair });
        _count++;
        return true;
    }

    // Takes the pair out of both lists (c's link at index, and its mirror in the partner's) and frees its stamp.
    private void Remove(Collider2D c, int index, ContactLink link)
    {
        var other = link.Other;
        _links.RemoveAt(ref other.Links, IndexOf(other, c));
        _links.RemoveAt(ref c.Links, index);
        _freePairs.Add(link.Pair);
        _count--;
    }

    private int IndexOf(Collider2D self, Collider2D other)
    {
        var links = _links.AsSpan(self.Links);
        for (int i = 0; i < links.Length; i++)
            if (links[i].Other == other) return i;
        return -1;
    }
}
