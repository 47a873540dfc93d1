using System.Numerics;

namespace Zorvane.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Target : Component, IPointerHandler
    {
        public List<string> Seen = [];
        public void OnPointerDown(PointerEvent e) => Seen.Add("down");
        public void OnPointerUp(PointerEvent e) => Seen.Add(e.IsOver ? "up-over" : "up-away");
        public void OnPointerEnter(PointerEvent e) => Seen.Add("enter");
    }

    [Fact]
    public void Clock_moves_one_frame_per_step_and_the_store_flushes_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(seed: 7);
        var start = host.Clock.Now;
        var store = host.Scene.Services.Get<IKeyValueStore>();
        store.SetString("gold", "100");

        host.Step(60);

        Assert.Equal(TimeSpan.FromSeconds(1), host.Clock.Now - start);
        var file = Path.Combine(host.DataDir, EngineSetup.StoreFileName);
        Assert.Contains("gold", File.ReadAllText(file));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Same_seed_gives_the_same_random_sequence()
    {
        int[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed);
            var r = host.Scene.Services.Get<IRandomSource>();
            return Enumerable.Range(0, 8).Select(_ => r.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(3), Draw(3));
        Assert.NotEqual(Draw(3), Draw(4));
    }

    [Fact]
    public void Drag_presses_a_world_collider_moves_onto_another_and_releases_to_the_first()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        Target Piece(string name, float x)
        {
            var go = scene.CreateObject(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);
            return go.AddComponent<Target>();
        }
        var a = Piece("a", 0);
        var b = Piece("b", 0.72f);
        host.Step();

        var from = new Vector2(cam.WorldToScreenPoint(a.Transform.Position).X, cam.WorldToScreenPoint(a.Transform.Position).Y);
        var to = new Vector2(cam.WorldToScreenPoint(b.Transform.Position).X, cam.WorldToScreenPoint(b.Transform.Position).Y);
        host.Drag(from, to);

        Assert.Equal(["down", "up-away"], a.Seen.Where(x => x != "enter"));
        Assert.Contains("enter", b.Seen);
    }
}
