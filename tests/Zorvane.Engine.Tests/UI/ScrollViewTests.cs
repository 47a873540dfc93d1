using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400 x 400 view over a 400 x 1200 content box whose top meets the view's top.</summary>
    private static (UIFixture f, UIScrollView view) Build()
    {
        var f = new UIFixture();
        var view = UIBuilder.ScrollView(f.Root.Transform, "View", new Vector2(400, 400), 10);
        var content = UIBuilder.Box(view.Transform, "Content", new Vector2(400, 1200), Color.White, 0, new Vector2(0, -400));
        content.HitTarget = true;
        f.Step();
        return (f, view);
    }

    private static void Drag(UIFixture f, float fromY, float toY, int steps)
    {
        f.Queue.PointerDown(UIFixture.Screen(0, fromY));
        f.Step();
        for (int i = 1; i <= steps; i++)
        {
            f.Queue.PointerMove(UIFixture.Screen(0, fromY + (toY - fromY) * i / steps));
            f.Step();
        }
        f.Queue.PointerUp(UIFixture.Screen(0, toY));
        f.Step();
    }

    [Fact]
    public void Dragging_moves_the_content_and_momentum_carries_on_then_decays()
    {
        var (f, view) = Build();
        Drag(f, -150, 150, 6); // 50 per frame upwards
        float atRelease = view.Transform.LocalPosition.Y;
        Assert.True(atRelease >= 290, $"content followed the finger: {atRelease}");
        Assert.True(view.Velocity.Y > 0);

        f.Step(10);
        float later = view.Transform.LocalPosition.Y;
        Assert.True(later > atRelease + 20, $"momentum: {atRelease} -> {later}");

        f.Step(300);
        Assert.Equal(Vector2.Zero, view.Velocity);
        float rest = view.Transform.LocalPosition.Y;
        f.Step(10);
        Assert.Equal(rest, view.Transform.LocalPosition.Y);
        // The clip window stayed put while the panel moved.
        Assert.Equal(-rest, view.Panel.ClipOffset.Y, 2);
    }

    [Fact]
    public void Pulled_past_the_start_it_springs_back_inside_after_release()
    {
        var (f, view) = Build();
        Drag(f, 0, -200, 4);
        Assert.True(view.Transform.LocalPosition.Y < -50, "pulled below the start");

        f.Step(120);
        Assert.Equal(0, view.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void Pulled_past_the_end_it_springs_back_to_the_end()
    {
        var (f, view) = Build();
        view.SetPosition(1);
        Assert.Equal(800, view.Transform.LocalPosition.Y, 2);
        Drag(f, -100, 150, 5);
        f.Step(120);
        Assert.Equal(800, view.Transform.LocalPosition.Y, 1);
        Assert.Equal(1, view.NormalizedPosition, 2);
    }

    [Fact]
    public void Wheel_scrolls_and_stays_within_bounds()
    {
        var (f, view) = Build();
        f.Queue.PointerMove(UIFixture.Screen(0, 0));
        f.Queue.Wheel(-2);
        f.Step();
        Assert.Equal(2 * view.WheelSpeed, view.Transform.LocalPosition.Y, 2);

        f.Queue.Wheel(10);
        f.Step();
        Assert.Equal(0, view.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void ScrollTo_springs_to_a_normalised_position()
    {
        var (f, view) = Build();
        view.ScrollTo(0.5f);
        f.Step(120);
        Assert.Equal(0.5f, view.NormalizedPosition, 2);
        Assert.Equal(400, view.Transform.LocalPosition.Y, 1);
    }
}
