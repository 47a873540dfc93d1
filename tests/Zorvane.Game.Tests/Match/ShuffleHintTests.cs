using System.Globalization;

namespace Zorvane.Game.Tests.Match;

/// <summary>The board always offers a move: set-up and play reshuffle a board without one; idling shows a hint.</summary>
public class ShuffleHintTests
{
    private static void AssertNoRunOrSquare(StageHarness h)
    {
        foreach (var b in h.Match.m_ListBoard)
            if (b.m_Item is NormalItem && b.m_Item.m_ItemType == ItemType.Normal)
                Assert.True(b.FindMatchesAround(2).Count == 0, $"({b.X},{b.Y}) is in a run or square after the shuffle");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Board_without_a_move_at_set_up_is_reshuffled_into_one_with_a_move(int seed)
    {
        using var h = new StageHarness(seed);
        var s = Boards.StripedNoMove();
        s.items[40] = ItemType.Line_X;
        s.colors[40] = ColorType.RED;
        Assert.True(h.Start(s));

        Assert.False(h.Match.ShufflingCheck());
        Assert.NotEmpty(h.Match.GetHintBoard());
        AssertNoRunOrSquare(h);
        // Specials keep their place, kind and colour.
        Assert.Equal(ItemType.Line_X, h.Cell(4, 4).m_Item!.m_ItemType);
        Assert.Equal(ColorType.RED, h.Cell(4, 4).m_Item!.m_Color);
        Assert.Equal(20, h.Match.m_CSD.limit_Move);
        Assert.Equal(StepType.Wait, h.Match.m_StepType);
    }

    [Fact]
    public void Move_search_ignores_a_swap_that_only_forms_a_square_though_the_swap_stands()
    {
        using var h = new StageHarness();
        // Three reds of a square, the fourth beside the empty corner (3,5).
        Assert.True(h.Start(Boards.Striped(4, "..RR", "..R.R")));
        var mover = h.Cell(4, 5);
        Assert.False(h.Match.IsPossibleMatch(h.Cell(3, 5), ColorType.RED, SQR_DIR.RIGHT));
        Assert.DoesNotContain(h.Cell(3, 5), h.Match.GetCanSwitching(mover));

        Assert.True(h.Swap(4, 5, 3, 5));
        Assert.Equal(SwapOutcome.Stood, h.Match.m_LastSwapOutcome);
        Assert.Equal(19, h.Match.m_CSD.limit_Move);
    }

    [Fact]
    public void Board_left_without_a_move_in_play_shuffles_and_costs_no_move()
    {
        using var h = new StageHarness(seed: 4);
        Assert.True(h.Start(StageHarness.Plain()));
        // Repaint the live board as stripes (no move), then hand the turn back to the wait.
        var colours = new[] { ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.PURPLE };
        foreach (var b in h.Match.m_ListBoard)
        {
            var c = colours[(b.X + b.Y) % 4];
            b.m_Item!.m_Color = c;
            b.m_Item.SetSprite((int)c - 1);
        }
        Assert.True(h.Match.ShufflingCheck());
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        h.Match.SetStep(StepType.Wait);
        Assert.True(h.Settle());

        Assert.Contains(log.Events, e => e.Contains("\"state\":\"Shuffling\""));
        Assert.Contains(log.Events, e => e.Contains("\"clip\":\"shuffle\""));
        Assert.Equal(MatchState.Playing, h.Match.m_MatchState);
        Assert.False(h.Match.ShufflingCheck());
        AssertNoRunOrSquare(h);
        Assert.Equal(20, h.Match.m_CSD.limit_Move);
        foreach (var b in h.Match.m_ListBoard) Assert.Equal(System.Numerics.Vector3.One, b.m_Item!.Transform.LocalScale);
    }

    [Fact]
    public void Hint_pulses_the_last_cell_with_a_move_after_five_idle_seconds_and_stops_at_the_swap()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(OnlyMove()));
        h.Host.Step(290);
        Assert.False(h.Match.m_HintOffer);
        h.Host.Step(20);
        Assert.True(h.Match.m_HintOffer);
        var cells = h.Match.List_HintItem.Select(i => (i.m_Board.X, i.m_Board.Y)).ToList();
        Assert.Equal([(1, 8), (0, 8), (3, 8)], cells);
        // A second idle period adds nothing while the first still pulses.
        h.Host.Step(320);
        Assert.Equal(3, h.Match.List_HintItem.Count);

        Assert.True(h.Swap(3, 8, 2, 8));
        Assert.False(h.Match.m_HintOffer);
        Assert.Empty(h.Match.List_HintItem);
    }

    [Theory]
    [InlineData(400, "[[1,8],[0,8],[3,8]]")]
    [InlineData(200, "[]")]
    public void Simulate_with_idle_reports_the_hint_before_the_swap(int idle, string hint)
    {
        var file = Path.Combine(Path.GetTempPath(), "zorvane-hint-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, Zorvane.Engine.Json.ToJson(OnlyMove()));
        try
        {
            var o = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(["--stage", file, "--seed", "1", "--idle", idle.ToString(CultureInfo.InvariantCulture), "--swap", "3,8:2,8"], o, new StringWriter()));
            var move = System.Text.Json.JsonDocument.Parse(o.ToString()).RootElement.GetProperty("moves")[0];
            Assert.Equal(hint, move.GetProperty("hint").GetRawText());
            Assert.Equal("stood", move.GetProperty("outcome").GetString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    // The stripes with one red run waiting on the bottom row: R R Y R.
    private static Stage OnlyMove() => Boards.Overlay(Boards.StripedNoMove(), 8, "RRYR");
}
