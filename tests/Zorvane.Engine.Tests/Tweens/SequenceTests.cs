using System.Numerics;

namespace Zorvane.Engine.Tests.Tweens;

public class SequenceTests
{
    [Theory]
    [InlineData(30, 0.5f, 1f, 0.5f)]
    [InlineData(45, 0.75f, 1.5f, 1f)]
    [InlineData(60, 1f, 2f, 1f)]
    [InlineData(75, 1f, 2f, 1f)]
    [InlineData(105, 2f, 2f, 1f)]
    [InlineData(120, 3f, 2f, 1f)]
    public void Append_join_interval_and_insert_sampled(int frames, float x, float y, float z)
    {
        var w = new TweenWorld();
        var t = w.Obj();
        Sequence.Create()
            .Append(t.MoveLocalX(1f, 1f).SetEase(Ease.Linear))          // 0 .. 1
            .Join(t.MoveLocalY(2f, 1f).SetEase(Ease.Linear))            // 0 .. 1
            .AppendInterval(0.5f)                                        // 1 .. 1.5
            .Append(t.MoveLocalX(3f, 0.5f).SetEase(Ease.Linear))        // 1.5 .. 2, from 1
            .Insert(0.25f, t.MoveLocalZ(1f, 0.5f).SetEase(Ease.Linear)); // 0.25 .. 0.75
        w.Step(frames);
        Assert.Equal(new Vector3(x, y, z), t.LocalPosition, (a, b) => Vector3.Distance(a, b) < 1e-3f);
    }

    [Theory]
    [InlineData(1f, new long[] { 1, 45, 90, 120, 120 })]   // frame by frame
    [InlineData(40f, new long[] { 1, 2, 3, 3, 3 })]         // two thirds of a second per frame: steps skip past them
    public void Callbacks_fire_once_at_their_time_even_when_a_step_skips_past(float timeScale, long[] expected)
    {
        var w = new TweenWorld();
        w.Scene.Time.TimeScale = timeScale;
        var t = w.Obj();
        var fired = new List<long>();
        Sequence.Create()
            .AppendCallback(() => fired.Add(w.Frame))
            .Append(t.MoveLocalX(1f, 1f))
            .InsertCallback(0.75f, () => fired.Add(w.Frame))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(w.Frame))
            .Append(t.MoveLocalX(2f, 0.5f))
            .AppendCallback(() => fired.Add(w.Frame))
            .OnComplete(() => fired.Add(w.Frame));
        w.Step(200);
        Assert.Equal(expected, fired);
        Assert.Equal(2f, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Restart_loop_rewinds_to_the_start_values_and_replays_its_callbacks()
    {
        var w = new TweenWorld();
        var finger = w.Obj("finger");
        var tint = finger.GameObject.AddComponent(new Tint());
        var a = new Vector3(-23, -317, 0);
        var b = new Vector3(-52, -317, 0);
        int resets = 0;
        Sequence.Create()
            .AppendCallback(() =>
            {
                resets++;
                finger.LocalPosition = a;
                tint.Color = Color.White;
            })
            .Append(finger.MoveLocal(b, 1f).SetEase(Ease.Linear))
            .Append(tint.FadeTo(0f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(-1);
        w.Step(66);
        Assert.Equal(0.5f, tint.Color.A, 3);
        w.Step(36); // 1.7 s: half way through the second loop
        Assert.Equal(2, resets);
        Assert.Equal(1f, tint.Color.A, 3);
        Assert.Equal((a.X + b.X) / 2, finger.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(30, 5f)]
    [InlineData(90, 5f)]
    [InlineData(105, 2.5f)]
    [InlineData(120, 0f)]
    public void Yoyo_sequence_plays_back_to_the_start(int frames, float x)
    {
        var w = new TweenWorld();
        var t = w.Obj();
        Sequence.Create().Append(t.MoveLocalX(10f, 1f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        w.Step(frames);
        Assert.Equal(x, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Nested_tweens_follow_the_sequence_clock_only()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        var child = t.MoveLocalX(1f, 0.5f);
        var seq = Sequence.Create().AppendInterval(0.5f).Append(child);
        seq.Pause();
        w.Step(60);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.True(child.IsNested);
        seq.Play();
        w.Step(30);
        Assert.Equal(0f, t.LocalPosition.X, 4); // the interval just ended
        w.Step(30);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void Later_tween_wins_where_two_overlap_on_one_value()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        t.LocalScale = new Vector3(2);
        Sequence.Create()
            .Append(t.ScaleTo(1f, 1f))
            .Insert(0f, t.ScaleTo(1.5f, 0.5f).SetEase(Ease.OutCubic))
            .Insert(0.5f, t.ScaleTo(1f, 0.5f).SetEase(Ease.InCubic));
        w.Step(30);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        w.Step(15);
        Assert.Equal(1.5f - 0.5f * 0.125f, t.LocalScale.X, 3);
        w.Step(15);
        Assert.Equal(1f, t.LocalScale.X, 3);
    }

    [Fact]
    public void Blendable_moves_add_up_inside_a_sequence()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        var p = new Vector3(0, 1, 0);
        Sequence.Create()
            .Append(t.MoveBy(new Vector3(3, 0, 0), 1.5f).SetEase(Ease.Linear))
            .Insert(0f, t.MoveBy(p / 2, 0.25f).SetEase(Ease.Linear))
            .Insert(0.25f, t.MoveBy(-p, 0.5f).SetEase(Ease.Linear))
            .Insert(0.75f, t.MoveBy(p / 2, 0.25f).SetEase(Ease.Linear));
        w.Step(15);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), t.Position, (a, b) => Vector3.Distance(a, b) < 1e-3f);
        w.Step(75);
        Assert.Equal(new Vector3(3, 0, 0), t.Position, (a, b) => Vector3.Distance(a, b) < 1e-4f);
    }

    [Fact]
    public void Complete_runs_to_the_end_with_its_callbacks_and_kill_takes_the_children()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        int after = 0, done = 0;
        var seq = Sequence.Create().Append(t.MoveLocalX(4f, 1f)).AppendCallback(() => after++).OnComplete(() => done++);
        w.Step(10);
        Engine.Tweens.Complete(seq);
        Assert.Equal((4f, 1, 1), (t.LocalPosition.X, after, done));
        Assert.False(seq.IsActive);

        var child = t.MoveLocalY(1f, 1f);
        var other = Sequence.Create().Append(child).SetId("jump");
        Assert.Equal(1, Engine.Tweens.Kill("jump"));
        Assert.False(child.IsActive);
        Assert.Throws<InvalidOperationException>(() => other.AppendInterval(1f));
        w.Step(60);
        Assert.Equal(0f, t.LocalPosition.Y);
    }

    [Fact]
    public void A_started_sequence_refuses_changes()
    {
        var w = new TweenWorld();
        var seq = Sequence.Create().AppendInterval(1f);
        w.Step(2);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
