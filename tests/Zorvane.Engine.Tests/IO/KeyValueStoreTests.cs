using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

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
            Assert.Equal(["prefs.json", "prefs.json.last-good"], Directory.GetFiles(temp.Path).Order().Select(Path.GetFileName));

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
        Assert.Equal(["other.json.0123.tmp", "prefs.json", "prefs.json.last-good"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
    }

    // The store on disk holds a=10, b=20, c=30; the last clean start saw a=1, b=2, c=3.
    [Theory]
    [InlineData("{\"a\":\"10\",\"b\":\"2\u00000\",\"c\":\"30\"}", "10", "2", "30")] // one bad byte in b
    [InlineData("{\"a\":\"10\",\"b\":20,\"c\":\"30\"}", "10", "2", "30")] // b of the wrong type
    [InlineData("{\"a\":\"10\",\"b\":\"2", "10", "2", "3")] // cut short in b
    [InlineData("\u0000\u0001\u0002", "1", "2", "3")] // garbage
    [InlineData("null", "1", "2", "3")]
    public void A_damaged_store_keeps_what_reads_falls_back_to_the_last_good_copy_and_never_overwrites_a_kept_copy(
        string damaged, string a, string b, string c)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var first = new KeyValueStore(path);
        foreach (var (k, v) in new[] { ("a", "1"), ("b", "2"), ("c", "3") }) first.SetString(k, v);
        first.Flush();
        var second = new KeyValueStore(path);
        foreach (var (k, v) in new[] { ("a", "10"), ("b", "20"), ("c", "30") }) second.SetString(k, v);
        second.Flush();
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            File.WriteAllText(path, damaged);
            var repaired = new KeyValueStore(path);

            Assert.Equal([a, b, c], new[] { "a", "b", "c" }.Select(repaired.GetString));
            Assert.Equal(damaged, File.ReadAllText(path + ".corrupt.1"));
            var line = Assert.Single(log.Lines, l => l.Message.Contains(path));
            Assert.Equal(Log.Level.Error, line.Level);
            Assert.Contains(path + ".corrupt.1", line.Message);
            // The damage did not reach the last good copy, and the repaired store is written back.
            Assert.Contains("\"a\":\"1\"", File.ReadAllText(path + KeyValueStore.LastGoodSuffix));
            repaired.Flush();
            Assert.Equal(a, new KeyValueStore(path).GetString("a"));

            File.WriteAllText(path, "{");
            Assert.Equal(a, new KeyValueStore(path).GetString("a"));
            Assert.Equal(damaged, File.ReadAllText(path + ".corrupt.1"));
            Assert.Equal("{", File.ReadAllText(path + ".corrupt.2"));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    // The last good copy holds a=1, b=2, c=3 and is itself damaged; the store file is gone or damaged as well.
    [Theory]
    [InlineData(null, "{\"a\":\"1\",\"b\":\"2\",\"c\":\"3", "1", "2", null)] // store gone, copy cut short in c
    [InlineData(null, "\u0000\u0001", null, null, null)] // store gone, copy garbage
    [InlineData("{\"a\":\"10\",\"b", "{\"a\":\"1\",\"b\":\"2\",\"c\":\"3", "10", "2", null)] // both cut short
    public void When_the_last_good_copy_is_damaged_too_whatever_still_reads_in_either_is_kept_and_said(
        string? store, string copy, string? a, string? b, string? c)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var lastGood = path + KeyValueStore.LastGoodSuffix;
        if (store != null) File.WriteAllText(path, store);
        File.WriteAllText(lastGood, copy);
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var opened = new KeyValueStore(path);

            Assert.Equal([a, b, c], new[] { "a", "b", "c" }.Select(opened.GetString));
            var line = Assert.Single(log.Lines, l => l.Level == Log.Level.Error);
            Assert.Contains(path, line.Message);
            if (store != null) return;
            // The damaged copy is kept aside, so this session's own safety copy may take its place.
            Assert.Equal(copy, File.ReadAllText(lastGood + ".corrupt.1"));
            opened.SetString("gold", "5");
            opened.Flush();
            opened.KeepSafetyCopy();
            Assert.Equal("5", new KeyValueStore(lastGood).GetString("gold"));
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
