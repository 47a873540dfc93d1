namespace Zorvane.Game.Tests.Match;

/// <summary>
/// Which special a match leaves and where: the shape is judged from its centre (the swapped-in cell for a
/// swap), by priority rainbow, L, T/cross, four in a column, four in a row, square, plain run.
/// </summary>
public class SpecialChoiceTests
{
    // Overlays start at row 3; 'O' is the orange piece the red one swaps with, so it never matches itself.
    [Theory]
    [InlineData("three in a row", ".|.RRO|...R", 3, 5, 3, 4, 0, null, -1, -1, 3)]
    [InlineData("four in a row", ".|.RROR|...R", 3, 5, 3, 4, 2, "Line_Y", 3, 4, 4)]
    [InlineData("five in a row", ".|.RRORR|...R", 3, 5, 3, 4, 6, "Rainbow", 3, 4, 5)]
    [InlineData("three in a column", "...R|...R|..RO", 2, 5, 3, 5, 0, null, -1, -1, 3)]
    [InlineData("four in a column", "...R|...R|..RO|...R", 2, 5, 3, 5, 3, "Line_X", 3, 5, 4)]
    [InlineData("five in a column", "...R|...R|..RO|...R|...R", 2, 5, 3, 5, 6, "Rainbow", 3, 5, 5)]
    [InlineData("L swapped in at its corner", ".|..RORR|...R|...R", 2, 4, 3, 4, 5, "Bomb", 3, 4, 5)]
    [InlineData("T swapped in at its junction", "...R|..ROR|...R|...R", 3, 3, 3, 4, 4, "Line_C", 3, 4, 5)]
    [InlineData("square", ".|..RR|..RO|...R", 3, 6, 3, 5, 1, "Butterfly", 3, 5, 4)]
    [InlineData("square with a row of three through it", ".|..RR|..ROR|...R", 3, 6, 3, 5, 1, "Butterfly", 3, 5, 5)]
    [InlineData("square with a row of four through it", ".|..RR|..RORR|...R", 3, 6, 3, 5, 2, "Line_Y", 3, 5, 4)]
    public void Swap_leaves_the_special_of_its_shape_on_the_swapped_in_cell(string name, string overlay, int fx, int fy, int tx, int ty,
        int shape, string? special, int sx, int sy, int cells)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Boards.Striped(3, overlay.Split('|'))), name);
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Assert.True(h.Swap(fx, fy, tx, ty));

        Assert.Equal(SwapOutcome.Stood, h.Match.m_LastSwapOutcome);
        var match = Boards.Events(log, "match")[0];
        Assert.Equal(shape, match.GetProperty("shape").GetInt32());
        Assert.Equal((tx, ty), Boards.Cell(match.GetProperty("centre")));
        var group = match.GetProperty("cells").EnumerateArray().Select(Boards.Cell).Distinct().ToList();
        Assert.Equal(cells, group.Count);
        Assert.All(group, c => Assert.True(c.Y >= 3, name + ": only the overlay's red cells match"));
        if (special == null)
        {
            Assert.Equal(System.Text.Json.JsonValueKind.Null, match.GetProperty("special").ValueKind);
        }
        else
        {
            Assert.Equal(special, match.GetProperty("special").GetString());
            Assert.Equal((sx, sy), Boards.Cell(match.GetProperty("specialCell")));
            // The special is made where the match put it, once that cell's burst is over.
            var made = Boards.Events(log, "create").First(e => e.GetProperty("source").GetString() == "match");
            Assert.Equal(special, made.GetProperty("item").GetString());
            Assert.Equal((sx, sy), Boards.Cell(made.GetProperty("cell")));
        }
    }

    // Painted shapes examined from one flagged cell: only the runs through that cell count.
    [Theory]
    [InlineData("L corner, arms right and down", "...RRR|...R|...R", 3, 4, 5, "Bomb", 3, 4, 5)]
    [InlineData("L corner, arms left and down", "...RRR|.....R|.....R", 5, 4, 5, "Bomb", 5, 4, 5)]
    [InlineData("L corner, arms right and up", "...R|...R|...RRR", 3, 6, 5, "Bomb", 3, 6, 5)]
    [InlineData("L corner, arms left and up", ".....R|.....R|...RRR", 5, 6, 5, "Bomb", 5, 6, 5)]
    [InlineData("L seen from the tip of an arm", "...RRR|...R|...R", 5, 4, 0, null, -1, -1, 3)]
    [InlineData("T seen from its junction", "...RRR|....R|....R", 4, 4, 4, "Line_C", 4, 4, 5)]
    [InlineData("T with its stem up", "....R|....R|...RRR", 4, 6, 4, "Line_C", 4, 6, 5)]
    [InlineData("plus seen from its centre", "....R|...RRR|....R", 4, 5, 4, "Line_C", 4, 5, 5)]
    [InlineData("five in a row with a stem ranks as five", "..RRRRR|....R|....R", 4, 4, 6, "Rainbow", 4, 4, 7)]
    [InlineData("a centre that is itself special hands the special to the first plain cell", "..RRxRR", 4, 4, 6, "Rainbow", 3, 4, 5)]
    public void Shape_is_judged_from_the_centre_cell(string name, string overlay, int cx, int cy, int shape, string? special, int sx, int sy, int cells)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Boards.Striped(4, overlay.Split('|'))), name);
        Assert.Equal(ColorType.RED, h.Cell(cx, cy).m_Item!.m_Color);
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        h.Cell(cx, cy).m_MatchingCheck = true;
        h.Match.SetStep(StepType.Matching);
        h.Host.Step();

        var match = Assert.Single(Boards.Events(log, "match"));
        Assert.Equal(shape, match.GetProperty("shape").GetInt32());
        Assert.Equal(cells, match.GetProperty("cells").EnumerateArray().Select(Boards.Cell).Distinct().Count());
        if (special == null)
        {
            Assert.Equal(System.Text.Json.JsonValueKind.Null, match.GetProperty("special").ValueKind);
        }
        else
        {
            Assert.Equal(special, match.GetProperty("special").GetString());
            Assert.Equal((sx, sy), Boards.Cell(match.GetProperty("specialCell")));
            Assert.Equal(Enum.Parse<ItemType>(special), h.Cell(sx, sy).m_NextItemType);
        }
    }

    [Fact]
    public void Arm_left_over_by_a_tip_match_does_not_burst()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Boards.Striped(4, "...RRR", "...R", "...R")));
        var lower = h.Cell(3, 6).m_Item;
        h.Cell(5, 4).m_MatchingCheck = true;
        h.Match.SetStep(StepType.Matching);
        h.Host.Step();
        Assert.True(h.Cell(3, 4).m_isMatchBrust || h.Cell(3, 4).m_ItemBrusting);
        Assert.False(h.Cell(3, 5).m_ItemBrusting);
        Assert.False(h.Cell(3, 6).m_ItemBrusting);
        Assert.Same(lower, h.Cell(3, 6).m_Item);
    }
}
