using Zorvane.Engine;

namespace Zorvane.Engine.Tests;

public class KeyValueStoreTests
{
    [Fact]
    public void Values_survive_flush_and_reopen()
    {
        using var temp = new TempFolder();
        var path = temp.File("store/prefs.json");

        var store = new KeyValueStore(path);
        store.SetString("MyGold", "100");
        store.SetString("SSD_12", "{\"BestScore\":5}");
        store.SetString("empty", "");
        store.SetString("doomed", "x");
        store.DeleteKey("doomed");
        store.Flush();

        var reopened = new KeyValueStore(path);
        Assert.Equal("100", reopened.GetString("MyGold"));
        Assert.Equal("{\"BestScore\":5}", reopened.GetString("SSD_12"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.False(reopened.HasKey("doomed"));
        Assert.Null(reopened.GetString("doomed"));
        Assert.Equal(["MyGold", "SSD_12", "empty"], reopened.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Nothing_reaches_disk_before_flush()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");

        var store = new KeyValueStore(path);
        store.SetString("a", "1");

        Assert.True(store.IsDirty);
        Assert.False(File.Exists(path));
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = new KeyValueStore(null);
        store.SetString("a", "1");
        store.Flush();

        store.SetString("a", "1");
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        store.SetString("a", "2");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetString("a", "1");
        store.Flush();

        store.DeleteAll();
        store.Flush();

        Assert.Empty(new KeyValueStore(path).Keys);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_store_readable()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetString("MyGold", "100");
        store.Flush();
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            store.SetString("MyGold", "999");
            store.BeforeReplace = () => throw new IOException("power cut");
            store.Flush();

            Assert.Equal("100", new KeyValueStore(path).GetString("MyGold"));
            Assert.True(store.IsDirty);
            Assert.True(log.Contains("power cut"));
            Assert.Equal(["prefs.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));

            store.BeforeReplace = null;
            store.Flush();
            Assert.Equal("999", new KeyValueStore(path).GetString("MyGold"));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    [Fact]
    public void A_stray_temp_file_from_a_crash_is_ignored_and_removed()
    {
        using var temp = new TempFolder();
        var path = temp.Write("prefs.json", "{\"a\":\"old\"}");
        temp.Write("prefs.json.0123.tmp", "{\"a\":\"half");
        temp.Write("other.json.0123.tmp", "not ours");

        Assert.Equal("old", new KeyValueStore(path).GetString("a"));
        Assert.Equal(["other.json.0123.tmp", "prefs.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("{\"a\":\"1\"")]
    [InlineData("not json at all")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{\"a\":{\"nested\":1}}")]
    [InlineData("null")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupted_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var temp = new TempFolder();
        var path = temp.Write("prefs.json", content);
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var store = new KeyValueStore(path);

            Assert.Empty(store.Keys);
            Assert.Equal(content, File.ReadAllText(path + KeyValueStore.CorruptSuffix));
            Assert.Contains(log.Lines, l => l.Level == Log.Level.Error && l.Message.Contains(path + KeyValueStore.CorruptSuffix));

            store.SetString("a", "fresh");
            store.Flush();
            Assert.Equal("fresh", new KeyValueStore(path).GetString("a"));
            Assert.Equal(content, File.ReadAllText(path + KeyValueStore.CorruptSuffix));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Store_file_is_readable_by_its_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows());
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetString("a", "1");
        store.Flush();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_memory_store_keeps_values_and_writes_nothing()
    {
        var store = new KeyValueStore(null);
        store.SetString("a", "1");
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal("1", store.GetString("a"));
    }
}
