namespace Brickfront.Game.Core;

/// <summary>
/// The names of grid blocks ("Brick[12,7]"), made once per kind and cell: a level places thousands of
/// blocks and a replay should not build those strings again.
/// </summary>
internal static class BlockNames
{
    private static readonly Dictionary<string, string[]> s_byKind = new(StringComparer.Ordinal);

    public static string Get(string kind, int row, int coll)
    {
        const int size = LevelMap.Size;
        if ((uint)row >= size || (uint)coll >= size) return $"{kind}[{row},{coll}]";
        lock (s_byKind)
        {
            if (!s_byKind.TryGetValue(kind, out var names)) s_byKind[kind] = names = new string[size * size];
            return names[row * size + coll] ??= $"{kind}[{row},{coll}]";
        }
    }
}
