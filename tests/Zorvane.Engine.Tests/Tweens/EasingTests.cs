namespace Zorvane.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.Flash, 0.5f)]
    [InlineData(Ease.InFlash, 0.75f)]
    [InlineData(Ease.OutFlash, 0.25f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void Ease_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Flash, 2f, 0f, 1f, 0f)]       // an even number of flashes ends on the start value
    [InlineData(Ease.Flash, 3f, 1f, 0.5f, 0.75f)]   // a positive period fades the flashes towards the end value
    [InlineData(Ease.Flash, 1f, 0f, 0.5f, 0.5f)]    // one flash is a straight line
    [InlineData(Ease.OutBack, 3f, float.NaN, 0.5f, 1.25f)]
    [InlineData(Ease.OutElastic, 1f, 0.6f, 1f, 1f)]
    public void Ease_parameters_shape_the_curve(Ease ease, float overshoot, float period, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot, period), 4);

    [Fact]
    public void Custom_curve_and_out_of_range_times_are_honoured()
    {
        var w = new TweenWorld();
        float v = 0;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(t => t * t * t);
        w.Step(30);
        Assert.Equal(10f * MathF.Pow(0.5f, 3), v, 3);
        Assert.Equal(1f, Easing.Evaluate(Ease.InQuad, 3f));
    }
}
