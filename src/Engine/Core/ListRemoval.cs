namespace Brickfront.Engine;

/// <summary>
/// Removing an object from a long list of children or roots. The search runs from the end by reference:
/// what leaves first is mostly what came last (bullets and blasts on a map of thousands of bricks, the
/// pool giving back its latest), and no Equals call is made per entry.
/// </summary>
internal static class ListRemoval
{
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
}
