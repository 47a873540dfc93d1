using System.Text.Json.Nodes;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>
/// The executable started as a user would, with bad input: every case ends with exit code 2 and one line on
/// standard error, never a stack trace.
/// </summary>
public sealed class RefusalProcessTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-refusal-" + Guid.NewGuid().ToString("N"));

    public RefusalProcessTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        File.WriteAllText(Path.Combine(root, "bad.json"), "{\"items\":null}");
        // Two cells fed from each other.
        var stage = JsonNode.Parse(File.ReadAllText(Path.Combine(new ResourceStore().Root, "Data/Stage/3.json")))!;
        stage["isUseGravity"] = true;
        stage["DropDirs"]![10] = new JsonArray("R");
        stage["DropDirs"]![11] = new JsonArray("L");
        File.WriteAllText(Path.Combine(root, "cycle.json"), stage.ToJsonString());
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Runs the game's executable; returns its exit code and its standard error lines.</summary>
    private (int Code, string[] Errors) Start(string line)
    {
        var ended = GameProcess.Start(line.Replace("{root}", root).Split(' '));
        return (ended.Code, ended.Errors);
    }

    [Theory]
    [InlineData("--data-dir {root}/file", "The data folder {root}/file is not a folder.")]
    [InlineData("--data-dir /dev/null", "The data folder /dev/null is not a folder.")]
    [InlineData("--data-dir /proc/zorvane-test/data", "The data folder /proc/zorvane-test/data cannot be made")]
    [InlineData("--data-dir {root}/data --stage 0", "--stage needs a stage number from 1 or a stage file")]
    [InlineData("--data-dir {root}/data --stage -1", "--stage needs a stage number from 1 or a stage file")]
    [InlineData("--data-dir {root}/data --stage 99999", "Stage 99999 does not exist.")]
    [InlineData("--data-dir {root}/data --stage abc", "Stage file abc does not exist.")]
    [InlineData("--data-dir {root}/data --stage {root}", "Stage file {root} is a folder.")]
    [InlineData("--data-dir {root}/data --stage {root}/bad.json", "Stage file {root}/bad.json is refused: items is null.")]
    [InlineData("--stage --data-dir {root}/data", "--stage needs a number or a file")]
    [InlineData("--data-dir {root}/data --screenshot {root}/none/shot.png", "--screenshot: the folder of {root}/none/shot.png does not exist")]
    [InlineData("simulate --stage {root}/bad.json", "Stage file {root}/bad.json is refused: items is null.")]
    [InlineData("simulate --stage {root}/cycle.json", "Stage file {root}/cycle.json is refused: its feed sides form a cycle through cells 10,11.")]
    [InlineData("playtest --stage {root}/cycle.json --runs 1", "Stage file {root}/cycle.json is refused: its feed sides form a cycle through cells 10,11.")]
    [InlineData("simulate --stage 1 --out {root}/none/run.json", "--out: the folder of {root}/none/run.json does not exist")]
    [InlineData("playtest --stage /dev/zero --runs 1", "Stage file /dev/zero is empty or not a regular file.")]
    public void A_bad_command_line_or_data_folder_ends_with_code_2_and_one_line(string line, string expected)
    {
        if (OperatingSystem.IsWindows() && line.Contains("/dev/", StringComparison.Ordinal)) return;
        var (code, errors) = Start(line);

        Assert.Equal(2, code);
        var only = Assert.Single(errors);
        Assert.StartsWith(expected.Replace("{root}", root), only);
    }

    [SkippableFact]
    public void A_saved_game_whose_secrets_are_gone_stops_with_one_line_naming_the_file()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        var data = Path.Combine(root, "data");
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"0123456789abcdef0123456789abcdef\":\"c2F2ZWQ=\"}");

        var (code, errors) = Start("--data-dir {root}/data --screenshot {root}/shot.png --after-frames 5");

        Assert.Equal(2, code);
        var only = Assert.Single(errors);
        Assert.StartsWith($"Zorvane: The store secrets file {Path.Combine(data, "store-secrets.json")} is missing", only);
        Assert.False(File.Exists(Path.Combine(data, "store-secrets.json")));
        Assert.Contains("Zorvane stopped: System.InvalidOperationException", File.ReadAllText(Path.Combine(data, "logs", "zorvane.log")));
    }
}
