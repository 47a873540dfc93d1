using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

public class JellyMonTests
{
    // A red monster at (4,4) with a red at (5,4); the red at (6,3) moved down onto (6,4) lines up the three.
    private static Stage Hungry(bool refill = true)
    {
        var s = ObstacleBoards.With();
        ObstacleBoards.Place(s, 4, 4, ItemType.JellyMon, ColorType.RED);
        ObstacleBoards.Place(s, 5, 4, ItemType.Normal, ColorType.RED);
        ObstacleBoards.Place(s, 6, 3, ItemType.Normal, ColorType.RED);
        if (!refill) Array.Fill(s.defaultSpawnLine, false);
        return s;
    }

    private static Stage TwoMonsters()
    {
        var s = ObstacleBoards.With();
        ObstacleBoards.Place(s, 4, 4, ItemType.JellyMon, ColorType.BLUE);
        ObstacleBoards.Place(s, 7, 7, ItemType.JellyMon, ColorType.YELLOW);
        return s;
    }

    private static JellyMon Full(StageHarness h, int x, int y)
    {
        var mon = (JellyMon)h.Cell(x, y).m_Item!;
        mon.CopyJellyMon(JellyMon.MaxEatCnt);
        return mon;
    }

    /// <summary>The board waits for input during the jump: run until the monster has landed and the board settled.</summary>
    private static void Land(StageHarness h)
    {
        Assert.True(h.Host.RunUntil(() => !JellyMon.JellyMon_Fly && !h.Match.SpecialEffect, 300));
        Assert.True(h.Settle());
    }

    [Fact]
    public void A_hungry_monster_in_a_match_eats_the_others_without_their_score_and_stays()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Hungry(refill: false)));
        var mon = (JellyMon)h.Cell(4, 4).m_Item!;
        Assert.True(h.Swap(6, 3, 6, 4));
        Assert.Equal(2, mon.m_EatCnt);
        Assert.Same(mon, h.Cell(4, 4).m_Item);
        Assert.Equal(0, h.Match.GameScore);
        // Without refill the two eaten pieces leave their columns one short at the top.
        Assert.Null(h.Cell(5, 0).m_Item);
        Assert.Null(h.Cell(6, 0).m_Item);
    }

    [Fact]
    public void The_eleventh_meal_shows_the_full_look_once_the_eating_ends_and_only_then_a_tap_selects()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        var mon = (JellyMon)h.Cell(4, 4).m_Item!;
        for (int i = 0; i < JellyMon.MaxEatCnt - 1; i++) mon.EatCount();
        h.Tap(4, 4);
        Assert.Equal(TouchState.Switching, h.Match.m_TouchState);

        mon.EatCount();
        mon.Animation_play();
        var full = mon.List_KindSprite[(int)mon.m_Color - 1 + MatchDefine.MaxColor];
        Assert.NotSame(full, mon.m_SpriteRender!.Sprite);
        h.Host.Step(60);
        Assert.Same(full, mon.m_SpriteRender.Sprite);
        Assert.True(mon.TouchEffect!.ActiveSelf);
        h.Tap(4, 4);
        Assert.Equal(TouchState.JellyMonDrop, h.Match.m_TouchState);
        Assert.Same(mon, JellyMon.m_BrustJellyMon);
    }

    [Fact]
    public void A_tap_made_while_a_booster_is_aimed_does_not_pick_the_full_monster()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        var mon = Full(h, 4, 4);
        h.Host.Step(60);
        h.Match.m_TouchState = TouchState.CashItemUse;
        h.Tap(4, 4);
        Assert.Null(JellyMon.m_BrustJellyMon);
        Assert.NotEqual(TouchState.JellyMonDrop, h.Match.m_TouchState);
        Assert.False(JellyMon.IsFlying);
        Assert.True(mon.m_IsFull);
    }

    [Fact]
    public void A_tap_on_any_full_monster_while_one_is_selected_cancels_and_a_hungry_one_is_no_target()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        var a = Full(h, 4, 4);
        h.Tap(4, 4);
        var b = (JellyMon)h.Cell(7, 7).m_Item!;
        h.Tap(7, 7);
        Assert.Same(a, JellyMon.m_BrustJellyMon);
        Full(h, 7, 7);
        h.Tap(7, 7);
        Assert.Null(JellyMon.m_BrustJellyMon);
        Assert.Equal(TouchState.Switching, h.Match.m_TouchState);
        Assert.Same(a, h.Cell(4, 4).m_Item);
        Assert.Same(b, h.Cell(7, 7).m_Item);
    }

    [Fact]
    public void A_drag_in_target_mode_sends_the_monster_nowhere()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        var mon = Full(h, 4, 4);
        h.Tap(4, 4);
        h.Host.Drag(h.Match.CellToScreen(1, 1), h.Match.CellToScreen(2, 1));
        h.Host.Step(90);
        Assert.False(JellyMon.JellyMon_Fly);
        Assert.Same(mon, h.Cell(4, 4).m_Item);
        Assert.Equal(TouchState.JellyMonDrop, h.Match.m_TouchState);
    }

    // The target is in the bottom row, where nothing below makes the landed monster fall on.
    [Theory]
    [InlineData(ItemType.Normal, true)]
    [InlineData(ItemType.Line_X, false)]
    public void The_monster_lands_on_its_target_hungry_in_a_new_colour_and_blasts_the_cells_around(ItemType targetKind, bool targetBursts)
    {
        var s = TwoMonsters();
        ObstacleBoards.Place(s, 1, 8, targetKind, ColorType.GREEN);
        using var bench = new PieceBench(s);
        var mon = Full(bench.H, 4, 4);
        bench.H.Tap(4, 4);
        bench.H.Tap(1, 8);
        Assert.True(JellyMon.JellyMon_Fly);
        Land(bench.H);
        bench.AssertSettles();

        var landed = Assert.IsType<JellyMon>(bench.Cell(1, 8).m_Item);
        Assert.Equal(0, landed.m_EatCnt);
        Assert.Contains(landed.m_Color, bench.Match.m_AppearColor);
        Assert.IsNotType<JellyMon>(bench.Cell(4, 4).m_Item);
        Assert.Equal(TouchState.Switching, bench.Match.m_TouchState);
        var burst = bench.Bursts().Select(e => e.Cell).ToHashSet();
        foreach (var c in PieceBench.Where((x, y) => Math.Max(Math.Abs(x - 1), Math.Abs(y - 8)) == 1)) Assert.Contains(c, burst);
        Assert.Equal(targetBursts, burst.Contains((1, 8)));
        Assert.Equal(ItemType.None, bench.Cell(1, 8).m_NextItemType);
    }

    [Fact]
    public void Leaving_the_stage_mid_jump_does_not_hold_the_next_attempts_jumps()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        Full(h, 4, 4);
        h.Tap(4, 4);
        h.Tap(1, 1);
        Assert.True(JellyMon.JellyMon_Fly);
        Assert.True(h.Start(TwoMonsters()));
        Full(h, 4, 4);
        h.Tap(4, 4);
        h.Tap(1, 8);
        Land(h);
        Assert.IsType<JellyMon>(h.Cell(1, 8).m_Item);
    }

    [Fact]
    public void A_monster_standing_on_jam_spreads_it_to_its_landing_cell_and_the_cells_it_blasts()
    {
        var s = TwoMonsters();
        s.panels[4 + 9 * 4].listinfo.Add(new PanelData { paneltype = PanelType.Jam, defence = -1 });
        using var h = new StageHarness();
        Assert.True(h.Start(s));
        Full(h, 4, 4);
        h.Tap(4, 4);
        h.Tap(1, 8);
        Land(h);
        foreach (var (x, y) in PieceBench.Where((x, y) => Math.Max(Math.Abs(x - 1), Math.Abs(y - 8)) <= 1))
            Assert.True(h.Cell(x, y).m_IsJamBoard, $"cell {x},{y} has no jam");
    }

    [Fact]
    public void A_belt_carrying_a_full_monster_round_delivers_a_full_monster_with_the_full_look()
    {
        var s = TwoMonsters();
        string[] dirs = ["Start", "Mid", "End"];
        for (int x = 0; x < 3; x++)
            s.panels[x + 9 * 4].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = "{\"Type\":\"" + dirs[x] + "\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Right\",\"WaropIndex\":0}" });
        ObstacleBoards.Place(s, 2, 4, ItemType.JellyMon, ColorType.GREEN);
        using var h = new StageHarness();
        Assert.True(h.Start(s));
        var carried = Full(h, 2, 4);
        Assert.True(h.CornerMove());
        var copy = Assert.IsType<JellyMon>(h.Cell(0, 4).m_Item);
        Assert.NotSame(carried, copy);
        Assert.True(copy.m_IsFull);
        Assert.Same(copy.List_KindSprite[(int)copy.m_Color - 1 + MatchDefine.MaxColor], copy.m_SpriteRender!.Sprite);
    }

    [Fact]
    public void A_selected_monster_that_left_its_cell_jumps_nowhere_and_the_board_takes_swaps_again()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(TwoMonsters()));
        Full(h, 4, 4);
        h.Tap(4, 4);
        h.Cell(4, 4).GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false);
        h.Tap(1, 8);
        Assert.False(JellyMon.JellyMon_Fly);
        Assert.Null(JellyMon.m_BrustJellyMon);
        Assert.Equal(TouchState.Switching, h.Match.m_TouchState);
    }
}
