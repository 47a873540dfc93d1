namespace Zorvane.Engine.Tests.Core;

public class DelayedCallTests
{
    [Fact]
    public void Delayed_call_runs_on_game_time_whatever_the_active_state()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("fx");
        var c = go.AddComponent(new Probe());
        int calls = 0;
        c.Invoke(() => calls++, 1f);
        go.SetActive(false);
        scene.Steps(59);
        Assert.Equal(0, calls);
        scene.Step();
        Assert.Equal(1, calls);
        scene.Steps(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Cancelled_by_handle_by_owner_and_by_destruction()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("fx");
        var c = go.AddComponent(new Probe());
        int a = 0, b = 0, d = 0;
        var handle = c.Invoke(() => a++, 0.1f);
        c.CancelInvoke(handle);
        var other = scene.CreateObject("other").AddComponent(new Probe());
        other.Invoke(() => b++, 0.1f);
        go.CancelInvokes();
        var doomed = scene.CreateObject("doomed").AddComponent(new Probe());
        doomed.Invoke(() => d++, 0.1f);
        scene.Destroy(doomed.GameObject);
        scene.Steps(30);
        Assert.Equal((0, 1, 0), (a, b, d)); // cancelling one object's calls leaves the others'
    }

    [Fact]
    public void Repeating_call_keeps_its_rhythm()
    {
        var scene = TestScene.Make();
        var c = scene.CreateObject("r").AddComponent(new Probe());
        int n = 0;
        c.InvokeRepeating(() => n++, 0.5f, 0.25f);
        scene.Steps(60); // 0.5, 0.75, 1.0
        Assert.Equal(3, n);
    }
}
