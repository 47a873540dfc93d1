namespace Zorvane.Engine;

/// <summary>
/// Shapes for the segment after an animation key: functions from 0..1 to 0..1 (a null ease is linear).
/// Any function will do, a <see cref="Curve"/>'s <c>Evaluate</c> included.
/// </summary>
public static class AnimationEase
{
    public static readonly Func<float, float> Linear = static t => t;
    public static readonly Func<float, float> InQuad = static t => t * t;
    public static readonly Func<float, float> OutQuad = static t => t * (2f - t);
    public static readonly Func<float, float> InOutQuad = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
    public static readonly Func<float, float> InCubic = static t => t * t * t;
    public static readonly Func<float, float> OutCubic = static t => 1f - (1f - t) * (1f - t) * (1f - t);
    public static readonly Func<float, float> InOutCubic = static t => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
    public static readonly Func<float, float> InSine = static t => 1f - MathF.Cos(t * MathF.PI / 2f);
    public static readonly Func<float, float> OutSine = static t => MathF.Sin(t * MathF.PI / 2f);
    public static readonly Func<float, float> InOutSine = static t => 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
    public static readonly Func<float, float> OutBack = static t =>
    {
        const float s = 1.70158f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    };
    public static readonly Func<float, float> InBack = static t =>
    {
        const float s = 1.70158f;
        return t * t * ((s + 1f) * t - s);
    };
}
