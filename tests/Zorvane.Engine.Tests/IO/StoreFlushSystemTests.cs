using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public class StoreFlushSystemTests
{
    private sealed class Writer : Component
    {
        public IKeyValueStore? Store;
        public int Frame;

        protected internal override void Update()
        {
            Frame++;
            if (Frame == 2) Store!.SetString("frame", "2");
        }
    }

    /// <summary>A store whose writes always fail: it stays dirty and counts the attempts.</summary>
    private sealed class FailingStore : IKeyValueStore
    {
        public int Flushes;
        public bool IsDirty => true;
        public IEnumerable<string> Keys => [];
        public bool HasKey(string key) => false;
        public string? GetString(string key) => null;
        public void SetString(string key, string value) { }
        public void DeleteKey(string key) { }
        public void DeleteAll() { }
        public void Flush() => Flushes++;
    }

    [Fact]
    public void A_change_made_during_a_frame_is_on_disk_when_the_frame_ends()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        var scene = new Scene { ThrowExceptions = true };
        scene.AddSystem(FramePhase.EndOfFrame, new StoreFlushSystem(store));
        scene.CreateObject("writer").AddComponent<Writer>().Store = store;

        scene.Step();
        Assert.False(File.Exists(path));

        scene.Step();
        Assert.False(store.IsDirty);
        Assert.Equal("2", new KeyValueStore(path).GetString("frame"));
    }

    [Fact]
    public void After_a_failed_write_it_waits_a_second_before_trying_again()
    {
        var store = new FailingStore();
        var system = new StoreFlushSystem(store);
        var scene = new Scene();

        system.Tick(scene);
        for (var i = 0; i < StoreFlushSystem.RetryFrames; i++) system.Tick(scene);
        Assert.Equal(1, store.Flushes);

        system.Tick(scene);
        Assert.Equal(2, store.Flushes);
    }
}
