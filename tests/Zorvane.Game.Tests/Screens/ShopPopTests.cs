using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The shop popup's rows and counters, its free coin, and the booster purchase for gold.</summary>
public sealed class ShopPopTests : IDisposable
{
    private readonly RoadGame game = new();

    public ShopPopTests()
    {
        Singleton<TimeManager>.Instance.supersaletimechk = false;
        while (game.Popups.popup_stack.Count > 0) game.Popups.Popup_Pop();
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    private ShopPop OpenShop() => game.Open<ShopPop>(PopupIds.Shop);

    [Fact]
    public void The_shop_shows_rows_0_and_2_to_10_as_items_row_1_as_ad_removal_and_not_the_bank_row()
    {
        var rows = TableDataManager.Instance.m_ShopList;
        Assert.Equal(12, rows.Count);
        var shop = OpenShop();
        Assert.True(game.Popups.shopActive);
        var children = shop.m_Grid!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToList();
        Assert.NotNull(children[1].GetComponent<Restore>());
        var items = children.Select(c => c.GetComponent<ShopItem>()).Where(i => i != null).Select(i => i!.itemindex);
        Assert.Equal([0, 2, 3, 4, 5, 6, 7, 8, 9, 10], items);
        ShopItem Row(int r) => shop.m_Grid.Transform.Find("ShopItem" + r)!.GameObject.GetComponent<ShopItem>()!;
        Assert.Equal([2, 8], Enumerable.Range(0, 11).Where(r => r != 1 && Row(r).mostpopular!.ActiveSelf));
        Assert.Equal([3, 10], Enumerable.Range(0, 11).Where(r => r != 1 && Row(r).bestvalue!.ActiveSelf));
        Assert.Equal("140,000", Row(7).goldlabel!.Text);
        Assert.Equal(("30000", "8"), (Row(10).packGold!.Text, Row(10).packItem3!.Text));
        Assert.Equal("KRW 4,800", Row(3).paylabel!.Text);

        shop.ExitClick();
        game.Step(2);
        Assert.False(game.Popups.shopActive);
        Assert.DoesNotContain(PopupIds.Shop, game.Popups.popup_stack);
    }

    [Theory]
    [InlineData(1200, 200)]
    [InlineData(60, 20)]
    [InlineData(300, 50)]
    [InlineData(60000, 10000)]
    public void Gold_added_in_the_shop_counts_up_by_its_step_and_ends_on_the_separated_total(int gold, int step)
    {
        var shop = OpenShop();
        int before = game.Data.MyGold;
        shop.GoldSetting(gold);
        Assert.Equal(step, shop.movegab);
        Assert.Equal(before + gold, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        game.RunUntil(() => shop.addmoney <= 0, 200);
        game.Step(2);
        Assert.Equal(GoldText.Of(before + gold), shop.m_nowgold!.Text);
        Assert.Equal(ShopPop.GoldFontSize, shop.m_nowgold.FontSize);
    }

    [Fact]
    public void The_free_reward_at_the_last_row_wraps_to_0_and_starts_the_cool_down()
    {
        var shop = OpenShop();
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        game.Data.FreeRewardnowindex = rows.Count - 1;
        int before = game.Data.MyGold;
        shop.VideoRewardResultSetting();
        shop.FreeCoinRewardResult();
        var last = rows[^1];
        Assert.Equal(0, game.Data.FreeRewardnowindex);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.FreeRewardnowindex, -1));
        Assert.Equal(before + (last.type == 0 ? last.reward : 0), game.Data.MyGold);
        var time = Singleton<TimeManager>.Instance;
        Assert.True(time.freecoinchk);
        Assert.Equal(time.Clock.Now.AddSeconds(last.cooltime).Ticks, SecurityPlayerPrefs.GetLong(SaveKeys.FreeCoinTime, 0));
        Assert.True(shop.freecointime!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shop_video_reward_goes_to_the_shop_and_is_reported_with_its_placement()
    {
        var shop = OpenShop();
        game.Data.FreeRewardnowindex = 0;
        var row = TableDataManager.Instance.m_FreeRewardlist[0];
        int before = game.Data.MyGold;
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        shop.freecoinclick();
        Assert.True(game.RunUntil(() => game.Data.FreeRewardnowindex == 1, 600));
        game.Step(3);
        Assert.Equal(before + row.reward, game.Data.MyGold);
        var lines = AnalyticsFile.Read(game.DataDir);
        Assert.Contains(lines, l => l.Event == "Stage_00000" && l.Param == "ADLocation_Shop_Validate");
        Assert.Contains(lines, l => l.Event == "Stage_00000" && l.Param == "ADLocation_Shop" && l.Value == 1);
        Assert.Contains(lines, l => l.Event == FirebaseManager.AttributionEventName && l.Param == "Shop");
        Assert.Contains(lines, l => l.Event == FirebaseManager.AttributionEventName && l.Param == "RewardEarned");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 150)]
    [InlineData(1, -1)]
    public void A_booster_is_bought_for_its_price_or_the_shop_opens_over_the_offer(int kind, int goldOverPrice)
    {
        var pop = game.Popups.GetPopup<ItemBuyPop>(PopupIds.ItemBuy)!;
        pop.itemkind = kind;
        game.Open<ItemBuyPop>(PopupIds.ItemBuy);
        int price = TableDataManager.Instance.m_buyprice[kind + 4].buyprice;
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), pop.itempricelabel!.Text);
        game.Data.MyGold = price + goldOverPrice;
        int count = game.Data.MyItemCnt[kind];
        pop.itembuy();
        game.Step(20);
        if (goldOverPrice >= 0)
        {
            Assert.Equal(goldOverPrice, game.Data.MyGold);
            Assert.Equal(count + ItemBuyPop.BoostersPerPurchase, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(kind), -1));
            Assert.DoesNotContain(PopupIds.ItemBuy, game.Popups.popup_stack);
            var name = TableDataManager.Instance.GetLocalizeText(48 + kind);
            Assert.Contains(AnalyticsFile.Read(game.DataDir), l => l.Param == "UseGold_" + name + " : " + price && l.Value == price);
        }
        else
        {
            Assert.Equal(price - 1, game.Data.MyGold);
            Assert.Equal(count, game.Data.MyItemCnt[kind]);
            Assert.Equal(PopupIds.Shop, game.Popups.TopId);
            Assert.Contains(PopupIds.ItemBuy, game.Popups.popup_stack);
        }
    }
}
