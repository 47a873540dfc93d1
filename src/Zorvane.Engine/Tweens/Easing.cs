/*
 * Maps linear progress to eased progress, computed from the arguments alone with no state kept
 * between calls. Evaluate clamps t, then picks a formula; the longer curves go to helpers. Apart
 * from OutBounce, the power, Back and Elastic helpers hold the In shape, so Out is the mirror 1 -
 * In(1 - t), and InOut plays In at double speed and half height, then its mirror. Overshoot and
 * period may arrive as NaN, and each branch or helper swaps in its own default.
 */
namespace Zorvane.Engine;

/// <summary>
/// Evaluates an <see cref="Ease"/> at a normalised time t in 0..1. Overshoot is Back's overshoot, Elastic's
/// amplitude and Flash's number of flashes; period is Elastic's period and Flash's fade. NaN picks the default
/// of the curve (Back 1.70158, Elastic amplitude 1 and period 0.3 or 0.45 for InOut, Flash 3 flashes, no fade).
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const int DefaultFlashes = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        // The clamp lets the exact 0 and 1 tests below match and keeps the Circ square roots from
        // going negative. A NaN t fails both tests and passes through.
        if (t <= 0f) t = 0f;
        else if (t >= 1f) t = 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            // The power alone gives 2^-10, about 0.001, at t = 0, so the end is pinned to start
            // exactly at 0.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt((2f - t) * t);
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return InElastic(t, overshoot, float.IsNaN(period) ? 0.3f : period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, float.IsNaN(period) ? 0.3f : period);
            case Ease.InOutElastic:
            {
                float p = float.IsNaN(period) ? 0.45f : period;
                return t < 0.5f ? 0.5f * InElastic(2f * t, overshoot, p) : 1f - 0.5f * InElastic(2f - 2f * t, overshoot, p);
            }
            case Ease.InBack: return InBack(t, Back(overshoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Back(overshoot));
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is enlarged: 1.70158 becomes
                // about 2.595, whose dip of about 0.2 halves to the 0.1 that InBack shows.
                float s = Back(overshoot) * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 1f - 0.5f * InBack(2f - 2f * t, s);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return Flash(t, overshoot, period);
            case Ease.InFlash: return Flash(t * t, overshoot, period);
            case Ease.OutFlash: return Flash(t * (2f - t), overshoot, period);
            case Ease.InOutFlash: return Flash(t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t), overshoot, period);
            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float InOut(float t, int n) => t < 0.5f ? 0.5f * Pow(2f * t, n) : 1f - 0.5f * Pow(2f - 2f * t, n);

    private static float Back(float overshoot) => float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;

    /// <summary>
    /// Negative while t &lt; s / (s + 1), about 0.63 by default; reaches 1 at t = 1 for any s.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f) return t;
        // A NaN period would slip past this test, so callers replace it first.
        if (period <= 0f) period = 0.3f;
        // Below 1, Asin(1 / a) would have no real result.
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // Phase shift that makes the sine term equal 1 / a at t = 1, so the curve lands on 1.
        float s = period / TwoPi * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        // Four parabolas, each shifted to its own lowest point and meeting the next at 1; the last
        // gives 0.015625 + 0.984375 = 1 at t = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>A triangle wave over the flashes: up to the end value, back to the start, and so on.</summary>
    private static float Flash(float t, float flashes, float period)
    {
        int n = float.IsNaN(flashes) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(flashes));
        float fade = float.IsNaN(period) ? 0f : Math.Clamp(period, -1f, 1f);
        float s = t * n;
        // At t = 1, s equals n, so the cap keeps the last flash, with f = 1.
        int i = Math.Min((int)s, n - 1);
        float f = s - i;
        float wave = (i & 1) == 0 ? f : 1f - f;
        float final = (n & 1) == 1 ? 1f : 0f;
        // Scales the distance from the final value: 3 flashes, fade 1 and t = 0.5 give wave 0.5,
        // intensity 0.5 and result 0.75.
        float intensity = fade >= 0f ? 1f - fade * t : 1f + fade * (1f - t);
        return final + (wave - final) * intensity;
    }
}
