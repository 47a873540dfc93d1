namespace Zorvane.Engine;

/// <summary>
/// Colour over 0..1 from separate colour and alpha keys, blended linearly and clamped at the ends. Colour and
/// alpha are keyed apart so a caller can swap the colours of an authored gradient and keep its fade.
/// Immutable and shared; evaluating never allocates.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientColorKey[] colors;
    private readonly GradientAlphaKey[] alphas;

    public ColorGradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        colors = [.. colorKeys];
        alphas = [.. alphaKeys];
        if (colors.Length == 0) colors = [new GradientColorKey(0f, Color.White)];
        if (alphas.Length == 0) alphas = [new GradientAlphaKey(0f, 1f)];
        Array.Sort(colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphas, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<GradientColorKey> ColorKeys => colors;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphas;

    public static ColorGradient Constant(Color c) => Between(c, c);

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) => new(
        [new GradientColorKey(0f, from), new GradientColorKey(1f, to)],
        [new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A)]);

    /// <summary>The same alpha keys with one colour: how a tint replaces an authored gradient's colours.</summary>
    public ColorGradient WithColor(Color rgb) => new([new GradientColorKey(0f, rgb)], alphas);

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        return c with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float t)
    {
        var k = colors;
        if (t <= k[0].Time) return k[0].Color;
        int last = k.Length - 1;
        if (t >= k[last].Time) return k[last].Color;
        int i = 0;
        while (k[i + 1].Time <= t) i++;
        float span = k[i + 1].Time - k[i].Time;
        return Color.Lerp(k[i].Color, k[i + 1].Color, span > 0f ? (t - k[i].Time) / span : 1f);
    }

    private float EvaluateAlpha(float t)
    {
        var k = alphas;
        if (t <= k[0].Time) return k[0].Alpha;
        int last = k.Length - 1;
        if (t >= k[last].Time) return k[last].Alpha;
        int i = 0;
        while (k[i + 1].Time <= t) i++;
        float span = k[i + 1].Time - k[i].Time;
        float u = span > 0f ? (t - k[i].Time) / span : 1f;
        return k[i].Alpha + (k[i + 1].Alpha - k[i].Alpha) * u;
    }
}
