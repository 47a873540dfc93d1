using System.Collections;

namespace Zorvane.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Mark(List<string> log, string name) : IFrameSystem
    {
        public void Tick(Scene scene) => log.Add(name);
    }

    private sealed class Steps : Component
    {
        public List<string> Log = [];
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        protected internal override void FixedUpdate() => Log.Add("fixed");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }

        public IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Log.Add("end-routine");
            }
        }
    }

    [Fact]
    public void A_frame_runs_input_fixed_update_routines_tweens_late_draw_end()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("a");
        var c = go.AddComponent<Steps>();
        var log = c.Log;
        foreach (var (phase, name) in new[] { (FramePhase.Input, "input"), (FramePhase.Fixed, "fixed-sys"),
                     (FramePhase.Tweens, "tweens"), (FramePhase.Draw, "draw"), (FramePhase.EndOfFrame, "end-sys") })
            scene.AddSystem(phase, new Mark(log, name));
        scene.Step(); // Start happens here
        c.StartRoutine(c.EveryFrame());
        c.StartRoutine(c.EndOfFrame());
        log.Clear();

        scene.Step();

        Assert.Equal(["input", "fixed", "fixed-sys", "update", "routine", "tweens", "late", "draw", "end-routine", "end-sys"], log);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        var scene = TestScene.Make();
        scene.Time.TimeScale = 0.5f;
        scene.Steps(60);
        Assert.Equal(0.5, scene.Time.Time, 5);
        Assert.Equal(1.0, scene.Time.UnscaledTime, 9);
        Assert.Equal(60, scene.Time.FrameCount);
    }
}
