using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

public class LayerPanelTests
{
    [Theory]
    [InlineData(PanelType.Bread_Block, 3, MissionType.OrderN, MissionKind.Bread, "panel_bread_0")]
    [InlineData(PanelType.Ice_Cage, 3, MissionType.OrderN, MissionKind.IceCage, "panel_ice_cage_0")]
    [InlineData(PanelType.Lolly_Cage, 2, MissionType.OrderN, MissionKind.LollyCage, "panel_lolly_cage_0")]
    [InlineData(PanelType.Wafer_floor, 2, MissionType.Wafer, MissionKind.Wafer, "panel_wafer_0")]
    [InlineData(PanelType.IceCream_Block, 2, MissionType.IceCream, MissionKind.IceCream, "panel_icecream_0")]
    public void Defence_layer_takes_one_hit_per_defence_counts_each_and_leaves_on_the_last(
        PanelType type, int defence, MissionType goal, MissionKind kind, string sprite)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(LayerBoards.Quiet().Lay(4, 0, type, defence).Goal(goal, kind)));
        var cell = h.Cell(4, 0);
        var panel = cell.GetPanel(type)!;
        Assert.Equal(sprite + defence, LayerBoards.SpriteName(panel));
        Assert.Equal(defence, h.Mission.GetMissionLeftCnt(goal, kind));

        for (int hit = 1; hit <= defence; hit++)
        {
            h.Hit(4, 0);
            Assert.Equal(defence - hit, h.Mission.GetMissionLeftCnt(goal, kind));
            if (hit < defence)
            {
                Assert.Same(panel, cell.GetPanel(type));
                Assert.Equal(sprite + (defence - hit), LayerBoards.SpriteName(panel));
            }
        }
        Assert.Null(cell.GetPanel(type));
        Assert.Equal(0, cell.m_PanelBrusting_Ctn);
    }

    [Theory]
    [InlineData(ColorType.RED, ColorType.BLUE, false)]
    [InlineData(ColorType.RED, ColorType.RED, true)]
    [InlineData(ColorType.GREEN, ColorType.GREEN, true)]
    public void Cracker_breaks_from_a_neighbour_only_for_its_own_colour(ColorType cracker, ColorType neighbour, bool breaks)
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(4, 0, PanelType.Cracker, (int)cracker).Goal(MissionType.OrderN, MissionKind.Cracker);
        s.colors[5] = neighbour;
        Assert.True(h.Start(s));
        Assert.Equal(1, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Cracker));

        h.Hit(5, 0);

        Assert.Equal(breaks, h.Cell(4, 0).GetPanel(PanelType.Cracker) == null);
        Assert.Equal(breaks ? 0 : 1, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Cracker));
    }

    [Fact]
    public void Cracker_hit_on_its_own_cell_breaks_at_once_and_random_colour_is_one_in_play()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(4, 0, PanelType.Cracker, (int)ColorType.Rnd).Goal(MissionType.OrderN, MissionKind.Cracker);
        Assert.True(h.Start(s));
        var cracker = h.Cell(4, 0).GetPanel<CrackerPanel>()!;
        Assert.Contains(cracker.m_Color, h.Match.m_AppearColor);
        Assert.Equal("panel_cracker_0" + (int)cracker.m_Color, LayerBoards.SpriteName(cracker));

        h.Hit(4, 0);

        Assert.Null(h.Cell(4, 0).GetPanel(PanelType.Cracker));
        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Cracker));
    }

    [Fact]
    public void Jam_laid_in_play_counts_at_once_and_is_never_hit()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(LayerBoards.Quiet().Lay(0, 8, PanelType.Jam, -1).Goal(MissionType.Jam, MissionKind.Jam)));
        // 81 cells, one of them already jam.
        Assert.Equal(80, h.Mission.GetMissionLeftCnt(MissionType.Jam, MissionKind.Jam));

        h.Cell(4, 0).JamPanelCreate(0);
        h.Host.Step();
        Assert.True(h.Cell(4, 0).m_IsJamBoard);
        Assert.Equal(79, h.Mission.GetMissionLeftCnt(MissionType.Jam, MissionKind.Jam));

        h.Cell(4, 0).JamPanelCreate(0);
        h.Hit(4, 0);
        Assert.NotNull(h.Cell(4, 0).GetPanel(PanelType.Jam));
        Assert.Equal(79, h.Mission.GetMissionLeftCnt(MissionType.Jam, MissionKind.Jam));
    }

    [Fact]
    public void Cake_blast_starts_on_the_eighth_counted_hit_and_clears_the_board()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet()
            .Lay(3, 0, PanelType.Cake_A, 3).Lay(4, 0, PanelType.Cake_B, 3)
            .Lay(3, 1, PanelType.Cake_C, 3).Lay(4, 1, PanelType.Cake_D, 3)
            .Lay(6, 5, PanelType.Cake_A, 3).Lay(7, 5, PanelType.Cake_B, 3).Lay(6, 6, PanelType.Cake_C, 3).Lay(7, 6, PanelType.Cake_D, 3);
        Assert.True(h.Start(s));
        var a = h.Cell(3, 0).GetPanel<CakePanel>()!;
        Assert.Same(a, h.Cell(4, 1).GetPanel<CakePanel>()!.CakePanel_A);

        (int X, int Y)[] cells = [(3, 0), (4, 0), (3, 1), (4, 1)];
        for (int round = 0; round < 2; round++)
            foreach (var (x, y) in cells)
            {
                if (round == 1 && (x, y) == (4, 1)) break;
                h.Hit(x, y);
            }
        Assert.Equal(7, a.CakeBrustCnt);
        Assert.All(cells.Take(3), c => Assert.Equal(-1, h.Cell(c.X, c.Y).GetPanel<CakePanel>()!.Defence));
        // A used-up quarter is not hit again.
        h.Hit(3, 0);
        Assert.Equal(7, a.CakeBrustCnt);

        h.Hit(4, 1);

        foreach (var (x, y) in cells)
        {
            Assert.Null(h.Cell(x, y).GetPanel<CakePanel>());
            Assert.False(h.Cell(x, y).m_IsCakeBoard);
        }
        // Every other cell was burst and nothing refills with the spawn lines off.
        Assert.DoesNotContain(h.Match.m_ListBoard, b => b.m_Item != null && b.Y == 8);
        // The other cake is skipped by the rings, and the bursts beside it do not count while the blast runs.
        var other = h.Cell(6, 5).GetPanel<CakePanel>()!;
        Assert.Equal(0, other.CakeBrustCnt);
        foreach (var (x, y) in new[] { (6, 5), (7, 5), (6, 6), (7, 6) }) Assert.Equal(3, h.Cell(x, y).GetPanel<CakePanel>()!.Defence);
        Assert.False(CakePanel.IsCakeAbility);
        Assert.False(h.Match.SpecialEffect);
    }
}
