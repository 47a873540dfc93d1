using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The shop reached from a stage: an empty booster opens its purchase, and what is bought shows on the HUD.</summary>
public sealed class StageShopTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_empty_booster_tapped_in_a_stage_is_bought_for_gold_and_its_button_shows_the_new_count()
    {
        game.Seconds(1f);
        game.List.FindStageToStageIndex(1)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120));
        start.Click_MissionPop();
        Assert.True(game.RunUntil(() => MatchManager.Instance!.IsWaitingForInput, 300));
        // The stage's teaching pages are not under test.
        if (TutorialManager.IsRunning) TutorialManager.Instance!.OnClick_Skip();
        Assert.True(game.RunUntil(() => !TutorialManager.IsRunning && MatchManager.Instance!.IsWaitingForInput, 300));
        var hud = UI_ThreeMatch.Instance!;
        hud.TutorialCashItemInit(1);
        game.Data.MyItemCnt[1] = 0;
        hud.CashItemUpdate(1);
        game.Data.MyGold = 1000;

        var p = hud.HudCamera!.WorldToScreenPoint(hud.List_CashItemButton[1].Transform.Position);
        game.Headless.Tap(new Vector2(p.X, p.Y));
        Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.ItemBuy)!.ActiveSelf, 60));
        var buy = game.Popups.GetPopup<ItemBuyPop>(PopupIds.ItemBuy)!;
        Assert.Equal(1, buy.itemkind);

        buy.itembuy();
        game.Step(30);
        Assert.Equal(1000 - ItemBuyPop.PriceOf(1), game.Data.MyGold);
        Assert.Equal(ItemBuyPop.BoostersPerPurchase.ToString(CultureInfo.InvariantCulture), hud.List_CashItemLabel[1].Text);
        Assert.True(hud.List_CashItemLabel[1].GameObject.ActiveSelf);
    }
}
