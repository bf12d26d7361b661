/*
 * Turns a seed into a repeatable stream of 32-bit numbers, from which the ranges and Value are
 * scaled. Each draw advances the shared state once, so the same seed gives the same results only
 * if the calls come in the same order. An empty range returns min without a draw.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>The world's one seedable random source (xoshiro128** seeded by splitmix64).</summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // The cast through uint keeps a negative seed from sign-extending: -1 becomes 4294967295.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        // An all-zero state would yield zero forever, so one bit is forced on.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number from [min, max); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        // Subtracting as long keeps the widest range, int.MinValue to int.MaxValue, from
        // overflowing.
        ulong span = (ulong)((long)maxExclusive - min);
        // The high half of the product scales the draw without division: for Range(0, 10), a draw
        // of 2147483648 gives 5, and the largest draw gives 9.
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A real number from [min, max]; either end may come up.</summary>
    public float Range(float min, float maxInclusive)
    {
        if (maxInclusive <= min) return min;
        float t = NextUInt() / (float)uint.MaxValue;
        float v = min + (maxInclusive - min) * t;
        // Float rounding could carry the sum just past an end, so it is clamped.
        return Math.Clamp(v, min, maxInclusive);
    }

    /// <summary>
    /// Runs from 0 to 1 with both ends possible, so an index scaled from it can reach the length.
    /// </summary>
    public float Value => NextUInt() / (float)uint.MaxValue;
}
