namespace Innkeep.Engine.Randomness;

/// <summary>One seedable sequence of random numbers (xoshiro128**).</summary>
public sealed class RandomStream
{
    private uint _s0, _s1, _s2, _s3;

    public RandomStream(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A float from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1 inclusive.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
