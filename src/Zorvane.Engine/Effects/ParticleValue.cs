namespace Zorvane.Engine;

/// <summary>
/// A number a particle module reads: a constant, a random pick between two constants (one pick per particle),
/// or a curve. Start values read their curve over the system's cycle, over-lifetime modules over the particle's
/// life. A plain float converts to a constant.
/// </summary>
public readonly struct ParticleValue
{
    public enum ValueMode
    {
        Constant,
        Between,
        Curve,
    }

    private ParticleValue(ValueMode mode, float min, float max, Curve? curve)
    {
        Mode = mode;
        Min = min;
        Max = max;
        Curve = curve;
    }

    public ValueMode Mode { get; }

    /// <summary>The low end of a random pick; for a constant, the constant; for a curve, its multiplier.</summary>
    public float Min { get; }

    /// <summary>The high end of a random pick; for a constant, the constant; for a curve, its multiplier.</summary>
    public float Max { get; }

    public Curve? Curve { get; }

    public static ParticleValue Constant(float value) => new(ValueMode.Constant, value, value, null);

    public static ParticleValue Between(float a, float b) => new(ValueMode.Between, a, b, null);

    public static ParticleValue Over(Curve curve, float multiplier = 1f) => new(ValueMode.Curve, multiplier, multiplier, curve);

    public static implicit operator ParticleValue(float value) => Constant(value);

    /// <summary>The largest value this can give (lifetimes of effects are computed from it).</summary>
    public float Largest => Mode switch
    {
        ValueMode.Curve => MathF.Max(Curve!.Max * Max, Curve.Min * Max),
        _ => MathF.Max(Min, Max),
    };

    /// <summary>The value at <paramref name="time"/> (0..1) for a particle whose own random number is <paramref name="random"/>.</summary>
    public float Evaluate(float time, float random) => Mode switch
    {
        ValueMode.Between => Min + (Max - Min) * random,
        ValueMode.Curve => Curve!.Evaluate(time) * Max,
        _ => Max,
    };
}
