// This is the one wrapper round System.Random that the rest of the code must go through.
#pragma warning disable RS0030

namespace Brickfront.Engine;

/// <summary>The game's random source: uniform integers with the upper bound excluded. Seed it for repeatable tests.</summary>
public sealed class GameRandom
{
    private readonly Queue<int> _forced = new();
    private System.Random _random;

    public GameRandom(int? seed = null) => _random = seed is int s ? new System.Random(s) : new System.Random();

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (_forced.Count > 0) return _forced.Dequeue();
        return maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    }

    /// <summary>Makes the next draws return these values, in order (for tests that need a given draw).</summary>
    public void ForceNext(params int[] values)
    {
        foreach (var v in values) _forced.Enqueue(v);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();

    public void Reseed(int seed) => _random = new System.Random(seed);
}
