using System.Runtime.CompilerServices;

namespace Brickfront.Game.Art;

/// <summary>
/// Repeatable noise for texture grain: a hash of the pixel and a seed, so every start-up paints the same
/// bytes (System.Random's sequence is not promised to stay the same between runtime versions).
/// </summary>
internal static class ArtNoise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A value in [0, 1) fixed by the pixel and the seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>A value in [-1, 1) fixed by the pixel and the seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Signed(int x, int y, int seed) => Value(x, y, seed) * 2f - 1f;
}
