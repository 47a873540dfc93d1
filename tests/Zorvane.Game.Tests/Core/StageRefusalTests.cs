using System.Globalization;
using System.Text.Json.Nodes;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

/// <summary>Damaged stage files are refused with one short line naming the file and the first problem.</summary>
public sealed class StageRefusalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvane-stagefile-" + Guid.NewGuid().ToString("N"));

    public StageRefusalTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static JsonObject Shipped() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(new ResourceStore().Root, "Data/Stage/3.json")))!.AsObject();

    private string Write(string text)
    {
        var path = Path.Combine(folder, "stage.json");
        File.WriteAllText(path, text);
        return path;
    }

    // The mutant kinds found crashing the game: nulls, short arrays, values outside their enumerations.
    [Theory]
    [InlineData("panels", "null", "panels is null")]
    [InlineData("panels[4]", "{\"listinfo\":null}", "panels[4] has no layer list")]
    [InlineData("DropDirs", "null", "DropDirs is null")]
    [InlineData("missionInfo", "null", "missionInfo is null")]
    [InlineData("appearColor", "null", "appearColor is null")]
    [InlineData("items", "[\"Normal\"]", "items has 1 entries, expected 81")]
    [InlineData("colors[7]", "99", "colors[7] is 99, no ColorType")]
    [InlineData("panels[2]", "{\"listinfo\":[{\"paneltype\":999}]}", "panels[2] holds layer 999, no PanelType")]
    [InlineData("missionInfo", "[{\"type\":\"OrderN\",\"kind\":99,\"count\":3}]", "missionInfo[0].kind is 99, no MissionKind")]
    [InlineData("focus", "[81]", "focus cell 81 is outside the board")]
    public void A_stage_that_cannot_be_played_is_refused_naming_the_file_and_the_problem(string field, string value, string problem)
    {
        var stage = Shipped();
        var at = field.IndexOf('[');
        if (at < 0) stage[field] = JsonNode.Parse(value);
        else stage[field[..at]]![int.Parse(field[(at + 1)..^1], CultureInfo.InvariantCulture)] = JsonNode.Parse(value);
        var path = Write(stage.ToJsonString());

        Assert.Null(StageFile.Read(path, out var error));
        Assert.Equal($"Stage file {path} is refused: {problem}.", error);
    }

    [Fact]
    public void A_bad_literal_is_refused_in_one_short_line_however_long_the_file()
    {
        var path = Write("{\"limit_Move\":tru" + new string('x', 2_000_000 / 2) + "}");

        Assert.Null(StageFile.Read(path, out var error));
        Assert.StartsWith($"Stage file {path} does not read: ", error);
        Assert.InRange(error!.Length, 1, path.Length + 200);
        Assert.DoesNotContain('\n', error);
    }

    [SkippableFact]
    public void Huge_missing_and_non_regular_files_are_refused_without_reading_them()
    {
        var huge = Write(Shipped().ToJsonString() + new string(' ', (int)StageFile.MaxBytes));
        Assert.Null(StageFile.Read(huge, out var error));
        Assert.Equal($"Stage file {huge} is larger than 1024 KB.", error);

        Assert.Null(StageFile.Read(folder, out error));
        Assert.Equal($"Stage file {folder} is a folder.", error);
        Assert.Null(StageFile.Read(Path.Combine(folder, "none.json"), out error));
        Assert.EndsWith("none.json does not exist.", error);

        Skip.If(OperatingSystem.IsWindows());
        Assert.Null(StageFile.Read("/dev/zero", out error));
        Assert.Equal("Stage file /dev/zero is empty or not a regular file.", error);
    }

    [Fact]
    public void A_field_left_out_keeps_its_default_and_a_stage_without_goals_plays()
    {
        var stage = Shipped();
        stage.Remove("TimeBomb_FirstCount");
        stage["missionInfo"] = new JsonArray();
        foreach (var flag in stage.Select(p => p.Key).Where(k => k.StartsWith("is", StringComparison.Ordinal) && k.EndsWith("Mission", StringComparison.Ordinal)).ToList())
            stage[flag] = false;

        var read = StageFile.Read(Write(stage.ToJsonString()), out var error);

        Assert.Null(error);
        Assert.Equal(StageLayout.DefaultTimeBombCount, read!.TimeBomb_FirstCount);
        using var play = new Match.StageHarness();
        // It starts; with nothing to collect it is cleared.
        play.Start(read);
        Assert.Equal(MatchState.GameClear, play.Match.m_MatchState);
    }

    [Fact]
    public void The_game_refuses_a_stage_file_with_one_line_and_shows_the_map()
    {
        var stage = Shipped();
        stage["items"] = new JsonArray();
        var path = Write(stage.ToJsonString());
        using var game = new GameHost(options: new BootOptions { SkipSplash = true, Online = true, Stage = path });

        game.Load();
        game.Host.Step(3);

        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        var line = Assert.Single(game.LogLines.Lines, l => l.Level == Log.Level.Error);
        Assert.Equal($"Stage file {path} is refused: items has 0 entries, expected 81.", line.Message);
    }

    private static JsonObject Belt(string type, string dirIn, string dirOut, int pair) => new()
    {
        ["paneltype"] = "ConveyerBelt",
        ["defence"] = 1,
        ["addData"] = $"{{\"Type\":\"{type}\",\"Dir_In\":\"{dirIn}\",\"Dir_Out\":\"{dirOut}\",\"WaropIndex\":{pair}}}",
    };

    public static TheoryData<string, string?> UnsettledOrUnjoined => new()
    {
        { "no colour", "0 colours in play, at least 3 needed" },
        { "one colour", "1 colours in play, at least 3 needed" },
        { "colours left out", "0 colours in play, at least 3 needed" },
        { "start without an end of its pair", "belt start at cell 40: 0 ends with pair number 4, expected one" },
        { "start leading to no belt", "belt cell 40 leads Top to no belt cell that takes its pieces" },
        { "start leading off the board", "belt cell 8 leads Right to no belt cell that takes its pieces" },
        { "end taken from no belt", "belt cell 40 takes pieces Right from no belt cell that leads to it" },
        { "belt record that does not read", "panels[40] holds a belt whose addData does not read as a belt cell" },
        { "warp entrance without exit", "warp 9: 1 entrance(s) and 0 exit(s), an entrance needs an exit" },
        { "belt open to the board's edge", null },
    };

    [Theory]
    [MemberData(nameof(UnsettledOrUnjoined))]
    public void A_stage_whose_board_cannot_settle_or_whose_belts_and_warps_do_not_join_is_refused(string fault, string? problem)
    {
        var stage = Shipped();
        var colours = stage["appearColor"]!.AsArray();
        void Add(int cell, JsonObject layer) => stage["panels"]![cell]!["listinfo"]!.AsArray().Add(layer);
        switch (fault)
        {
            case "no colour": for (var i = 0; i < colours.Count; i++) colours[i] = false; break;
            case "one colour": for (var i = 1; i < colours.Count; i++) colours[i] = false; break;
            case "colours left out": stage.Remove("appearColor"); break;
            case "start without an end of its pair": Add(40, Belt("Start", "Left", "Right", 4)); Add(41, Belt("End", "Left", "Right", 5)); break;
            case "start leading to no belt": Add(40, Belt("Start", "Left", "Top", 4)); Add(41, Belt("End", "Left", "Right", 4)); break;
            case "start leading off the board": Add(8, Belt("Start", "Left", "Right", 4)); Add(17, Belt("End", "Top", "Bottom", 4)); break;
            case "end taken from no belt": Add(40, Belt("End", "Right", "Left", 4)); Add(41, Belt("Start", "Right", "Top", 4)); break;
            case "belt record that does not read": Add(40, new JsonObject { ["paneltype"] = "ConveyerBelt", ["defence"] = 1, ["addData"] = "{\"Type\":" }); break;
            case "warp entrance without exit": Add(40, new JsonObject { ["paneltype"] = "Warp_In", ["defence"] = 1, ["value"] = 9 }); break;
            default: Add(36, Belt("Start", "Left", "Right", 4)); Add(37, Belt("End", "Left", "Right", 4)); break;
        }
        var path = Write(stage.ToJsonString());

        var read = StageFile.Read(path, out var error);

        if (problem == null)
        {
            Assert.Null(error);
            Assert.NotNull(read);
            return;
        }
        Assert.Null(read);
        Assert.Equal($"Stage file {path} is refused: {problem}.", error);
    }
}

/// <summary>Content that does not read: one line, and the game goes on without it.</summary>
public sealed class ContentDamageTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("{\"m_DicMissionType\":{\"1\":\"Ord", "World file Data/Stage/World/WorldData does not read")]
    [InlineData("{\"m_DicMissionType\":null}", "World file Data/Stage/World/WorldData holds no stage list")]
    [InlineData("[1,2]", "World file Data/Stage/World/WorldData does not read")]
    public void A_world_file_that_does_not_read_is_one_line_and_the_game_goes_on_without_it(string text, string line)
    {
        fixture.WriteContent("Data/Stage/World/WorldData.json", text);

        Assert.Null(DataManager.LoadWorldOrNone());
        var only = Assert.Single(fixture.LogLines.Lines);
        Assert.Equal(Log.Level.Error, only.Level);
        Assert.StartsWith(line, only.Message);
    }

    [Theory]
    [InlineData("\n\u0007\u0000garbage")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("")]
    public void A_garbage_table_logs_its_loader_line(string text)
    {
        fixture.WriteContent("Table/8_buyprice.txt", text);

        TableDataManager.Instance.Load_BuyGold();

        Assert.Empty(TableDataManager.Instance.m_buyprice);
        Assert.Single(fixture.LogLines.Lines, l => l.Level == Log.Level.Error && l.Message == "Load_BuyGold error");
    }
}
