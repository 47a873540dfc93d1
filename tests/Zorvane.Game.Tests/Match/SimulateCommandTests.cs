namespace Zorvane.Game.Tests.Match;

public class SimulateCommandTests
{
    private static string Fixture
    {
        get
        {
            // The fixture is read from the source tree, found upward from the test binary.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "tests", "Zorvane.Game.Tests", "Match", "Fixtures", "plain_red.json");
                if (File.Exists(path)) return path;
            }
            throw new FileNotFoundException("plain_red.json");
        }
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = SimulateCommand.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void Same_stage_seed_and_swaps_give_identical_output()
    {
        string[] args = ["--stage", Fixture, "--seed", "7", "--swap", "4,8:4,7", "--swap", "0,0:1,0", "--trace", "--idle", "400"];
        var first = Run(args);
        var second = Run(args);
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        Assert.StartsWith("{\"stage\":1,\"seed\":7,\"setup\":{", first.Out);
        Assert.Contains("\"moves\":[{\"swap\":[[4,8],[4,7]]", first.Out);
        Assert.Contains("\"result\":\"playing\"", first.Out);
        Assert.Contains("\"hint\":[[", first.Out);
    }

    [Theory]
    [InlineData("--stage")]
    [InlineData("--stage", "1", "--swap", "1,2-3,4")]
    [InlineData("--stage", "1", "--seed", "x")]
    [InlineData("--bogus")]
    [InlineData("--stage", "/no/such/stage.json")]
    public void Malformed_arguments_or_unreadable_stage_exit_2_with_one_line(params string[] args)
    {
        var r = Run(args);
        Assert.Equal(2, r.Code);
        Assert.Equal("", r.Out);
        Assert.Single(r.Err.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Swap_of_non_neighbours_is_refused_without_a_move()
    {
        var r = Run("--stage", Fixture, "--seed", "3", "--swap", "0,0:2,0", "--swap", "8,8:9,8");
        Assert.Equal(0, r.Code);
        Assert.Equal(2, CountOf(r.Out, "\"outcome\":\"refused\""));
        Assert.Contains("\"end\":{\"state\":\"Playing\",\"step\":\"Wait\",\"score\":0,\"movesLeft\":20", r.Out);
    }

    private static int CountOf(string s, string part)
    {
        int n = 0;
        for (int i = s.IndexOf(part, StringComparison.Ordinal); i >= 0; i = s.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
    [Fact]
    public void The_bot_sends_a_full_jelly_monster_and_the_snapshots_show_its_meals_and_the_belts()
    {
        var stages = Content.StageTool.StageDir;
        var monster = Run("--stage", Path.Combine(stages, "96.json"), "--number", "96", "--seed", "1", "--bot", "greedy");
        Assert.Equal(0, monster.Code);
        using var doc = System.Text.Json.JsonDocument.Parse(monster.Out);
        var moves = doc.RootElement.GetProperty("moves").EnumerateArray().ToList();
        var jump = moves.FindIndex(m => m.TryGetProperty("jump", out _));
        Assert.True(jump > 0, "no jump in the bot's run");
        // The move before it filled the monster: eleven meals shown as its value.
        var before = moves[jump - 1].GetProperty("after").GetProperty("cells").EnumerateArray();
        Assert.Contains(before, c => c.GetProperty("item").GetString() == "JellyMon" && c.GetProperty("value").GetInt32() >= JellyMon.MaxEatCnt);

        var belt = Run("--stage", Path.Combine(stages, "61.json"), "--number", "61", "--seed", "1");
        Assert.Equal(0, belt.Code);
        Assert.Contains("{\"type\":\"ConveyerBelt\",\"defence\":1,\"value\":0,\"belt\":\"Start\"", belt.Out);
    }
}
