namespace Zorvane.Game.Tests.Match;

public class StageLayoutTests
{
    [Theory]
    [InlineData(0, 0, 6, 0)]
    [InlineData(3, 3, 6, 0)]
    [InlineData(5, 3, 6, 5)]
    [InlineData(7, 3, 5, 0)]
    [InlineData(9, 5, 5, 5)]
    [InlineData(12, 5, 4, 0)]
    public void Difficulty_relief_by_consecutive_fails(int fails, int extraMoves, int coloursLeft, int rareChance)
    {
        using var h = new StageHarness();
        var s = StageHarness.Plain(moves: 20);
        s.isOrderNMission = false;
        s.missionInfo.Clear();
        h.Match.m_CSD = s;
        h.Mission.MissionSetting(s);
        h.Match.m_AppearColor.Clear();
        for (int c = 1; c <= 6; c++) h.Match.m_AppearColor.Add((ColorType)c);
        h.Match.CrazyLevelSetting(fails);
        Assert.Equal(20 + extraMoves, s.limit_Move);
        Assert.Equal(coloursLeft, h.Match.m_AppearColor.Count);
        Assert.Equal(rareChance, h.Match.m_CrazyColorProb);
    }

    [Fact]
    public void Run_of_gaps_is_jumped_and_the_cell_above_ends_its_chain()
    {
        using var h = new StageHarness();
        var s = StageHarness.Plain();
        foreach (var y in new[] { 3, 4 })
        {
            s.panels[4 + 9 * y].listinfo.Clear();
            s.panels[4 + 9 * y].listinfo.Add(new PanelData { paneltype = PanelType.Default_Empty });
            s.items[4 + 9 * y] = ItemType.None;
        }
        Assert.True(h.Start(s));
        Assert.Contains(h.Cell(4, 2), h.Match.m_ListDropStart);
        Assert.Same(h.Cell(4, 2), h.Cell(4, 5).GetDropBoard());
        Assert.Null(h.Cell(4, 3).m_Item);

        // Emptying the cell below the gaps pulls the piece above straight through them.
        var above = h.Cell(4, 2).m_Item;
        h.Cell(4, 5).ItemDestroy();
        h.Cell(4, 5).m_MatchingCheck = true;
        h.Match.SetStep(StepType.Matching);
        h.Settle();
        Assert.NotNull(h.Cell(4, 5).m_Item);
        Assert.Null(h.Cell(4, 3).m_Item);
        Assert.Null(h.Cell(4, 4).m_Item);
        Assert.NotNull(above);
    }

    [Fact]
    public void Feed_cycle_is_refused_when_the_stage_loads()
    {
        var s = StageHarness.Plain();
        s.isUseGravity = true;
        s.DropDirs.Clear();
        for (int i = 0; i < 81; i++) s.DropDirs.Add([DROP_DIR.U]);
        s.DropDirs[0 + 9 * 1] = [DROP_DIR.D];
        Assert.Equal([9, 18], MatchManager.FeedCycle(s));
        using var h = new StageHarness();
        Assert.False(h.Match.StartGame(s));
    }

    [Fact]
    public void Outline_of_a_full_field_has_no_hole_and_one_missing_middle_cell_adds_one()
    {
        var full = new List<Point>();
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++) full.Add(new Point(x, y));
        var one = Border.CreateBorderMesh(full, 0.72f, 0.07f, 0.15f, 3);
        var holed = Border.CreateBorderMesh(full.Where(p => p != new Point(4, 4)).ToList(), 0.72f, 0.07f, 0.15f, 3);
        var edge = Border.CreateBorderMesh(full.Where(p => p != new Point(0, 4)).ToList(), 0.72f, 0.07f, 0.15f, 3);
        Assert.NotEmpty(one.Triangles);
        Assert.True(holed.Vertices.Count > one.Vertices.Count);
        // A missing edge cell bends the outer line but adds no second outline.
        Assert.True(edge.Vertices.Count < holed.Vertices.Count);
    }

    [Fact]
    public void Single_floor_cell_outline_closes_with_rounded_corners()
    {
        var mesh = Border.CreateBorderMesh([new Point(0, 0)], 0.72f, 0.07f, 0.15f, 3);
        // Four corners, three points each, plus the closing point: 13 points, two vertices each.
        Assert.Equal(26, mesh.Vertices.Count);
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[^2]);
    }
}
