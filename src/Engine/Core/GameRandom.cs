// This is the one wrapper round System.Random that the rest of the code must go through.
#pragma warning disable RS0030

namespace Brickfront.Engine;

/// <summary>The game's random source: uniform integers with the upper bound excluded. Seed it for repeatable tests.</summary>
public sealed class GameRandom
{
    private readonly Queue<int> _forced = new();
    private System.Random _random;

    public GameRandom(int? seed = null)
    {
        Seed = seed;
        _random = seed is int s ? new System.Random(s) : new System.Random();
    }

    /// <summary>The seed of the draws since the source was made or last reseeded, or null when it was never seeded.</summary>
    public int? Seed { get; private set; }

    /// <summary>Draws taken from the seed so far: a seeded source with none taken yet gives exactly the seed's draws.</summary>
    public long Draws { get; private set; }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (_forced.Count > 0) return _forced.Dequeue();
        if (maxExclusive <= min) return min;
        Draws++;
        return _random.Next(min, maxExclusive);
    }

    /// <summary>Makes the next draws return these values, in order (for tests that need a given draw).</summary>
    public void ForceNext(params int[] values)
    {
        foreach (var v in values) _forced.Enqueue(v);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value()
    {
        Draws++;
        return (float)_random.NextDouble();
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _random = new System.Random(seed);
    }
}
