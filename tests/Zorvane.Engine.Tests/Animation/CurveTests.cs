namespace Zorvane.Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 2f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 4f)]
    [InlineData(CurveInterpolation.Smooth, 0.125f, 2f + 4f * 0.15625f)]
    [InlineData(CurveInterpolation.Constant, 0.4f, 2f)]
    [InlineData(CurveInterpolation.Linear, 0.75f, 5f)]
    [InlineData(CurveInterpolation.Smooth, 5f, 4f)]
    public void Curves_interpolate_between_keys_and_clamp_outside(CurveInterpolation first, float t, float expected)
    {
        var curve = new Curve(new CurveKey(1f, 4f), new CurveKey(0f, 2f, first), new CurveKey(0.5f, 6f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
        Assert.Equal((2f, 6f), (curve.Min, curve.Max));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.25f, 0f, 0.75f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Gradients_blend_colour_and_alpha_keys_apart(float t, float r, float g, float b, float a)
    {
        var gradient = new ColorGradient(
            [new GradientColorKey(0f, Color.Red), new GradientColorKey(1f, Color.Blue)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.5f, 0.5f), new GradientAlphaKey(1f, 0f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.R, c.G, c.B, c.A }, new ToleranceComparer());
        Assert.Equal(new Color(0, 1, 0, a), gradient.WithColor(Color.Green).Evaluate(t), new ColorComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        public int GetHashCode(float obj) => 0;
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) =>
            MathF.Abs(x.R - y.R) + MathF.Abs(x.G - y.G) + MathF.Abs(x.B - y.B) + MathF.Abs(x.A - y.A) < 1e-4f;
        public int GetHashCode(Color obj) => 0;
    }
}
