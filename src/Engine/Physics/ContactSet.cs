namespace Brickfront.Engine.Physics;

/// <summary>
/// The pairs of colliders that touch. Each collider keeps its own short list of partners
/// (<see cref="Collider2D.Links"/>), each stamped with the last detection pass that found the pair, so a
/// pass looks a pair up in the list of the collider that moved and finds the ended ones by walking only
/// the lists of colliders that moved. A body's side of a pair holds the stamp: a plain collider's side is
/// renewed only when its partner is a body too.
/// </summary>
internal sealed class ContactSet
{
    private readonly ShortLists<ContactLink> _links = new();
    private int _count;

    public int Count => _count;

    public bool Contains(Collider2D a, Collider2D b) => IndexOf(a, b) >= 0;

    /// <summary>
    /// Stamps the pair of a body's collider and a plain one as found by the pass <paramref name="stamp"/>,
    /// on the body's side; true when it is a new contact.
    /// </summary>
    public bool TouchPlain(Collider2D body, Collider2D plain, int stamp)
    {
        int i = IndexOf(body, plain);
        if (i < 0) return Add(body, plain, stamp);
        _links.At(body.Links, i).Stamp = stamp;
        return false;
    }

    /// <summary>Stamps the pair of two bodies' colliders as found by the pass <paramref name="stamp"/>, on both sides; true when it is a new contact.</summary>
    public bool TouchBodies(Collider2D a, Collider2D b, int stamp)
    {
        int i = IndexOf(a, b);
        if (i < 0) return Add(a, b, stamp);
        _links.At(a.Links, i).Stamp = stamp;
        _links.At(b.Links, IndexOf(b, a)).Stamp = stamp;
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
            var other = _links.At(c.Links, i).Other;
            // A body's own side holds the stamp, so the partner's list is read only when the pair ends:
            // for a tank, that spares a read of every cell it still stands on.
            int mirror = c.Body != null ? -1 : IndexOf(other, c);
            int found = mirror < 0 ? _links.At(c.Links, i).Stamp : _links.At(other.Links, mirror).Stamp;
            if (found == stamp) continue;
            if (mirror < 0) mirror = IndexOf(other, c);
            ended.Add(Physics2D.InOrder(c, other));
            _links.RemoveAt(ref other.Links, mirror);
            _links.RemoveAt(ref c.Links, i);
            _count--;
        }
    }

    /// <summary>Forgets every contact of <paramref name="c"/> without telling anyone.</summary>
    public void RemoveAllOf(Collider2D c)
    {
        for (int i = c.Links.Count - 1; i >= 0; i--)
        {
            var other = _links.At(c.Links, i).Other;
            _links.RemoveAt(ref other.Links, IndexOf(other, c));
            _links.RemoveAt(ref c.Links, i);
            _count--;
        }
    }

    private bool Add(Collider2D a, Collider2D b, int stamp)
    {
        _links.Add(ref a.Links, new ContactLink { Other = b, Stamp = stamp });
        _links.Add(ref b.Links, new ContactLink { Other = a, Stamp = stamp });
        _count++;
        return true;
    }

    private int IndexOf(Collider2D self, Collider2D other)
    {
        var links = _links.AsSpan(self.Links);
        for (int i = 0; i < links.Length; i++)
            if (links[i].Other == other) return i;
        return -1;
    }
}
