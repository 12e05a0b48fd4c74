namespace Brickfront.Engine;

/// <summary>
/// Taking an entry out of a long list cheaply: searched for from the end, where what leaves is mostly found,
/// or, where the order does not matter, by moving the last entry into its place.
/// </summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes <paramref name="item"/> from a long list of children or roots. The search runs from the end by
    /// reference: what leaves first is mostly what came last (bullets and blasts on a map of thousands of
    /// bricks, the pool giving back its latest), and no Equals call is made per entry.
    /// </summary>
    public static bool RemoveFromEnd<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes the entry at <paramref name="index"/> of a list whose order does not matter: the last entry
    /// moves into its place. Returns the moved entry, now at <paramref name="index"/> (the removed entry
    /// itself when it was the last), so a list that keeps each entry's index can give it its new one.
    /// </summary>
    public static T SwapRemoveAt<T>(this List<T> list, int index)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return moved;
    }
}
