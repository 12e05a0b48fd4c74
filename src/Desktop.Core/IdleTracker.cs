namespace Brickfront.Desktop;

/// <summary>
/// Remembers the frame in which each item was last used and, at the end of a frame, hands back the items
/// that have gone unused for longer than <see cref="IdleFrames"/>, forgetting them. Steady use allocates nothing.
/// </summary>
public sealed class IdleTracker<T>(int idleFrames) where T : notnull
{
    private readonly Dictionary<T, long> _lastUsed = new();
    private long _frame;

    public int IdleFrames { get; } = idleFrames;

    public int Count => _lastUsed.Count;

    public void Used(T item) => _lastUsed[item] = _frame;

    /// <summary>Ends the frame: adds to <paramref name="idle"/> what has gone unused too long, and forgets it.</summary>
    public void EndFrame(List<T> idle)
    {
        foreach (var (item, last) in _lastUsed)
            if (_frame - last >= IdleFrames) idle.Add(item);
        foreach (var item in idle) _lastUsed.Remove(item);
        _frame++;
    }
}
