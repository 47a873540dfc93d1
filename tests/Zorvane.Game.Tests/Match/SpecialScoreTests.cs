namespace Zorvane.Game.Tests.Match;

public class SpecialScoreTests
{
    [Fact]
    public void Four_in_a_row_scores_its_four_pieces_as_the_special_they_make()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Paint(StageHarness.Plain(), StageHarness.NoMatchRows((7, "PYRBPYGBP"), (8, "RRBRGBPYG")))));
        int before = h.Match.GameScore;
        h.Host.Drag(h.Match.CellToScreen(2, 7), h.Match.CellToScreen(2, 8));
        Assert.True(h.Host.RunUntil(() => h.Match.m_ListBoard.Any(b => b.m_Item is { m_ItemType: not ItemType.Normal }), 120));
        Assert.Equal(120, h.Match.GameScore - before);
    }
}
