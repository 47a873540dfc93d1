using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public class UtilityTests
{
    public enum Belt { Left = 0, Top = 1, Right = 2, Bottom = 3 }

    // Declared out of value order: stepping must follow the declaration, not the numbers.
    private enum Shuffled { B = 2, A = 1, C = 0 }

    [Theory]
    [InlineData(Belt.Bottom, Belt.Left, Belt.Right)]
    [InlineData(Belt.Left, Belt.Top, Belt.Bottom)]
    [InlineData(Belt.Top, Belt.Right, Belt.Left)]
    public void Next_and_before_wrap_in_declaration_order(Belt value, Belt next, Belt before)
    {
        Assert.Equal(next, value.Next());
        Assert.Equal(before, value.Before());
    }

    [Fact]
    public void Stepping_follows_declaration_not_value_and_rejects_non_enums()
    {
        Assert.Equal(Shuffled.A, Shuffled.B.Next());
        Assert.Equal(Shuffled.B, Shuffled.C.Next());
        Assert.Equal(Shuffled.C, Shuffled.B.Before());
        var e = Assert.Throws<ArgumentException>(() => 5.Next());
        Assert.Equal("Argumnent System.Int32 is not an Enum", e.Message);
    }

    [Fact]
    public void Bezier_curves_meet_their_ends_and_the_quadratic_midpoint()
    {
        Vector3 s = new(0, 0, 0), a = new(1, 2, 0), b = new(3, 2, 1), e = new(4, 0, 2);
        Assert.Equal(s, Bezier.Bezier3(s, a, b, e, 0));
        AssertClose(e, Bezier.Bezier3(s, a, b, e, 1));
        AssertClose(0.25f * s + 0.5f * a + 0.25f * e, Bezier.Bezier2(s, a, e, 0.5f));
        // The cubic's midpoint is (s + 3a + 3b + e) / 8.
        AssertClose((s + 3 * a + 3 * b + e) / 8f, Bezier.Bezier3(s, a, b, e, 0.5f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} != {actual}");

    private sealed class Thing : Singleton<Thing> { }

    [Fact]
    public void Singleton_creates_exactly_one_object_named_after_the_type()
    {
        var scene = new Scene { ThrowExceptions = true };
        var previous = Scene.Current;
        Scene.Current = scene;
        try
        {
            var first = Thing.Instance;
            var second = Thing.Instance;
            Assert.Same(first, second);
            Assert.Equal("Thing", first.GameObject.Name);
            Assert.Single(scene.Roots);
        }
        finally
        {
            Scene.Current = previous;
        }
    }
}
