using System.Numerics;

namespace Zorvane.Engine.Tests.Tweens;

public class ShakePathTests
{
    private static List<Vector3> Sample(TweenWorld w, Transform t, int frames)
    {
        var samples = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            samples.Add(t.LocalPosition);
        }
        return samples;
    }

    [Fact]
    public void Position_shake_fades_and_ends_at_its_origin_the_same_way_for_one_seed()
    {
        var origin = new Vector3(2, 3, -1);
        List<Vector3> Run(int seed)
        {
            var w = new TweenWorld(seed);
            var cam = w.Obj("cam");
            cam.LocalPosition = origin;
            cam.ShakePosition(1f, 10f, vibrato: 10, randomness: 90f);
            return Sample(w, cam, 70);
        }
        var a = Run(3);
        float early = a.Take(20).Max(p => Vector3.Distance(p, origin));
        float late = a.Skip(45).Take(15).Max(p => Vector3.Distance(p, origin));
        Assert.True(early > 5f && late < early / 2, $"early {early}, late {late}");
        Assert.All(a, p => Assert.Equal(origin.Z, p.Z));
        Assert.Equal(origin, a[^1]);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
    }

    [Fact]
    public void Rotation_shake_and_punches_return_to_the_start()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        t.LocalAngleZ = 30f;
        t.LocalScale = new Vector3(1.5f);
        bool turned = false, grew = false;
        t.ShakeRotation(0.5f, 1f).OnUpdate(() => turned |= t.LocalAngleZ != 30f);
        t.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 8, elasticity: 1f).OnUpdate(() => grew |= t.LocalScale.X > 1.9f);
        var other = w.Obj("other");
        other.PunchPosition(new Vector3(1, 0, 0), 0.5f, elasticity: 0f);
        float least = float.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            w.Step();
            least = MathF.Min(least, other.LocalPosition.X);
        }
        Assert.True(turned && grew);
        Assert.Equal(30f, t.LocalAngleZ);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        Assert.Equal(Vector3.Zero, other.LocalPosition);
        Assert.True(least >= -1e-5f, $"without elasticity the punch never passes the start ({least})");
    }

    [Fact]
    public void Path_tween_travels_the_length_at_an_even_speed()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        t.PathTo([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 1f, PathType.Linear).SetEase(Ease.Linear);
        w.Step(30);
        Assert.Equal(new Vector3(1, 0, 0), t.Position, (a, b) => Vector3.Distance(a, b) < 1e-3f);
        w.Step(15);
        Assert.Equal(new Vector3(1, 0.5f, 0), t.Position, (a, b) => Vector3.Distance(a, b) < 1e-3f);
        w.Step(15);
        Assert.Equal(new Vector3(1, 1, 0), t.Position, (a, b) => Vector3.Distance(a, b) < 1e-5f);
    }

    [Fact]
    public void Closed_catmull_rom_path_returns_to_the_start_and_speed_based_uses_its_length()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        t.LocalPosition = new Vector3(0, 0, 0);
        long done = 0;
        var points = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) };
        float length = PathMath.Length(points, PathType.Linear, closed: true);
        Assert.Equal(4f + MathF.Sqrt(8f), length, 3);
        t.PathLocal(points.AsSpan(1), length, PathType.Linear, closed: true).SetSpeedBased().SetEase(Ease.Linear)
            .OnComplete(() => done = w.Frame);
        w.Step(30); // half the length: 2 along the first side, 1.414 up the second
        Assert.Equal(new Vector3(2, length / 2 - 2, 0), t.LocalPosition, (a, b) => Vector3.Distance(a, b) < 1e-2f);
        w.Step(40);
        Assert.Equal(60, done);
        Assert.Equal(Vector3.Zero, t.LocalPosition, (a, b) => Vector3.Distance(a, b) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 2f, 1f)]
    public void Catmull_rom_point_passes_through_the_waypoints(float t, float x, float y)
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 1, 0) };
        Assert.Equal(new Vector3(x, y, 0), PathMath.Point(points, t), (a, b) => Vector3.Distance(a, b) < 1e-5f);
    }

    [Fact]
    public void Path_length_of_evenly_spaced_points_on_a_line_is_the_distance()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0) };
        Assert.Equal(2f, PathMath.Length(points), 4);
    }
}
