namespace Brickfront.Engine.Physics;

/// <summary>
/// Where one list of <see cref="ShortLists{T}"/> lies: its chunk of 2^<see cref="Shift"/> slots from
/// <see cref="Start"/> and how many items it holds. The default is an empty list with no chunk.
/// </summary>
internal struct ShortList
{
    public int Start;
    public int Count;

    /// <summary>The chunk's size as a power of two; 0 while the list has no chunk.</summary>
    public int Shift;
}
