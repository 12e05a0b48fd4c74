using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>
/// The most tanks of each kind that the waves of the levels played so far bring in one level: the pool holds
/// at least that many of each kind, since a destroyed tank is not returned before its level is left.
/// </summary>
internal sealed class TankCounts
{
    private static readonly string[] Rows = LevelWaves.MapConfig().Split(';');

    private readonly int[] _most = new int[4];
    private int[] _settled = new int[4];

    /// <summary>How many more tanks the kinds' peaks now need than at <see cref="Settle"/>.</summary>
    public int GrowthSinceSettled
    {
        get
        {
            int growth = 0;
            for (int kind = 0; kind < _most.Length; kind++) growth += _most[kind] - _settled[kind];
            return growth;
        }
    }

    public void Play(int level)
    {
        var counts = new int[_most.Length];
        foreach (var entry in Rows[(uint)level < Rows.Length ? level : 0].Split(','))
            counts[entry[0] - '0']++;
        for (int kind = 0; kind < counts.Length; kind++) _most[kind] = Math.Max(_most[kind], counts[kind]);
    }

    public void Settle() => _settled = (int[])_most.Clone();
}
