using System.Collections;

namespace Zorvane.Engine.Tests.Core;

public class RoutineTests
{
    private static (Scene scene, Probe probe) Make()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("host");
        var probe = go.AddComponent(new Probe { Journal = [] });
        scene.Step();
        probe.Trace.Clear();
        return (scene, probe);
    }

    public static TheoryData<string, object?, long> Yields => new()
    {
        // what is yielded, and the frame (counted from the start frame 1) in which the routine goes on
        { "null", null, 2 },
        { "0.5 s", new WaitForSeconds(0.5f), 31 },
        { "0 s", new WaitForSeconds(0f), 2 },
        { "real 0.25 s", new WaitForSecondsRealtime(0.25f), 16 },
        { "end of frame", WaitForEndOfFrame.Instance, 1 },
        { "fixed step", WaitForFixedUpdate.Instance, 2 },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void First_step_runs_in_the_start_call_and_the_yield_decides_when_it_goes_on(string _, object? yield, long frame)
    {
        var (scene, probe) = Make();
        long start = scene.Time.FrameCount + 1;
        // Start the routine from inside frame `start`, as game code does (from an Update).
        var starter = new Starter(() => probe.StartRoutine(probe.Record("r", new[] { yield })));
        probe.GameObject.AddComponent(starter);
        scene.Step();
        Assert.Contains($"r:0@{start}", probe.Trace);

        scene.Steps(40);
        Assert.Contains($"r:1@{start + frame - 1}", probe.Trace);
    }

    private sealed class Quiet : Component { }

    private sealed class Starter(Action once) : Component
    {
        private bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            once();
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_poll_each_frame()
    {
        var (scene, probe) = Make();
        bool flag = false;
        probe.StartRoutine(probe.Record("u", new WaitUntil(() => flag)));
        probe.StartRoutine(probe.Record("w", new WaitWhile(() => !flag)));
        scene.Steps(5);
        Assert.DoesNotContain(probe.Trace, l => l.StartsWith("u:1") || l.StartsWith("w:1"));
        flag = true;
        scene.Step();
        Assert.Contains(probe.Trace, l => l.StartsWith("u:1"));
        Assert.Contains(probe.Trace, l => l.StartsWith("w:1"));
    }

    [Fact]
    public void Nested_enumerator_runs_as_child_and_parent_resumes_when_it_ends()
    {
        var (scene, probe) = Make();
        IEnumerator Child()
        {
            probe.Trace.Add("child:0");
            yield return null;
            probe.Trace.Add("child:1");
        }
        IEnumerator Parent()
        {
            probe.Trace.Add("parent:0");
            yield return Child();
            probe.Trace.Add("parent:1");
        }
        probe.StartRoutine(Parent());
        Assert.Equal(["parent:0", "child:0"], probe.Trace);
        scene.Step();
        Assert.Equal(["parent:0", "child:0", "child:1", "parent:1"], probe.Trace);
    }

    [Fact]
    public void Yielding_another_routine_waits_for_its_end()
    {
        var (scene, probe) = Make();
        var inner = probe.StartRoutine(probe.Record("inner", new WaitForSeconds(0.1f)));
        probe.StartRoutine(probe.Record("outer", inner));
        scene.Steps(5);
        Assert.DoesNotContain(probe.Trace, l => l.StartsWith("outer:1"));
        scene.Steps(2);
        Assert.Contains(probe.Trace, l => l.StartsWith("inner:1"));
        Assert.Contains(probe.Trace, l => l.StartsWith("outer:1"));
    }

    [Fact]
    public void Deactivation_and_destruction_stop_routines_and_inactive_objects_refuse_new_ones()
    {
        var (scene, probe) = Make();
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var r = probe.StartRoutine(probe.Record("r", null, null));
            probe.GameObject.SetActive(false);
            Assert.False(r.IsRunning);
            scene.Steps(3);
            Assert.Equal(["r:0@1"], probe.Trace);

            var refused = probe.StartRoutine(probe.Record("x", (object?)null));
            Assert.False(refused.IsRunning);
            Assert.DoesNotContain(probe.Trace, l => l.StartsWith("x:"));
            Assert.True(sink.Contains("is inactive"));

            probe.GameObject.SetActive(true);
            var d = probe.StartRoutine(probe.Record("d", (object?)null));
            scene.Destroy(probe.GameObject);
            Assert.False(d.IsRunning);
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        var (scene, probe) = Make();
        var a = probe.StartRoutine(probe.Record("a", null, null));
        var b = probe.StartRoutine(probe.Record("b", null, null));
        probe.StopRoutine(a);
        scene.Step();
        Assert.DoesNotContain(probe.Trace, l => l.StartsWith("a:1"));
        Assert.Contains(probe.Trace, l => l.StartsWith("b:1"));
        probe.StopAllRoutines();
        scene.Step();
        Assert.False(b.IsRunning);
        Assert.DoesNotContain(probe.Trace, l => l.StartsWith("b:2"));
    }

    [Fact]
    public void Steady_frames_with_running_routines_allocate_nothing()
    {
        var scene = TestScene.Make();
        var probe = scene.CreateObject("quiet").AddComponent<Quiet>();
        var wait = new WaitForSeconds(0.2f);
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
        for (int i = 0; i < 200; i++) probe.StartRoutine(Loop());
        scene.Steps(30);
        Assert.Equal(0, Allocations.LeastPerWindow(() => scene.Steps(120)));
    }
}
