namespace Zorvane.Tools.Sound;

/// <summary>A seeded xorshift noise source, so every bake writes the same bytes.</summary>
internal sealed class Noise
{
    private ulong state;

    public Noise(ulong seed)
    {
        state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0) state = 1;
    }

    /// <summary>A seed derived from a clip name, stable across runs and machines.</summary>
    public static Noise For(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (var c in name) h = (h ^ c) * 1099511628211UL;
        return new Noise(h);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (float)((state >> 11) * (1.0 / (1UL << 53)) * 2.0 - 1.0);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() + 1.0) * 0.5;
}
