using Zorvane.Engine;

namespace Zorvane.Game.Tests.Trucks;

/// <summary>Buying trucks: the shop's truck, the random boxes, the reveal, and the timed sale popup.</summary>
public sealed class TruckShopTests : IDisposable
{
    private readonly TruckYardGame game = new();

    public TruckShopTests() => game.Data.TruckTutorialChk = true;

    public void Dispose() => game.Dispose();

    private TruckShopPop OpenShop(int reached, int gold, params int[] grades)
    {
        game.Road.List.TotalnowStage = reached;
        game.Data.MyGold = gold;
        game.EnterYard(grades);
        if (!game.Yard.m_truckshop!.GameObject.ActiveSelf) return game.Road.Open<TruckShopPop>(PopupIds.TruckShop);
        game.Tap(game.Yard.m_truckshop.GameObject);
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckShop)!.ActiveSelf, 60));
        return game.Popups.GetPopup<TruckShopPop>(PopupIds.TruckShop)!;
    }

    [Theory]
    [InlineData(0, 5000, 5, 8)]
    [InlineData(1, 12000, 9, 12)]
    [InlineData(2, 25000, 13, 16)]
    public void A_box_bought_with_just_enough_gold_adds_and_reveals_a_truck_of_its_grades(int box, int gold, int low, int high)
    {
        var shop = OpenShop(250, gold, 0);
        game.Tap(shop.boxes[box].GameObject);
        Assert.Equal(0, game.Data.MyGold);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        var added = game.Record.gradelist[^1].truckgrade;
        Assert.InRange(added, low, high);
        Assert.Equal(2, game.Yard.m_MyFoodTruckList.Count);
        Assert.True(game.Game.m_randombestgrade);

        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.NewTruck)!.ActiveSelf, 60));
        Assert.False(game.Popups.PopupObject(PopupIds.TruckShop)!.ActiveSelf);
        var reveal = game.Popups.GetPopup<RandomBoxTruckPop>(PopupIds.NewTruck)!;
        Assert.Equal(added, reveal.truckGrade);
        Assert.Equal(added, reveal.MyTruck!.Grade);
        Assert.False(reveal.okbtn!.ActiveSelf);
        game.Road.Seconds(1.6f);
        Assert.True(reveal.okbtn.ActiveSelf);

        // OK cheers the yard's new best truck once.
        game.Tap(reveal.okbtn);
        Assert.True(game.Yard.m_myBestFoodTruck!.ani!.GetBool(TruckAnimations.TRUCK_CHANGE));
        Assert.False(game.Game.m_randombestgrade);
        Assert.Equal(added, game.Yard.m_myBestFoodTruck.Grade);
        game.Road.Seconds(1f);
        Assert.False(game.Yard.m_myBestFoodTruck.ani.GetBool(TruckAnimations.TRUCK_CHANGE));
    }

    [Fact]
    public void A_box_short_of_gold_asks_for_the_gold_shop_and_spends_nothing()
    {
        var shop = OpenShop(250, 11999, 0);
        game.Tap(shop.boxes[1].GameObject);
        Assert.Equal(11999, game.Data.MyGold);
        Assert.Single(game.Record.gradelist);
        Assert.Equal(PopupIds.Shop, game.Popups.popup_index);
        Assert.True(game.Popups.PopupObject(PopupIds.TruckShop)!.ActiveSelf);
    }

    [Theory]
    [InlineData(99, new[] { true, true, true })]
    [InlineData(100, new[] { false, true, true })]
    [InlineData(249, new[] { false, true, true })]
    [InlineData(250, new[] { false, false, false })]
    public void Box_locks_lift_at_stage_100_for_the_first_and_250_for_the_other_two(int reached, bool[] locked)
    {
        var shop = OpenShop(reached, 0, 0);
        Assert.Equal(locked, shop.boxes.Select(b => b.closebg!.ActiveSelf));
        Assert.Equal(["5,000", "12,000", "25,000"], shop.boxes.Select(b => b.pricetext!.Text));
    }

    [Theory]
    [InlineData(8, 8500, true)]
    [InlineData(9, 100000, false)]
    [InlineData(8, 8499, false)]
    public void The_shop_sells_its_truck_only_above_the_best_grade_and_for_its_price(int best, int gold, bool sold)
    {
        var shop = OpenShop(100, gold, 0, best);
        Assert.Equal(TruckShopPop.MIN_TRUCK_GRADE, shop.SelectedTruckIndex);
        shop.OnClickBuyItem();
        Assert.Equal(sold ? gold - 8500 : gold, game.Data.MyGold);
        Assert.Equal(sold ? 3 : 2, game.Record.gradelist.Count);
        Assert.Equal(sold ? 9 : best, game.Record.m_MyFoodTruckGrade);
        Assert.Equal(best >= 9, shop.BuyCover!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 4, 0)]
    [InlineData(false, 0, 4)]
    [InlineData(true, 1, 2)]
    public void The_carousel_wraps_round_its_five_items_and_offers_the_truck_it_shows(bool right, int from, int to)
    {
        var shop = OpenShop(100, 0, 0);
        shop.SelectedItemIndex = from;
        if (right) shop.OnClickRightItem();
        else shop.OnClickLeftItem();
        Assert.Equal(to, shop.SelectedItemIndex);
        Assert.All(shop.HideButtons, b => Assert.False(b.ActiveSelf));
        game.Road.Seconds(0.6f);
        Assert.All(shop.HideButtons, b => Assert.True(b.ActiveSelf));
        Assert.Equal(0f, shop.ItemRoot!.LocalPosition.X, 0.01f);
        Assert.Equal(TruckShopPop.MIN_TRUCK_GRADE + to, shop.SelectedTruckIndex);
    }

    [Theory]
    [InlineData(0, 0, "1 Grade")]
    [InlineData(7, 6, "7 Grade")]
    public void The_sale_offers_the_grade_under_the_best(int best, int offered, string caption)
    {
        game.EnterYard(best);
        var sale = game.Road.Open<FoodTruckSalePop>(PopupIds.TruckSale);
        Assert.Equal(offered, sale.truckgrade);
        Assert.Equal(offered, sale.saletruck!.Grade);
        Assert.Equal(caption, sale.gradelabel!.Text);
        Assert.Equal(TableDataManager.Instance.m_buyprice[FoodTruckSalePop.SalePriceRow].buyprice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), sale.salegold!.Text);
    }
}
