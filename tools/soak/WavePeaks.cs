using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>
/// The most tanks of each kind that one level's wave brings, over the levels played so far: the pool holds no
/// more of a kind than that, since a destroyed tank stays out of the pool until its level is left.
/// </summary>
internal sealed class WavePeaks
{
    private static readonly string[] Rows = LevelWaves.MapConfig().Split(';');

    private readonly int[] _most = new int[EnemyKinds.All.Count];

    public IReadOnlyList<int> Most => _most;

    public void Play(int level)
    {
        var counts = new int[_most.Length];
        foreach (var entry in Rows[level].Split(','))
            counts[entry[0] - '0']++;
        for (int kind = 0; kind < counts.Length; kind++) _most[kind] = Math.Max(_most[kind], counts[kind]);
    }
}
