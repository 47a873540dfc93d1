namespace Zorvane.Engine;

/// <summary>
/// A value over time made of keys, shared by particle modules and animation: clamped to the first and last
/// key outside their range. Immutable, so one curve can serve many systems; evaluating never allocates.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys)
    {
        this.keys = keys.Length == 0 ? [new CurveKey(0f, 0f)] : [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Min = float.MaxValue;
        Max = float.MinValue;
        foreach (var k in this.keys)
        {
            Min = MathF.Min(Min, k.Value);
            Max = MathF.Max(Max, k.Value);
        }
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The smallest and largest values the curve takes (linear and smooth segments stay between their keys).</summary>
    public float Min { get; }
    public float Max { get; }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Curve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 0;
        while (k[i + 1].Time <= time) i++;
        var a = k[i];
        var b = k[i + 1];
        float span = b.Time - a.Time;
        float u = span > 0f ? (time - a.Time) / span : 1f;
        switch (a.Interpolation)
        {
            case CurveInterpolation.Constant: return a.Value;
            case CurveInterpolation.Smooth: u = u * u * (3f - 2f * u); break;
        }
        return a.Value + (b.Value - a.Value) * u;
    }
}
