namespace Zorvane.Engine;

/// <summary>
/// xoshiro128** seeded through SplitMix64: our own algorithm, so one seed gives the same sequence on every
/// platform and .NET version (System.Random makes no such promise). Ranges are unbiased (Lemire's method).
/// No call allocates.
/// </summary>
public sealed class GameRandom : IRandomSource
{
    private const ulong GoldenGamma = 0x9E3779B97F4A7C15;
    private const float MaxValue24 = (1 << 24) - 1;

    private uint s0, s1, s2, s3;

    public GameRandom(int seed)
    {
        Seed = seed;
        var mix = (ulong)(uint)seed;
        var a = SplitMix64(ref mix);
        var b = SplitMix64(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        // The all-zero state would only ever give zeros.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>Starts from a raw generator state (to check the algorithm against its reference outputs).</summary>
    internal GameRandom(uint s0, uint s1, uint s2, uint s3)
    {
        (this.s0, this.s1, this.s2, this.s3) = (s0, s1, s2, s3);
    }

    public int Seed { get; }

    public float Value => (NextUInt() >> 8) / MaxValue24;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)(maxExclusive - minInclusive);
        return unchecked((int)((uint)minInclusive + Below(span)));
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    public int Next() => (int)Below(int.MaxValue);

    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = (int)Below((uint)i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public T Pick<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        return list[(int)Below((uint)list.Count)];
    }

    internal uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A uniform value in [0, span), span &gt; 0.</summary>
    private uint Below(uint span)
    {
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += GoldenGamma;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
