using Zorvane.Engine;
using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

public class CellStepTests
{
    /// <summary>One turn's obstacle steps from the given step on, as after a move; then the board waits again.</summary>
    private static void Turn(StageHarness h, StepType from)
    {
        BaseStep.isItemStep = true;
        h.Match.SetStep(from);
        h.SettleAll();
    }

    private static int Blocks(StageHarness h) => h.Match.m_ListBoard.Count(b => b.GetPanel(PanelType.IceCream_Block) != null);

    [Fact]
    public void Ice_cream_spreads_every_third_turn_and_a_burst_starts_the_count_again()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(4, 4, PanelType.IceCream_Block, 2).Goal(MissionType.IceCream, MissionKind.IceCream);
        s.IceCream_Interval = 3;
        s.IceCreamCreator_Interval = 3;
        Assert.True(h.Start(s));
        Assert.Equal(2, h.Mission.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));

        Turn(h, StepType.IceCream);
        Turn(h, StepType.IceCream);
        Assert.Equal(1, Blocks(h));
        Turn(h, StepType.IceCream);
        Assert.Equal(2, Blocks(h));
        // The copy takes the source's defence, and the goal grows by it.
        Assert.Equal(4, h.Mission.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));
        var grown = h.Match.m_ListBoard.Single(b => b.GetPanel(PanelType.IceCream_Block) != null && b.Index != 40);
        Assert.Null(grown.m_Item);
        Assert.Equal(2, grown.GetPanel(PanelType.IceCream_Block)!.Defence);

        Turn(h, StepType.IceCream);
        Turn(h, StepType.IceCream);
        IceCreamPanel.m_IceCreamBrust = true;
        Turn(h, StepType.IceCream);
        Turn(h, StepType.IceCream);
        Turn(h, StepType.IceCream);
        Assert.Equal(2, Blocks(h));
        Turn(h, StepType.IceCream);
        Assert.Equal(3, Blocks(h));
    }

    [Fact]
    public void Ice_cream_never_spreads_onto_specials_belts_or_unbreakable_layers_nor_from_a_cage()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(4, 4, PanelType.IceCream_Block, 1).Lay(1, 1, PanelType.IceCream_Block, 1).Lay(1, 1, PanelType.Ice_Cage, 1);
        s.items[4 + 9 * 3] = ItemType.Line_X;
        s.Lay(4, 5, PanelType.MagicColor).Lay(5, 4, PanelType.Fixed_Block);
        s.panels[3 + 9 * 4].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = "{\"Type\":\"Mid\",\"Dir_In\":\"Top\",\"Dir_Out\":\"Bottom\"}" });
        s.IceCream_Interval = 0;
        s.IceCreamCreator_Interval = 0;
        Assert.True(h.Start(s));

        Turn(h, StepType.IceCream);

        Assert.Equal(2, Blocks(h));
    }

    [Fact]
    public void Magic_colour_cells_give_their_pieces_another_colour()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(LayerBoards.Quiet().Lay(0, 8, PanelType.MagicColor).Lay(8, 8, PanelType.MagicColor)));
        var before = new[] { h.Cell(0, 8).m_Item!, h.Cell(8, 8).m_Item! }.Select(i => (i, i.m_Color)).ToArray();

        Turn(h, StepType.MagicColor);

        foreach (var (item, colour) in before)
        {
            // A new colour may complete a run and burst; a piece that stayed must have changed.
            if (!item.GameObject.ActiveSelf || item.m_Board.m_Item != item) continue;
            Assert.NotEqual(colour, item.m_Color);
            Assert.Equal(System.Numerics.Vector3.One, item.Transform.LocalScale);
        }
    }

    private static string Belt(string type, string dirIn, string dirOut, int pair = 0) =>
        "{\"Type\":\"" + type + "\",\"Dir_In\":\"" + dirIn + "\",\"Dir_Out\":\"" + dirOut + "\",\"WaropIndex\":" + pair + "}";

    private static Stage BeltRow()
    {
        var s = LayerBoards.Quiet();
        string[] cells = [Belt("Start", "Left", "Right"), Belt("Mid", "Left", "Right"), Belt("End", "Left", "Right")];
        for (int x = 0; x < 3; x++)
            s.panels[x + 9 * 4].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = cells[x] });
        return s;
    }

    [Fact]
    public void Belt_moves_each_piece_one_cell_and_brings_the_end_piece_back_at_the_start()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(BeltRow()));
        var start = (ConveyerBeltPanel)h.Cell(0, 4).GetConveyerBeltPanel()!;
        Assert.Same(h.Cell(2, 4), start.EndBoard);
        var (a, b, c) = (h.Cell(0, 4).m_Item!, h.Cell(1, 4).m_Item!, h.Cell(2, 4).m_Item!);
        var endColour = c.m_Color;

        Turn(h, StepType.ConveyerBelt);

        Assert.Same(a, h.Cell(1, 4).m_Item);
        Assert.Same(b, h.Cell(2, 4).m_Item);
        Assert.Same(h.Cell(1, 4), a.m_Board);
        var copy = h.Cell(0, 4).m_Item!;
        Assert.NotSame(c, copy);
        Assert.Equal((ItemType.Normal, endColour), (copy.m_ItemType, copy.m_Color));
        Assert.False(c.GameObject.ActiveSelf);
        foreach (var x in new[] { 0, 1, 2 }) Assert.Equal(h.Cell(x, 4).GetBoardPos(), h.Cell(x, 4).m_Item!.Transform.Position);
        Assert.All(Board.m_ListConveyerBeltPanel, p => Assert.False(((ConveyerBeltPanel)p).m_Active_1_1!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Belt_start_stays_empty_when_its_end_carried_nothing_and_the_end_waits_for_its_incoming_piece()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(BeltRow()));
        var belts = Board.m_ListConveyerBeltPanel.Cast<ConveyerBeltPanel>().ToArray();
        foreach (var p in belts) p.ConveyerBeltInItSetting();
        h.Cell(2, 4).CoveyerItem!.Destroy();
        h.Cell(2, 4).CoveyerItem = null;
        int moving = belts.Length;
        bool endArrivedFirst = false;
        foreach (var p in belts)
            p.ConveyerBeltMove(() =>
            {
                moving--;
                // The end has nothing to let out, yet it answers only once the piece coming in has arrived.
                if (p.m_Board == h.Cell(2, 4)) endArrivedFirst = h.Cell(2, 4).m_Item?.Transform.Position == h.Cell(2, 4).GetBoardPos();
            });
        Assert.True(h.Host.RunUntil(() => moving == 0, 120));
        Assert.True(endArrivedFirst);

        Assert.Null(h.Cell(0, 4).m_Item);
        Assert.NotNull(h.Cell(1, 4).m_Item);
        Assert.NotNull(h.Cell(2, 4).m_Item);
    }

    [Theory]
    [InlineData("Left", "Right", 0f, 0f)]
    [InlineData("Top", "Bottom", 0f, -90f)]
    [InlineData("Left", "Bottom", 0f, 0f)]
    [InlineData("Bottom", "Right", 0f, -270f)]
    [InlineData("Left", "Top", 180f, 0f)]
    [InlineData("Top", "Right", 180f, 90f)]
    public void Belt_piece_turns_by_its_entry_and_mirrors_the_opposite_corner(string dirIn, string dirOut, float x, float z)
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet();
        s.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = Belt("Mid", dirIn, dirOut) });
        Assert.True(h.Start(s));
        var belt = (ConveyerBeltPanel)h.Cell(4, 4).GetConveyerBeltPanel()!;
        var e = belt.m_SpriteRender!.Transform.LocalEulerAngles;
        Assert.Equal(dirIn == "Left" && dirOut == "Right" || dirIn == "Top" && dirOut == "Bottom", belt.isStraight);
        Assert.Equal(belt.isStraight ? "panel_conveyer_straight" : "panel_conveyer_corner", LayerBoards.SpriteName(belt));
        Assert.Equal(Norm(x), Norm(e.X), 2);
        Assert.Equal(Norm(z), Norm(e.Z), 2);
    }

    private static float Norm(float a) => ((a % 360f) + 360f) % 360f;
    [Fact]
    public void Belt_start_follows_the_last_end_of_its_pair_number()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet();
        (int Cell, string Record)[] belts = [(36, Belt("Start", "Left", "Right", 5)), (44, Belt("End", "Left", "Right", 5)), (53, Belt("End", "Left", "Right", 5)), (62, Belt("End", "Left", "Right", 6))];
        foreach (var (cell, record) in belts) s.panels[cell].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = record });
        Assert.True(h.Start(s));

        Assert.Same(h.Match.m_ListBoard[53], ((ConveyerBeltPanel)h.Match.m_ListBoard[36].GetConveyerBeltPanel()!).EndBoard);
    }
    [Fact]
    public void Pieces_coming_back_round_a_belt_keep_their_count_and_their_meals()
    {
        using var h = new StageHarness();
        var s = BeltRow();
        s.items[2 + 9 * 4] = ItemType.TimeBomb;
        s.colors[2 + 9 * 4] = ColorType.RED;
        s.TimeBomb_FirstCount = 9;
        Assert.True(h.Start(s));
        var bomb = (TimeBombItem)h.Cell(2, 4).m_Item!;
        bomb.m_TimeBombCnt = 3;

        Turn(h, StepType.ConveyerBelt);

        var back = Assert.IsType<TimeBombItem>(h.Cell(0, 4).m_Item);
        Assert.Equal((3, ColorType.RED), (back.m_TimeBombCnt, back.m_Color));
        Assert.Equal(System.Numerics.Vector3.One, back.m_SpriteRender!.Transform.LocalScale);

        // A jelly monster now at the end brings its meals back with it.
        var monster = h.Cell(2, 4).GenItem(ItemType.JellyMon, ColorType.BLUE, 0, false, false, false) as JellyMon;
        Assert.NotNull(monster);
        monster!.m_EatCnt = 2;
        Turn(h, StepType.ConveyerBelt);
        Assert.Equal(2, Assert.IsType<JellyMon>(h.Cell(0, 4).m_Item).m_EatCnt);
    }
}
