namespace Zorvane.Engine.Tests.Core;

public class ActivationAllocationTests
{
    private sealed class Counter : Component
    {
        public int Enables, Disables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void Switching_a_pooled_tree_off_and_on_makes_no_garbage_and_pairs_every_call()
    {
        var scene = TestScene.Make();
        var root = scene.CreateObject("effect");
        var counters = new List<Counter> { root.AddComponent<Counter>(), root.AddComponent<Counter>() };
        for (int i = 0; i < 3; i++)
        {
            var child = scene.CreateObject("system" + i, root.Transform);
            counters.Add(child.AddComponent<Counter>());
            counters.Add(scene.CreateObject("leaf", child.Transform).AddComponent<Counter>());
        }
        for (int i = 0; i < 10; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        int windows = 0;
        long garbage = Allocations.LeastPerWindow(() =>
        {
            windows++;
            for (int i = 0; i < 200; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
            }
        });

        Assert.Equal(0, garbage);
        int toggles = 10 + 200 * windows;
        Assert.All(counters, c => Assert.Equal((toggles + 1, toggles), (c.Enables, c.Disables)));
    }

    [Fact]
    public void A_component_that_switches_its_object_off_while_enabling_stops_the_rest_of_the_tree()
    {
        var scene = TestScene.Make();
        var root = scene.CreateObject("root");
        root.SetActive(false);
        var log = new List<string>();
        root.AddComponent(new Probe { Journal = log, Tag = "a" });
        root.AddComponent(new Switcher());
        root.AddComponent(new Probe { Journal = log, Tag = "b" });
        scene.CreateObject("child", root.Transform).AddComponent(new Probe { Journal = log, Tag = "child" });

        root.SetActive(true);

        Assert.False(root.ActiveSelf);
        Assert.DoesNotContain("b.OnEnable", log);
        Assert.DoesNotContain("child.OnEnable", log);
        Assert.Equal(log.Count(e => e.EndsWith(".OnEnable")), log.Count(e => e.EndsWith(".OnDisable")));
    }

    private sealed class Switcher : Component
    {
        protected internal override void OnEnable() => GameObject.SetActive(false);
    }
}
