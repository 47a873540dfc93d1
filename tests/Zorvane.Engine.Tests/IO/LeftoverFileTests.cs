using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

/// <summary>What damaged files and killed processes leave in the data folder and the temp folder.</summary>
public class LeftoverFileTests
{
    private static int EndedProcessId()
    {
        using var ended = Process.Start(new ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true, UseShellExecute = false })!;
        ended.StandardOutput.ReadToEnd();
        ended.WaitForExit();
        return ended.Id;
    }

    [Fact]
    public void A_file_damaged_once_is_kept_once_however_often_it_is_read_and_each_new_damage_is_kept_too()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        temp.Write("data/settings.json", "{ damaged");

        foreach (var _ in Enumerable.Range(0, 3)) Settings.Load(temp.Path, data);
        temp.Write("data/settings.json", "{ damaged again");
        Settings.Load(temp.Path, data);

        Assert.Equal(["settings.json.corrupt.1", "settings.json.corrupt.2"],
            Directory.GetFiles(data, "*.corrupt.*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, "settings.json.corrupt.2")));
    }

    [Fact]
    public void A_store_opening_removes_the_temp_files_of_ended_processes_and_keeps_those_of_running_ones()
    {
        using var temp = new TempFolder();
        var store = temp.File("prefs.json");
        var id = Guid.NewGuid().ToString("N");
        var ended = EndedProcessId();
        string[] gone = [$"prefs.json.{ended}.{id}.tmp", $"prefs.json.{id}.tmp", $"prefs.json.last-good.{ended}.{id}.tmp"];
        string[] kept = [$"prefs.json.{Environment.ProcessId}.{id}.tmp", $"prefs.json.last-good.{Environment.ProcessId}.{id}.tmp"];
        foreach (var name in gone.Concat(kept)) temp.Write(name, "{}");

        _ = new KeyValueStore(store);

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(temp.Path, "*.tmp").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_headless_run_removes_the_folders_of_killed_runs_and_names_its_own_with_its_process()
    {
        var id = Guid.NewGuid().ToString("N");
        var killed = Path.Combine(Path.GetTempPath(), $"zorvane-{EndedProcessId()}.{id}");
        var running = Path.Combine(Path.GetTempPath(), $"zorvane-{Environment.ProcessId}.{id}");
        Directory.CreateDirectory(killed);
        Directory.CreateDirectory(running);
        try
        {
            using var host = new HeadlessHost();

            Assert.False(Directory.Exists(killed));
            Assert.True(Directory.Exists(running));
            Assert.StartsWith($"zorvane-{Environment.ProcessId}.", Path.GetFileName(host.DataDir));
        }
        finally
        {
            Directory.Delete(running);
            if (Directory.Exists(killed)) Directory.Delete(killed);
        }
    }
}
