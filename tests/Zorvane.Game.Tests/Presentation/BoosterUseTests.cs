using Zorvane.Game.Tests.Pieces;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>Boosters aimed from the HUD with taps, as the player uses them: what each clears, when it strikes, what it costs.</summary>
public class BoosterUseTests
{
    [Theory]
    [InlineData(0, 4, 4, "cell")]
    [InlineData(0, 0, 8, "cell")]
    [InlineData(1, 4, 4, "cross")]
    [InlineData(1, 0, 8, "cross")]
    public void Hammer_and_cross_bomb_clear_their_cells(int slot, int x, int y, string pattern)
    {
        using var b = new BoosterBench();
        var sent = new List<string>();
        void Logged(string name, string param, long value)
        {
            if (name == "Adjust") sent.Add(param);
        }
        FirebaseManager.EventLogged += Logged;
        try
        {
            b.Use(slot, x, y);
            b.B.Run(120);
        }
        finally
        {
            FirebaseManager.EventLogged -= Logged;
        }
        Assert.Equal([UI_ThreeMatch.UseTokens[slot].Default], sent);
        var expected = PieceBench.Where((cx, cy) => pattern == "cell" ? cx == x && cy == y : cx == x || cy == y);
        Assert.Equal(expected.OrderBy(c => c), b.B.BurstsBeforeCascade().OrderBy(c => c));
        Assert.Equal(1, b.Hud.CashUseCnt[slot]);
        b.B.AssertSettles();
        Assert.Equal(TouchState.Switching, b.Match.m_TouchState);
    }

    [Fact]
    public void The_cross_bomb_shot_stops_at_a_spiral_piece()
    {
        using var b = new BoosterBench(PieceBench.Board((6, 4, ItemType.Spiral, ColorType.None)));
        b.Use(1, 4, 4);
        b.B.Run(120);
        var burst = b.B.BurstsBeforeCascade();
        Assert.Contains((5, 4), burst);
        Assert.Contains((0, 4), burst);
        Assert.DoesNotContain((7, 4), burst);
        Assert.DoesNotContain((8, 4), burst);
        b.B.AssertSettles();
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(8, 0)]
    public void Colour_thunder_bursts_every_piece_of_the_colour_in_cell_order(int x, int y)
    {
        using var b = new BoosterBench();
        var color = b.B.Cell(x, y).m_Item!.m_Color;
        var targets = b.Match.m_ListBoard.Where(c => c.m_Item?.m_Color == color).Select(c => (c.X, c.Y)).ToList();
        Assert.Contains((x, y), targets);
        b.Use(2, x, y);
        b.B.Run(60 * 5);
        // The touched piece bursts at its own place in index order, not first.
        Assert.Equal(targets, b.B.Bursts().Take(targets.Count).Select(e => e.Cell));
        b.B.AssertSettles();
    }

    [Fact]
    public void Colour_thunder_from_a_jam_cell_lays_jam_on_every_target()
    {
        using var b = new BoosterBench(PieceBench.Board().Lay(4, 4, PanelType.Jam, -1));
        var color = b.B.Cell(4, 4).m_Item!.m_Color;
        var targets = b.Match.m_ListBoard.Where(c => c.m_Item?.m_Color == color).ToList();
        b.Use(2, 4, 4);
        b.B.Run(60 * 5);
        Assert.All(targets, c => Assert.True(c.m_IsJamBoard, $"no jam on {c.X},{c.Y}"));
        Assert.Contains(b.Match.m_ListBoard, c => !c.m_IsJamBoard);
    }

    // The hammer strikes at the end of its swing, the bomb as it lands, the thunder at once.
    [Theory]
    [InlineData(0, "hammerbomb", 33)]
    [InlineData(1, "bomb", 21)]
    [InlineData(2, "lightning", 1)]
    public void Each_booster_strikes_after_its_scene_lead(int slot, string clip, int frames)
    {
        using var b = new BoosterBench();
        long pressed = b.Use(slot, 4, 4);
        b.B.Run(60);
        long struck = b.SoundFrame(clip) - pressed;
        Assert.InRange(struck, frames, frames + 2);
    }

    [Fact]
    public void The_last_unit_is_spent_and_stored_on_the_touch_and_the_plus_badge_shows_at_once()
    {
        using var b = new BoosterBench(stock: 1);
        b.Use(0, 4, 4);
        Assert.Equal(0, b.Hud.CashItemStock(0));
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(0), -1));
        Assert.True(b.Hud.List_CashItemPlus[0].ActiveSelf);
        Assert.False(b.Hud.List_CashItemLabel[0].GameObject.ActiveSelf);
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        b.B.AssertSettles();
        Assert.Equal(20, b.Match.m_CSD.limit_Move);
    }

    [Fact]
    public void While_the_hammer_swings_the_board_takes_no_swap_and_no_second_booster()
    {
        using var b = new BoosterBench();
        b.Use(0, 4, 4);
        Assert.Equal(TouchState.NotTouch, b.Match.m_TouchState);
        b.Host.Drag(b.Match.CellToScreen(0, 0), b.Match.CellToScreen(1, 0));
        b.TapButton(1);
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        Assert.False(b.Match.isSwitching);
        b.B.Run(60);
        b.B.AssertSettles();
        Assert.Equal(TouchState.Switching, b.Match.m_TouchState);
        Assert.Equal(20, b.Match.m_CSD.limit_Move);
        Assert.Equal(2, b.Hud.CashItemStock(1));
    }

    [Fact]
    public void Thunder_on_a_piece_without_colour_is_ignored_and_the_selection_stays()
    {
        using var b = new BoosterBench(PieceBench.Board((4, 4, ItemType.Rainbow, ColorType.None)));
        b.Use(2, 4, 4);
        b.B.Run(30);
        Assert.Equal(UI_ThreeMatch.CashItem.Lightning, b.Hud.SelectCashItem);
        Assert.Equal(2, b.Hud.CashItemStock(2));
        Assert.Empty(b.B.Bursts());
        Assert.Equal(TouchState.CashItemUse, b.Match.m_TouchState);
    }

    [Fact]
    public void A_booster_adds_one_to_the_combo()
    {
        using var b = new BoosterBench();
        int combo = b.Match.ComboCnt;
        b.Use(0, 4, 4);
        b.B.Run(36);
        Assert.Equal(combo + 1, b.Match.ComboCnt);
    }
}
