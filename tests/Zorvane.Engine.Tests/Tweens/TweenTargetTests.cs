using System.Numerics;

namespace Zorvane.Engine.Tests.Tweens;

public class TweenTargetTests
{
    [Fact]
    public void Kill_by_transform_object_or_id_and_complete_by_target()
    {
        var w = new TweenWorld();
        var a = w.Obj("a");
        var b = w.Obj("b");
        var c = w.Obj("c");
        int completed = 0, killed = 0;
        a.MoveLocalX(5f, 1f).OnKill(() => killed++);
        b.ScaleTo(3f, 1f).OnComplete(() => completed++);
        c.RotateTo(90f, 1f).SetId("spin");
        w.Step(10);
        Assert.True(Engine.Tweens.IsTweening(a.GameObject));
        Assert.Equal(1, Engine.Tweens.Kill(a));
        Assert.Equal(1, Engine.Tweens.Complete(b.GameObject));
        Assert.Equal(1, Engine.Tweens.Kill("spin"));
        float ax = a.LocalPosition.X, cz = c.LocalAngleZ;
        w.Step(60);
        Assert.Equal((ax, cz), (a.LocalPosition.X, c.LocalAngleZ));
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(Engine.Tweens.IsTweening(a) || Engine.Tweens.IsTweening(b) || Engine.Tweens.IsTweening("spin"));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_first()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        int done = 0;
        t.MoveLocalY(2f, 1f).OnComplete(() => done++);
        w.Step(5);
        t.KillTweens(complete: true);
        Assert.Equal((2f, 1), (t.LocalPosition.Y, done));
    }

    [Fact]
    public void Delayed_calls_belong_to_no_object_and_die_by_id()
    {
        var w = new TweenWorld();
        long ran = 0;
        int cancelled = 0;
        Engine.Tweens.DelayedCall(0.5f, () => ran = w.Frame);
        Engine.Tweens.DelayedCall(0.2f, () => cancelled++).SetId(42);
        Assert.Equal(1, Engine.Tweens.Kill(42));
        w.Step(60);
        Assert.Equal((30L, 0), (ran, cancelled));
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        var w = new TweenWorld();
        var parent = w.Obj("board");
        var piece = w.Obj("piece", parent);
        piece.MoveLocalX(1f, 0.5f);
        parent.GameObject.SetActive(false);
        w.Step(30);
        Assert.Equal(1f, piece.LocalPosition.X);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_is_killed_quietly()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        var tint = t.GameObject.AddComponent(new Tint());
        int completes = 0, kills = 0;
        t.MoveLocalX(1f, 0.5f).OnComplete(() => completes++).OnKill(() => kills++);
        tint.FadeTo(0f, 0.5f).OnComplete(() => completes++);
        w.Step(5);
        w.Scene.Destroy(t.GameObject);
        w.Step(60);
        Assert.Equal((0, 1), (completes, kills));
        Assert.Equal(0, w.System.ActiveCount);
    }

    [Fact]
    public void Stale_handle_ignores_the_pooled_object_after_reuse()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        var raw = t.MoveLocalX(1f, 1f);
        TweenHandle first = raw;
        raw.Kill();
        w.Step(); // handed back to the pool here
        var second = t.MoveLocalY(1f, 0.5f);
        Assert.Same(raw, second);
        Assert.Null(first.Tween);
        first.Kill();
        w.Step(40);
        Assert.Equal(1f, t.LocalPosition.Y);
    }

    [Fact]
    public void Relative_from_and_blendable_moves()
    {
        var w = new TweenWorld();
        var a = w.Obj("a");
        a.LocalPosition = new Vector3(1, 0, 0);
        a.MoveLocalX(2f, 0.5f).SetRelative();

        var b = w.Obj("b");
        b.LocalPosition = new Vector3(3, 0, 0);
        b.MoveLocalX(10f, 0.5f).From();
        Assert.Equal(10f, b.LocalPosition.X); // jumps to the from value at once

        var c = w.Obj("c");
        c.MoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        c.MoveBy(new Vector3(0, 2, 0), 1f).SetEase(Ease.Linear);
        w.Step(30);
        Assert.Equal(new Vector3(1, 1, 0), c.Position, (x, y) => Vector3.Distance(x, y) < 1e-4f);
        w.Step(30);
        Assert.Equal((3f, 3f), (a.LocalPosition.X, b.LocalPosition.X));
        Assert.Equal(new Vector3(1, 2, 0), c.Position, (x, y) => Vector3.Distance(x, y) < 1e-4f);
    }

    [Fact]
    public void World_move_of_a_child_and_per_axis_moves_leave_other_axes_free()
    {
        var w = new TweenWorld();
        var parent = w.Obj("p");
        parent.LocalPosition = new Vector3(10, 0, 0);
        var child = w.Obj("c", parent);
        child.MoveTo(new Vector3(12, 1, 0), 0.5f);
        child.MoveLocalZ(-2f, 0.5f);
        w.Step(30);
        Assert.Equal(new Vector3(12, 1, -2), child.Position, (x, y) => Vector3.Distance(x, y) < 1e-4f);
        Assert.Equal(new Vector3(2, 1, -2), child.LocalPosition, (x, y) => Vector3.Distance(x, y) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, -360f, RotateMode.FullTurn, -180f, -360f)]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 10f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, 270f)]
    [InlineData(0f, 720f, RotateMode.FullTurn, 360f, 720f)]
    public void Rotation_turns_the_chosen_way_and_past_360(float from, float to, RotateMode mode, float half, float end)
    {
        var w = new TweenWorld();
        var t = w.Obj();
        t.LocalAngleZ = from;
        t.RotateTo(to, 1f, mode).SetEase(Ease.Linear);
        w.Step(30);
        Assert.Equal(half, t.LocalAngleZ, 2);
        w.Step(30);
        Assert.Equal(end, t.LocalAngleZ, 3);
    }

    [Fact]
    public void Value_and_colour_tweens_write_through_their_setters()
    {
        var w = new TweenWorld();
        float f = 0;
        int i = 0;
        Vector2 v2 = default;
        Vector3 v3 = default;
        var col = Color.Black;
        Tween.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => i, x => i = x, 100, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tween.To(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tween.To(() => col, x => col = x, Color.White, 1f).SetEase(Ease.Linear);
        float alpha = 0;
        Tween.To(() => alpha, x => alpha = x, 1f, 0.2f).From(-1f).SetEase(Ease.Linear);
        Assert.Equal(-1f, alpha);
        var tint = w.Obj().GameObject.AddComponent(new Tint { Color = new Color(1, 0, 0, 1) });
        tint.FadeTo(0f, 1f).SetEase(Ease.Linear);
        w.Step(30);
        tint.Color = tint.Color with { G = 1 }; // other code changes the colour channels meanwhile
        Assert.Equal(5f, f, 3);
        Assert.Equal((50, 1f), (i, alpha));
        Assert.Equal(new Vector3(1, 2, 3), v3, (x, y) => Vector3.Distance(x, y) < 1e-4f);
        Assert.Equal(2f, v2.Y, 3);
        Assert.Equal(0.5f, col.G, 4);
        w.Step(30);
        Assert.Equal(new Color(1, 1, 0, 0), tint.Color);
    }
}
