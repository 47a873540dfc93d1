using Zorvane.Engine;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>The booster buttons: selection over the blocker, covers by progress, badges, buying with an empty stock, the free booster piece.</summary>
public class BoosterHudTests
{
    private static IEnumerable<UIWidget> Widgets(GameObject button)
    {
        var list = new List<UIWidget>();
        button.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void A_selected_button_rises_above_the_blocker_and_a_second_tap_on_it_clears_the_selection()
    {
        using var b = new BoosterBench();
        var hud = b.Hud;
        var before = Widgets(hud.List_CashItemButton[1]).Select(w => w.Depth).ToList();
        b.TapButton(1);
        Assert.Equal(UI_ThreeMatch.CashItem.Bomb, hud.SelectCashItem);
        Assert.True(hud.UI_Block!.ActiveSelf);
        Assert.Equal(TouchState.CashItemUse, b.Match.m_TouchState);
        Assert.Equal(before.Select(d => d + UI_ThreeMatch.RaiseDepth), Widgets(hud.List_CashItemButton[1]).Select(w => w.Depth));

        // The dim strip covers the other buttons: a tap there changes nothing.
        b.TapButton(0);
        Assert.Equal(UI_ThreeMatch.CashItem.Bomb, hud.SelectCashItem);

        b.TapButton(1);
        Assert.Equal(UI_ThreeMatch.CashItem.None, hud.SelectCashItem);
        Assert.False(hud.UI_Block.ActiveSelf);
        Assert.Equal(TouchState.Switching, b.Match.m_TouchState);
        Assert.Equal(before, Widgets(hud.List_CashItemButton[1]).Select(w => w.Depth));
        Assert.Equal(2, hud.CashItemStock(1));
    }

    [Fact]
    public void Buttons_do_nothing_while_pieces_move_a_tutorial_page_shows_or_a_jelly_monster_aims()
    {
        using var b = new BoosterBench();
        var bar = b.Hud.List_CashItemButton[0].GetComponentInParent<UIPanel>()!;
        b.Host.Step();
        Assert.Equal(1f, bar.Alpha);
        // While a booster runs or pieces move the bar is shaded: the player sees a tap would do nothing.
        b.Hud.m_CashItemRunning = true;
        b.Host.Step();
        Assert.Equal(BoosterBarShade.ShadedAlpha, bar.Alpha);
        b.Hud.m_CashItemRunning = false;
        b.Match.SetStep(StepType.Matching);
        Assert.False(BoosterBarShade.Ready(b.Hud));
        b.Hud.CashItemSelect(UI_ThreeMatch.CashItem.Hammer);
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        b.B.AssertSettles();
        b.Host.Step();
        Assert.Equal(1f, bar.Alpha);
        TutorialManager.Instance!.isTutorial = true;
        b.TapButton(0);
        TutorialManager.Instance.isTutorial = false;
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        // A jelly monster waiting for its target keeps the touches.
        b.Match.m_TouchState = TouchState.JellyMonDrop;
        b.Hud.CashItemSelect(UI_ThreeMatch.CashItem.Bomb);
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        Assert.Equal(TouchState.JellyMonDrop, b.Match.m_TouchState);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Covers_by_cleared_stages_and_a_covered_empty_slot_shows_no_badge(int cleared, bool covered)
    {
        using var b = new BoosterBench(stock: 0);
        b.Host.Scene.CreateObject("StageList").AddComponent<StageItemManager>().TotalnowStage = cleared;
        b.Hud.BoostersInit();
        Assert.All(b.Hud.CashItemCovers, c => Assert.Equal(covered, c.ActiveSelf));
        Assert.Equal(!covered, b.Hud.List_CashItemPlus[0].ActiveSelf);
        Assert.False(b.Hud.List_CashItemLabel[0].GameObject.ActiveSelf);
        b.Hud.TutorialCashItemInit(2);
        Assert.False(b.Hud.CashItemCovers[2].ActiveSelf);
        Assert.True(b.Hud.List_CashItemPlus[2].ActiveSelf);
        // A shown cover takes the tap: nothing is selected and no shop opens.
        b.TapButton(0);
        Assert.Equal(covered ? -1 : 0, b.Hud.m_BuyItemKind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_stock_opens_the_booster_shop_when_it_is_built_and_selects_nothing(bool built)
    {
        using var b = new BoosterBench();
        b.SetStock(2, 0);
        var popups = Popup_Manager.INSTANCE;
        int handed = -1;
        if (built) popups.SetPopup(UI_ThreeMatch.ItemBuyPopup, UIBuilder.Object(popups.Transform, "ItemBuyPop"));
        UI_ThreeMatch.ItemBuyKindSetter = (_, slot) => handed = slot;
        try
        {
            b.TapButton(2);
            b.B.Run(20);
        }
        finally
        {
            UI_ThreeMatch.ItemBuyKindSetter = null;
        }
        Assert.Equal(UI_ThreeMatch.CashItem.None, b.Hud.SelectCashItem);
        Assert.Equal(TouchState.Switching, b.Match.m_TouchState);
        Assert.Equal(built, popups.popup_stack.Contains(UI_ThreeMatch.ItemBuyPopup));
        Assert.Equal(built ? 2 : -1, handed);
    }

    [Fact]
    public void The_free_booster_piece_lands_on_a_plain_piece_as_a_special_and_none_is_granted_without_one()
    {
        using var b = new BoosterBench();
        b.Hud.GetThreematchAdResult();
        b.B.Run(60);
        var specials = b.Match.m_ListBoard.Where(c => c.m_Item is { m_ItemType: >= ItemType.Line_X and <= ItemType.Rainbow }).ToList();
        Assert.Single(specials);
        b.B.AssertSettles();
        Assert.Equal(20, b.Match.m_CSD.limit_Move);

        foreach (var c in b.Match.m_ListBoard) c.m_Item!.m_ItemType = ItemType.Donut;
        b.Hud.GetThreematchAdResult();
        Assert.False(b.Hud.m_CashItemRunning);
        Assert.Equal(TouchState.Switching, b.Match.m_TouchState);
    }

    [Theory]
    [InlineData(ItemType.Line_X, ColorType.GREEN, "item_03_line_x")]
    [InlineData(ItemType.Line_C, ColorType.RED, "item_01_line_c")]
    [InlineData(ItemType.Bomb, ColorType.ORANGE, "item_06_bomb")]
    [InlineData(ItemType.Rainbow, ColorType.None, "item_rainbow")]
    [InlineData(ItemType.Normal, ColorType.RED, "")]
    public void Special_piece_picture_names(ItemType type, ColorType color, string name) =>
        Assert.Equal(name, UI_ThreeMatch.GetItemTypeToSpritName(type, color));
}
