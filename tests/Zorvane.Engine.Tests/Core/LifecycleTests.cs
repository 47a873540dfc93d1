namespace Zorvane.Engine.Tests.Core;

public class LifecycleTests
{
    private static (Scene, List<string>) Setup() => (TestScene.Make(), new List<string>());

    [Fact]
    public void Instantiated_tree_runs_every_awake_before_any_enable_and_start_waits_for_the_frame()
    {
        var (scene, log) = Setup();
        var t = new Template("tree", s =>
        {
            var root = s.CreateObject("root");
            root.AddComponent(new Probe { Journal = log, Tag = "root" });
            var child = s.CreateObject("child", root.Transform);
            child.AddComponent(new Probe { Journal = log, Tag = "child" });
            return root;
        });

        scene.Instantiate(t);
        Assert.Equal(["root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable"], log);

        scene.Step();
        Assert.Equal(["root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable",
            "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], log);
    }

    [Fact]
    public void Awake_runs_at_instantiation_before_the_caller_parents_under_a_hidden_object()
    {
        var (scene, log) = Setup();
        var hidden = scene.CreateObject("board");
        hidden.SetActive(false);
        var t = new Template("piece", s =>
        {
            var go = s.CreateObject("piece");
            go.AddComponent(new Probe { Journal = log, Tag = "piece" });
            return go;
        });

        var piece = scene.Instantiate(t, hidden.Transform);

        Assert.Equal(["piece.Awake", "piece.OnEnable", "piece.OnDisable"], log);
        Assert.False(piece.ActiveInHierarchy);
        Assert.Same(hidden.Transform, piece.Transform.Parent);
    }

    [Fact]
    public void Inactive_object_awakes_on_first_activation_even_if_switched_off_in_the_same_frame()
    {
        var (scene, log) = Setup();
        var t = new Template("t", s =>
        {
            var root = s.CreateObject("root");
            var off = s.CreateObject("off", root.Transform);
            off.SetActive(false);
            off.AddComponent(new Probe { Journal = log, Tag = "off" });
            return root;
        });
        var root = scene.Instantiate(t);
        Assert.Empty(log);

        var off = root.Transform.Find("off")!.GameObject;
        off.SetActive(true);
        off.SetActive(false);
        off.SetActive(true);

        Assert.Equal(["off.Awake", "off.OnEnable", "off.OnDisable", "off.OnEnable"], log);
    }

    [Theory]
    [InlineData("parent-off-child-on", false, true)]
    [InlineData("parent-on-child-off", true, false)]
    public void Enable_and_disable_fire_only_on_real_changes_of_active_in_hierarchy(string _, bool parentOn, bool childOn)
    {
        var (scene, log) = Setup();
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent.Transform);
        child.AddComponent(new Probe { Journal = log, Tag = "c" });
        log.Clear();

        parent.SetActive(parentOn);
        child.SetActive(childOn);
        // Only one of the two is off: the child is inactive in the hierarchy exactly once.
        Assert.Equal(["c.OnDisable"], log);

        parent.SetActive(parentOn); // no change
        child.SetActive(childOn);
        Assert.Single(log);

        parent.SetActive(true);
        child.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], log);
    }

    [Fact]
    public void Start_runs_once_before_first_update_even_when_the_object_was_off_for_a_while()
    {
        var (scene, log) = Setup();
        var go = scene.CreateObject("a");
        go.AddComponent(new Probe { Journal = log, Tag = "a" });
        go.SetActive(false);
        scene.Steps(3);
        go.SetActive(true);
        scene.Step();
        go.SetActive(false);
        go.SetActive(true);
        scene.Step();

        Assert.Equal(1, log.Count(l => l == "a.Start"));
        Assert.True(log.IndexOf("a.Start") < log.IndexOf("a.Update"));
        Assert.Equal(2, log.Count(l => l == "a.Update"));
    }

    [Fact]
    public void Destroy_disables_then_destroys_children_and_marks_them()
    {
        var (scene, log) = Setup();
        var p = scene.CreateObject("p");
        p.AddComponent(new Probe { Journal = log, Tag = "p" });
        var c = scene.CreateObject("c", p.Transform);
        c.AddComponent(new Probe { Journal = log, Tag = "c" });
        log.Clear();

        scene.Destroy(p);

        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], log);
        Assert.True(p.IsDestroyed && c.IsDestroyed);
        Assert.DoesNotContain(p, scene.Roots);
        scene.Step(); // destroyed components never update
        Assert.DoesNotContain("p.Update", log);
    }

    [Fact]
    public void A_disabled_component_does_not_update_but_its_object_stays_active()
    {
        var (scene, log) = Setup();
        var go = scene.CreateObject("a");
        var probe = go.AddComponent(new Probe { Journal = log, Tag = "a" });
        scene.Step();
        log.Clear();
        probe.Enabled = false;
        scene.Step();
        Assert.Equal(["a.OnDisable"], log);
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void Fixed_update_waits_for_start_like_update()
    {
        var (scene, log) = Setup();
        var go = scene.CreateObject("a");
        go.AddComponent(new Probe { Journal = log, Tag = "a" });
        scene.Steps(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
    }
}
