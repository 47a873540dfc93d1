namespace Zorvane.Engine;

/// <summary>
/// A particle's start colour: a constant, a random blend between two colours, a gradient read over the system's
/// cycle, or a random point of a gradient. A plain <see cref="Color"/> converts to a constant.
/// </summary>
public readonly struct ParticleColor
{
    public enum ColorMode
    {
        Constant,
        Between,
        Gradient,
        RandomInGradient,
    }

    private ParticleColor(ColorMode mode, Color a, Color b, ColorGradient? gradient)
    {
        Mode = mode;
        ColorA = a;
        ColorB = b;
        Gradient = gradient;
    }

    public ColorMode Mode { get; }
    public Color ColorA { get; }
    public Color ColorB { get; }
    public ColorGradient? Gradient { get; }

    public static ParticleColor Constant(Color c) => new(ColorMode.Constant, c, c, null);

    public static ParticleColor Between(Color a, Color b) => new(ColorMode.Between, a, b, null);

    /// <summary>Each particle takes the gradient's colour at the moment of the cycle it is born.</summary>
    public static ParticleColor OverCycle(ColorGradient gradient) => new(ColorMode.Gradient, Color.White, Color.White, gradient);

    /// <summary>Each particle takes the gradient's colour at a random point.</summary>
    public static ParticleColor RandomIn(ColorGradient gradient) => new(ColorMode.RandomInGradient, Color.White, Color.White, gradient);

    public static implicit operator ParticleColor(Color c) => Constant(c);

    /// <summary>The same start colour with new red, green and blue and the alphas it had: how effects are tinted.</summary>
    public ParticleColor WithRgb(Color rgb) => Mode switch
    {
        ColorMode.Between => Between(rgb with { A = ColorA.A }, rgb with { A = ColorB.A }),
        ColorMode.Gradient => OverCycle(Gradient!.WithColor(rgb)),
        ColorMode.RandomInGradient => RandomIn(Gradient!.WithColor(rgb)),
        _ => Constant(rgb with { A = ColorA.A }),
    };

    /// <summary>The colour at <paramref name="cycleTime"/> (0..1) for a particle whose random number is <paramref name="random"/>.</summary>
    public Color Evaluate(float cycleTime, float random) => Mode switch
    {
        ColorMode.Between => Color.Lerp(ColorA, ColorB, random),
        ColorMode.Gradient => Gradient!.Evaluate(cycleTime),
        ColorMode.RandomInGradient => Gradient!.Evaluate(random),
        _ => ColorA,
    };
}
