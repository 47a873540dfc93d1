namespace Zorvane.Game.Tests.Match;

public class SpecialScoreTests
{
    /// <summary>
    /// Row 8 becomes four reds when (2, 7) drops in; the first of them is the given piece. Every piece that merges
    /// into the line piece gives up its own score, whatever kind it is.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Normal)]
    [InlineData(ItemType.Chameleon)]
    [InlineData(ItemType.JellyBear)]
    public void Four_in_a_row_scores_its_four_pieces_as_the_special_they_make(ItemType first)
    {
        using var h = new StageHarness();
        var stage = StageHarness.Paint(StageHarness.Plain(), StageHarness.NoMatchRows((7, "PYRBPYGBP"), (8, "RRBRGBPYG")));
        stage.items[8 * 9] = first;
        Assert.True(h.Start(stage));
        int before = h.Match.GameScore;
        // A chameleon takes a colour of its own when it is made; this one is red.
        h.Cell(0, 8).m_Item!.m_Color = ColorType.RED;
        h.Host.Drag(h.Match.CellToScreen(2, 7), h.Match.CellToScreen(2, 8));
        Assert.True(h.Host.RunUntil(() => h.Match.m_ListBoard.Any(b => b.m_Item is { m_ItemType: ItemType.Line_Y }), 120));
        Assert.Equal(120, h.Match.GameScore - before);
    }

    [Fact]
    public void The_item_change_effect_plays_as_the_merging_copies_arrive()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Paint(StageHarness.Plain(), StageHarness.NoMatchRows((7, "PYRBPYGBP"), (8, "RRBRGBPYG")))));
        var change = EffectManager.Instance!.PF_ItemChangeEffect!;
        bool Shown() => ObjectPool.Instance.objectPools.TryGetValue(change, out var list) && list.Any(o => o.ActiveSelf);
        h.Host.Drag(h.Match.CellToScreen(2, 7), h.Match.CellToScreen(2, 8));
        Assert.True(h.Host.RunUntil(() => h.Match.m_ListBoard.Any(b => b.m_isMatchBrust || b.m_ItemBrusting), 120));
        int frames = 0;
        while (!Shown() && frames < 60)
        {
            h.Host.Step();
            frames++;
        }
        // 0.15 s of growing, 0.15 s of flight and 0.1 s more: 24 frames at 60 a second.
        Assert.InRange(frames, 23, 25);
    }
}
