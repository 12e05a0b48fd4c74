using System.Runtime.InteropServices;

namespace Brickfront.Engine.Physics;

/// <summary>
/// The pairs of colliders that touch, each stamped with the last detection pass that found it, so a
/// pass can tell which contacts it did not find again (they ended).
/// </summary>
internal sealed class ContactSet
{
    private readonly Dictionary<long, int> _index = new(256);
    private Contact[] _items = new Contact[256];
    private int _count;

    public int Count => _count;

    public bool Contains(Collider2D a, Collider2D b) => _index.ContainsKey(Key(a, b));

    /// <summary>Stamps the pair as found by this pass; true when it is a new contact.</summary>
    public bool Touch(Collider2D a, Collider2D b, int stamp)
    {
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_index, Key(a, b), out bool exists);
        if (exists)
        {
            _items[slot].Stamp = stamp;
            return false;
        }
        slot = _count;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = a.EnterOrder <= b.EnterOrder
            ? new Contact { A = a, B = b, Stamp = stamp }
            : new Contact { A = b, B = a, Stamp = stamp };
        a.ContactCount++;
        b.ContactCount++;
        return true;
    }

    /// <summary>
    /// Removes every pair with a collider that moved which the pass <paramref name="stamp"/> did not find
    /// again, appending it to <paramref name="ended"/>. Pairs of two colliders that stayed put still hold.
    /// </summary>
    public void EndStale(int stamp, List<(Collider2D, Collider2D)> ended)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var contact = ref _items[i];
            if (contact.Stamp == stamp || !(contact.A.Moved || contact.B.Moved)) continue;
            ended.Add((_items[i].A, _items[i].B));
            RemoveAt(i);
        }
    }

    /// <summary>Forgets every contact of <paramref name="c"/> without telling anyone.</summary>
    public void RemoveAllOf(Collider2D c)
    {
        for (int i = _count - 1; i >= 0 && c.ContactCount > 0; i--)
            if (_items[i].A == c || _items[i].B == c) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        ref var gone = ref _items[i];
        _index.Remove(Key(gone.A, gone.B));
        gone.A.ContactCount--;
        gone.B.ContactCount--;
        int last = --_count;
        if (i != last)
        {
            gone = _items[last];
            _index[Key(gone.A, gone.B)] = i;
        }
        _items[last] = default;
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private struct Contact
    {
        public Collider2D A;
        public Collider2D B;
        public int Stamp;
    }
}
