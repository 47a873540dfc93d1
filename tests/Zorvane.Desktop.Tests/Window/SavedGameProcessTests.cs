/*
 * Plays a short real session, damages the files it left, starts the game again and compares what
 * is on disk. PlayerWithGold builds the usual starting point: a store, its last good copy and the
 * secrets, with a known amount of gold. Session runs the executable, and GoldIn decrypts a store
 * file with the secrets currently in the data folder. The test process and the game use the same
 * files, but one after the other. SecurityPlayerPrefs is static, so each use here calls Init
 * first.
 */
using System.Text.Json;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>
/// A saved game's files damaged or replaced by hand between two starts of the executable: the progress comes back
/// from its copies, or the start stops with one line and exit code 2 and leaves every file as it was.
/// </summary>
public sealed class SavedGameProcessTests : IDisposable
{
    /// <summary>
    /// An amount that differs from -1, which GoldIn returns when the entry is missing.
    /// </summary>
    private const int Gold = 4321;

    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvane-saved-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is first made by a session, so a skipped test has nothing to delete.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private string Prefs => Path.Combine(data, EngineSetup.StoreFileName);
    private string LastGood => KeyValueStore.LastGoodPath(Prefs);
    private string Secrets => Path.Combine(data, StoreSecrets.FileName);
    private string SecretsCopy => StoreSecrets.CopyPath(data);

    /// <summary>
    /// Ends by itself after 60 frames, so a normal start returns exit code 0 without any input.
    /// </summary>
    private GameProcess.Ended Session() =>
        GameProcess.Start(["--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"), "--after-frames", "60"]);

    /// <summary>A player's first session, then progress (gold) saved and kept in the last good copy.</summary>
    private void PlayerWithGold()
    {
        // The order matters: the first session creates the secrets that the gold is encrypted
        // with, and the safety copy is taken after Save so that it holds the gold too.
        Assert.Equal(0, Session().Code);
        var store = new KeyValueStore(Prefs);
        SecurityPlayerPrefs.Init(store, ReadSecrets(Secrets));
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, Gold);
        SecurityPlayerPrefs.Save();
        store.KeepSafetyCopy();
    }

    private static StoreSecrets ReadSecrets(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        // The salt is stored as hexadecimal text and turned back into bytes; a missing property
        // throws and fails the test.
        return new StoreSecrets(root.GetProperty("passPhrase").GetString()!, root.GetProperty("ivPassPhrase").GetString()!,
            Convert.FromHexString(root.GetProperty("salt").GetString()!));
    }

    /// <summary>The gold a store file holds under the data folder's secrets, read from a copy so nothing is touched.</summary>
    private int GoldIn(string storeFile)
    {
        // The copy gets a folder of its own, so anything the store writes beside its file stays
        // away from the files under test.
        var folder = Path.Combine(data, "read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, "store.json");
        File.Copy(storeFile, copy);
        // Uses the main secrets file, so it gives the true amount only while that file is intact
        // or has been restored.
        SecurityPlayerPrefs.Init(new KeyValueStore(copy), ReadSecrets(Secrets));
        var gold = SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1);
        Directory.Delete(folder, recursive: true);
        return gold;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// A null refusal means the start must succeed from the copy; otherwise it is the reason
    /// expected in the error line.
    /// </summary>
    [SkippableTheory]
    [InlineData("deleted", null)]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("link to a device", "is not a regular file")]
    [InlineData("oversized", "is larger than 16 MB")]
    public void A_store_file_gone_or_not_a_file_keeps_the_progress(string damage, string? refusal)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        Skip.If(OperatingSystem.IsWindows(), "pipes and device links are Unix cases");
        PlayerWithGold();
        var lastGood = File.ReadAllBytes(LastGood);
        // The path must be free before a folder, pipe or link can take it. "deleted" has no case
        // below because this line is the whole damage.
        File.Delete(Prefs);
        switch (damage)
        {
            case "folder": Directory.CreateDirectory(Prefs); break;
            case "pipe": MakeFifo(Prefs); break;
            case "link to a device": File.CreateSymbolicLink(Prefs, "/dev/zero"); break;
            case "oversized":
                // Valid JSON, so size is the reason for refusal: 170,000 entries of about 100
                // characters come to some 17.4 million bytes, above 16 MB (16,777,216).
                File.WriteAllText(Prefs, "{" + string.Join(",", Enumerable.Range(0, 170_000).Select(i => $"\"k{i}\":\"{new string('x', 90)}\"")) + "}");
                break;
        }

        var ended = Session();

        if (refusal == null)
        {
            Assert.Equal(0, ended.Code);
            Assert.Contains(ended.Errors, l => l.Contains($"{Prefs} is missing; loaded", StringComparison.Ordinal) && l.Contains(LastGood, StringComparison.Ordinal));
            // The start must also have written the store back, not just played from the copy.
            Assert.Equal(Gold, GoldIn(Prefs));
            // The start from the copy must not have replaced the copy with less.
            Assert.Equal(Gold, GoldIn(LastGood));
            return;
        }
        Assert.Equal(2, ended.Code);
        Assert.StartsWith($"Zorvane: The store file {Prefs} {refusal}", Assert.Single(ended.Errors));
        // A refused start may not touch the copy, the one place where the progress is still whole.
        Assert.Equal(lastGood, File.ReadAllBytes(LastGood));
        // Three tests because the entry may be a folder, a file or pipe, or a link; LinkTarget
        // looks at the link itself, not at what it points to.
        Assert.True(Directory.Exists(Prefs) || File.Exists(Prefs) || new FileInfo(Prefs).LinkTarget != null, "the refused entry was removed");
        Assert.Equal(Gold, GoldIn(LastGood));
    }

    [SkippableFact]
    public void A_first_session_cut_short_on_disk_comes_back_whole_on_the_next_start()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        Assert.Equal(0, Session().Code);
        var first = File.ReadAllText(Prefs);
        Assert.Equal(first, File.ReadAllText(LastGood));

        // Ten characters leave the JSON cut off, as after an interrupted write.
        File.WriteAllText(Prefs, first[..10]);
        Assert.Equal(0, Session().Code);

        // A session writes more the further it gets in its frames (the hot-time and sale records come in on their
        // own timing), so the second may add entries; every entry of the first must be back as it was.
        var restored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Prefs))!;
        // A missing key gives null, which differs from the saved value, so lost and altered
        // entries are both caught.
        var lost = JsonSerializer.Deserialize<Dictionary<string, string>>(first)!
            .Where(p => restored.GetValueOrDefault(p.Key) != p.Value).Select(p => p.Key).ToArray();
        Assert.Empty(lost);
    }

    [SkippableTheory]
    [InlineData("file changed")]
    [InlineData("both changed")]
    [InlineData("copy readable by all")]
    public void The_secrets_that_open_the_saved_game_are_kept_or_the_start_stops_changing_nothing(string damage)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        PlayerWithGold();
        var good = File.ReadAllText(Secrets);
        // One character of the phrase changed, the file still valid JSON. The phrase is any printable character, so
        // the change is made on the value: in the text its first character may be an escape ("\u002B", "\"").
        var secrets = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        var phrase = secrets["passPhrase"]!.GetValue<string>();
        // Picks "B" when the phrase starts with "A" and "A" otherwise, so the result always
        // differs and keeps its length.
        secrets["passPhrase"] = (phrase[0] == 'A' ? "B" : "A") + phrase[1..];
        var changed = secrets.ToJsonString();
        if (damage != "copy readable by all") File.WriteAllText(Secrets, changed);
        if (damage == "both changed") File.WriteAllText(SecretsCopy, changed);
        // The bits are octal 666, read and write for everyone. Windows has no such mode, so there
        // the files stay unchanged.
        if (damage == "copy readable by all" && !OperatingSystem.IsWindows()) File.SetUnixFileMode(SecretsCopy, (UnixFileMode)0b110_110_110);
        // Taken after the damage and before the start, to show that a refusal leaves the store
        // byte for byte the same.
        var prefs = File.ReadAllBytes(Prefs);

        var ended = Session();

        if (damage == "both changed")
        {
            Assert.Equal(2, ended.Code);
            Assert.StartsWith($"Zorvane: The store secrets file {Secrets} does not open the saved game", Assert.Single(ended.Errors));
            Assert.Equal(changed, File.ReadAllText(Secrets));
            Assert.Equal(changed, File.ReadAllText(SecretsCopy));
            Assert.Equal(prefs, File.ReadAllBytes(Prefs));
            return;
        }
        // With one good secrets file left the start succeeds, and both files must hold the good
        // text again.
        Assert.Equal(0, ended.Code);
        Assert.Equal(good, File.ReadAllText(Secrets));
        Assert.Equal(good, File.ReadAllText(SecretsCopy));
        Assert.Equal(Gold, GoldIn(Prefs));
        if (OperatingSystem.IsWindows()) return;
        // The pattern also takes in files whose names extend the secrets file's name, such as a
        // damaged one set aside; each may be read and written by its owner only.
        foreach (var file in Directory.GetFiles(data, StoreSecrets.FileName + "*"))
            Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), file + " is readable by others");
        // The damaged file is kept under a numbered name, not thrown away.
        if (damage == "file changed") Assert.Equal(changed, File.ReadAllText(Secrets + DamagedFile.Suffix + ".1"));
    }

    [SkippableTheory]
    [InlineData(Settings.FileName)]
    [InlineData(StoreStandIn.TransactionFile)]
    public void A_pipe_in_place_of_a_file_read_at_start_is_passed_over_and_the_game_starts(string file)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        Skip.If(OperatingSystem.IsWindows(), "pipes are a Unix case");
        PlayerWithGold();
        var path = Path.Combine(data, file);
        File.Delete(path);
        // Opening a pipe for reading blocks until someone writes to it, and nobody does here. A
        // start that tried would hang, and the 60 second limit below turns that into a failure.
        MakeFifo(path);

        var ended = GameProcess.Start(["--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"), "--after-frames", "60"], timeoutMs: 60_000);

        Assert.Equal(0, ended.Code);
        Assert.Equal(Gold, GoldIn(Prefs));
    }

    [SkippableTheory]
    [InlineData("secrets file is a folder")]
    [InlineData("both secrets files deleted")]
    public void A_refused_start_ends_with_code_2_right_after_its_line_every_time(string damage)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        Assert.Equal(0, Session().Code);
        // Both files go in either case; otherwise the copy could restore the secrets and the start
        // would not be refused.
        File.Delete(Secrets);
        File.Delete(SecretsCopy);
        if (damage == "secrets file is a folder") Directory.CreateDirectory(Secrets);

        // Twenty starts, up to four at once on the same folder, so that an ending that goes wrong
        // only now and then is likely to show.
        var runs = Enumerable.Range(0, 20).AsParallel().WithDegreeOfParallelism(4).Select(_ => Session()).ToArray();

        Assert.All(runs, ended =>
        {
            Assert.Equal(2, ended.Code);
            Assert.True(ended.Errors.Length == 1, string.Join("\n", ended.Errors));
            Assert.StartsWith($"Zorvane: The store secrets file {Secrets}", ended.Errors[0]);
            // The process must be gone within a second of its last error line, not linger after
            // reporting.
            Assert.InRange(ended.AfterLastLine, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        });
    }
}
