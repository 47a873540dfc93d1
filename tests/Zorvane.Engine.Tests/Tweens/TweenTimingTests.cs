using System.Numerics;

namespace Zorvane.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>Starts a tween in its Update at a chosen frame and notes Update, LateUpdate and completion.</summary>
    private sealed class Starter : Component
    {
        public long StartAt;
        public readonly List<string> Journal = [];

        protected internal override void Update()
        {
            Journal.Add($"Update@{Scene.Time.FrameCount}");
            if (Scene.Time.FrameCount == StartAt)
                Transform.MoveX(1f, 0.3f).OnComplete(() => Journal.Add($"Complete@{Scene.Time.FrameCount}"));
        }

        protected internal override void LateUpdate() => Journal.Add($"Late@{Scene.Time.FrameCount}");
    }

    [Fact]
    public void Tween_made_in_Update_of_frame_N_completes_in_the_Tweens_phase_of_frame_N_plus_18()
    {
        var w = new TweenWorld();
        var s = w.Scene.CreateObject("s").AddComponent(new Starter { StartAt = 5 });
        w.Step(30);
        int done = s.Journal.IndexOf("Complete@23");
        Assert.True(done > 0, string.Join(",", s.Journal));
        Assert.Equal("Update@23", s.Journal[done - 1]);
        Assert.Equal("Late@23", s.Journal[done + 1]);
        Assert.Single(s.Journal, e => e.StartsWith("Complete"));
    }

    [Fact]
    public void Tween_made_between_frames_and_in_a_completion_callback_also_takes_18_frames()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        w.Step(2);
        long second = 0;
        t.MoveX(1f, 0.3f).OnComplete(() => t.MoveX(2f, 0.3f).OnComplete(() => second = w.Frame));
        w.Step(40);
        Assert.Equal(2 + 18 + 18, second);
        Assert.Equal(2f, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Delay_then_start_then_completion_on_exact_frames()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        long started = 0, completed = 0;
        t.MoveX(1f, 0.3f).SetDelay(0.5f).OnStart(() => started = w.Frame).OnComplete(() => completed = w.Frame);
        w.Step(60);
        Assert.Equal((30L, 48L), (started, completed));
    }

    [Fact]
    public void Time_scale_slows_game_time_tweens_but_not_real_time_ones()
    {
        var w = new TweenWorld();
        w.Scene.Time.TimeScale = 0.5f;
        long scaled = 0, real = 0;
        w.Obj("a").MoveX(1f, 0.3f).OnComplete(() => scaled = w.Frame);
        w.Obj("b").MoveX(1f, 0.3f).SetUpdate(unscaled: true).OnComplete(() => real = w.Frame);
        w.Step(40);
        Assert.Equal((36L, 18L), (scaled, real));
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 2.5f)]
    [InlineData(LoopType.Restart, 75, 2.5f)]
    [InlineData(LoopType.Restart, 180, 10f)]
    [InlineData(LoopType.Yoyo, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 135, 2.5f)]
    [InlineData(LoopType.Yoyo, 180, 10f)]
    [InlineData(LoopType.Incremental, 75, 12.5f)]
    [InlineData(LoopType.Incremental, 135, 22.5f)]
    [InlineData(LoopType.Incremental, 180, 30f)]
    public void Three_loops_of_each_type_sampled(LoopType type, int frames, float expected)
    {
        var w = new TweenWorld();
        var t = w.Obj();
        int steps = 0, completes = 0;
        t.MoveLocalX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        w.Step(frames);
        Assert.Equal(expected, t.LocalPosition.X, 3);
        if (frames == 180) Assert.Equal((3, 1), (steps, completes));
        else Assert.Equal(0, completes);
    }

    [Fact]
    public void Endless_yoyo_keeps_bouncing_until_killed()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        var pulse = t.ScaleTo(1.3f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        TweenHandle h = pulse;
        w.Step(42 * 11);
        Assert.True(h.IsPlaying);
        Assert.Equal(1.3f, t.LocalScale.X, 3); // 11 half-cycles: at the far end
        w.Step(21);
        Assert.Equal(1.15f, t.LocalScale.X, 3);
        h.Kill();
        w.Step(10);
        Assert.Equal(1.15f, t.LocalScale.X, 3);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        long done = 0;
        t.MoveTo(new Vector3(0.72f, 0.96f, 0), 1.2f).SetSpeedBased().SetEase(Ease.InOutQuad).OnComplete(() => done = w.Frame);
        w.Step(90);
        Assert.Equal(60, done); // 1.2 units at 1.2 units per second
        Assert.Equal(new Vector3(0.72f, 0.96f, 0), t.Position);
    }

    [Fact]
    public void Pause_play_goto_rewind_and_restart()
    {
        var w = new TweenWorld();
        var t = w.Obj();
        int completes = 0;
        var tw = t.MoveLocalX(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        w.Step(30);
        tw.Pause();
        w.Step(30);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        tw.Goto(0.8f);
        Assert.Equal(8f, t.LocalPosition.X, 3);
        Assert.False(tw.IsPlaying);
        tw.Play();
        w.Step(12);
        Assert.Equal(1, completes);
        Assert.True(tw.IsActive && tw.IsComplete); // no auto-kill: stays alive
        tw.Rewind();
        Assert.Equal(0f, t.LocalPosition.X, 3);
        tw.Restart();
        w.Step(60);
        Assert.Equal((10f, 2), (t.LocalPosition.X, completes));
    }
}
