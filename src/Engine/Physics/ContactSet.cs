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
    /// Stamps the pair as found by the pass <paramref name="stamp"/>, on the side of <paramref name="body"/>
    /// (a body's collider) and, when it is a body's collider too, of <paramref name="other"/>; true when it
    /// is a new contact.
    /// </summary>
    public bool Touch(Collider2D body, Collider2D other, int stamp)
    {
        int i = IndexOf(body, other);
        if (i >= 0)
        {
            _links.At(body.Links, i).Stamp = stamp;
            if (other.Body != null) _links.At(other.Links, IndexOf(other, body)).Stamp = stamp;
            return false;
        }
        _links.Add(ref body.Links, new ContactLink { Other = other, Stamp = stamp });
        _links.Add(ref other.Links, new ContactLink { Other = body, Stamp = stamp });
        _count++;
        return true;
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
            int mirror = IndexOf(link.Other, c);
            int found = c.Body != null ? link.Stamp : _links.At(link.Other.Links, mirror).Stamp;
            if (found == stamp) continue;
            ended.Add(Physics2D.InOrder(c, link.Other));
            _links.RemoveAt(ref link.Other.Links, mirror);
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

    private int IndexOf(Collider2D self, Collider2D other)
    {
        var links = _links.AsSpan(self.Links);
        for (int i = 0; i < links.Length; i++)
            if (links[i].Other == other) return i;
        return -1;
    }
}
