using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>Purchases through the store facade and its local store: outcomes, grants by product, receipts, deliveries after a restart.</summary>
public sealed class StoreTests : IDisposable
{
    private RoadGame game;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-store-" + Guid.NewGuid().ToString("N"));

    public StoreTests()
    {
        game = Boot();
    }

    private RoadGame Boot(string? settingsJson = null)
    {
        if (settingsJson != null)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, Settings.FileName), settingsJson);
        }
        var g = new RoadGame(dataDir: dir);
        g.RunUntil(() => InAppPurchaser.Instance is { } iap && iap.IsInitialized(), 120);
        // Deliveries left from an earlier run come with the restore after initialisation.
        g.Step(6);
        Singleton<TimeManager>.Instance.supersaletimechk = false;
        // The map's entry offers are not under test.
        while (g.Popups.popup_stack.Count > 0) g.Popups.Popup_Pop();
        g.Step(2);
        return g;
    }

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private InAppPurchaser Iap => InAppPurchaser.Instance!;
    private StoreStandIn Store => Iap.Store;

    private ShopPop OpenShop() => game.Open<ShopPop>(PopupIds.Shop);

    private void Settle(ShopPop? shop = null)
    {
        game.RunUntil(() => !Iap.isProcessing && Store.Asking == null, 60);
        game.Step(2);
        if (shop != null) game.RunUntil(() => shop.addmoney <= 0, 120);
        game.Step(2);
    }

    private List<AnalyticsFile.Line> Revenue(string productId) =>
        AnalyticsFile.Read(dir).Where(l => l.Event == FirebaseManager.AttributionEventName && l.Param == productId).ToList();

    public enum How { SheetBuy, SheetCancel, Bought, Cancelled, Failed }

    [Theory]
    [InlineData(How.SheetBuy, true)]
    [InlineData(How.Bought, true)]
    [InlineData(How.SheetCancel, false)]
    [InlineData(How.Cancelled, false)]
    [InlineData(How.Failed, false)]
    public void A_gold_pack_is_granted_stored_and_reported_only_when_the_store_reports_it_bought(How how, bool granted)
    {
        var shop = OpenShop();
        Store.Switches.Outcome = how switch
        {
            How.Bought => StoreOutcome.Bought,
            How.Cancelled => StoreOutcome.Cancelled,
            How.Failed => StoreOutcome.Failed,
            _ => StoreOutcome.Ask,
        };
        int before = game.Data.MyGold;
        Loading.Instance!.SetShow(true);

        Iap.BuyProduct(ProductKind.gold_1);
        Assert.True(Iap.isProcessing);
        if (how is How.SheetBuy or How.SheetCancel)
        {
            game.Step();
            Assert.NotNull(Store.Asking);
            if (how == How.SheetBuy) Store.Confirm();
            else Store.Cancel();
        }
        Settle(shop);

        int gold = granted ? 1000 : 0;
        Assert.False(Iap.isProcessing);
        Assert.Equal(before + gold, game.Data.MyGold);
        Assert.Equal(before + gold, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, before));
        Assert.Equal(GoldText.Of(before + gold), shop.m_nowgold!.Text);
        Assert.Empty(Store.Unfinished);
        var revenue = Revenue("zorvane.coin.1");
        Assert.Equal(granted ? 1 : 0, revenue.Count);
        if (granted) Assert.Equal((1200L, "KRW"), (revenue[0].Value, revenue[0].Currency));
        else Assert.False(Loading.Instance.m_isShow);
    }

    [Fact]
    public void A_second_tap_before_the_first_purchase_is_reported_buys_nothing_more()
    {
        var shop = OpenShop();
        int before = game.Data.MyGold;
        Iap.BuyProduct(ProductKind.gold_1);
        Iap.BuyProduct(ProductKind.gold_1);
        Iap.BuyProduct(ProductKind.gold_6);
        game.Step();
        Store.Confirm();
        Settle(shop);
        Assert.Equal(before + 1000, game.Data.MyGold);
        Assert.Single(game.Host.LogLines.Lines, l => l.Message.StartsWith("Purchasing product asychronously", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 12000)]
    [InlineData(true, 18000)]
    public void Gold_3_pays_its_sale_gold_during_a_super_sale(bool sale, int paid)
    {
        Singleton<TimeManager>.Instance.supersaletimechk = sale;
        var shop = OpenShop();
        var row4 = shop.m_Grid!.Transform.Find("ShopItem4")!.GameObject.GetComponent<ShopItem>()!;
        Assert.Equal(sale, row4.shopsale!.ActiveSelf);
        if (sale) Assert.Equal(("12,000", "18,000"), (row4.beforesalegold!.Text, row4.salegold!.Text));
        else Assert.Equal("12,000", row4.goldlabel!.Text);
        int before = game.Data.MyGold;
        Store.Switches.Outcome = StoreOutcome.Bought;
        row4.BuyCoinClick();
        Settle(shop);
        Assert.Equal(before + paid, game.Data.MyGold);
    }

    [Fact]
    public void A_package_adds_its_gold_and_boosters_through_the_open_shop()
    {
        var shop = OpenShop();
        var counts = game.Data.MyItemCnt.ToArray();
        int before = game.Data.MyGold;
        Store.Switches.Outcome = StoreOutcome.Bought;
        Iap.BuyProduct(ProductKind.package_2);
        Settle(shop);
        Assert.Equal(before + 9000, game.Data.MyGold);
        for (int slot = 0; slot < 3; slot++)
        {
            Assert.Equal(counts[slot] + 3, game.Data.MyItemCnt[slot]);
            Assert.Equal(counts[slot] + 3, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(slot), -1));
            Assert.Equal((counts[slot] + 3).ToString(CultureInfo.InvariantCulture), shop.itemCounts[slot].Text);
        }
    }

    [Theory]
    [InlineData(ProductKind.gold_2, 4400, 0)]
    [InlineData(ProductKind.package_1, 1500, 1)]
    public void A_purchase_reported_with_the_shop_closed_is_still_granted(ProductKind kind, int gold, int boosters)
    {
        int before = game.Data.MyGold;
        var counts = game.Data.MyItemCnt.ToArray();
        Store.Switches.Outcome = StoreOutcome.Bought;
        Iap.BuyProduct(kind);
        Settle();
        Assert.Equal(before + gold, game.Data.MyGold);
        Assert.Equal(before + gold, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        Assert.Equal(counts[2] + boosters, game.Data.MyItemCnt[2]);
    }

    [Fact]
    public void Ad_removal_bought_from_its_offer_closes_the_offer_and_removes_the_banner_at_once()
    {
        game.Ads.ShowBanner(BannerType.Top);
        Assert.True(game.RunUntil(() => game.StandIn.Banner != null, 30));
        var offer = game.Open<AD_Free>(PopupIds.AdFree);
        Assert.Equal("KRW 3,300", offer.btn_label!.Text);
        Store.Switches.Outcome = StoreOutcome.Bought;
        offer.okbtnclick();
        Settle();
        Assert.True(game.Data.AdsFreeChk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.AdsFreeChk, 0));
        Assert.Null(game.StandIn.Banner);
        Assert.DoesNotContain(PopupIds.AdFree, game.Popups.popup_stack);
        game.Ads.ShowBanner(BannerType.Top);
        game.Step(3);
        Assert.Null(game.StandIn.Banner);
        Assert.True(OpenShop().GetComponentInChildren<Restore>()!.m_restorebg!.ActiveSelf);
    }

    [Fact]
    public void The_coin_bank_payout_on_the_map_empties_the_bank_and_pays_through_the_map()
    {
        game.Data.bankCoin = 3000;
        int before = game.Data.MyGold;
        Store.Switches.Outcome = StoreOutcome.Bought;
        Iap.BuyProduct(ProductKind.gold_discount);
        Settle();
        game.RunUntil(() => game.Map.addmoney <= 0, 200);
        Assert.Equal(0, game.Data.bankCoin);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.BankCoin, -1));
        Assert.Equal(before + 3000, game.Data.MyGold);
        Assert.Equal(WorldMapUI.BankCoinText(0), game.Map.bankCoinLabel!.Text);
    }

    [Fact]
    public void A_late_purchase_left_at_quit_is_delivered_once_at_the_next_start()
    {
        Store.Switches.Outcome = StoreOutcome.Late;
        Store.Switches.LateSeconds = 1000;
        int before = game.Data.MyGold;
        Iap.BuyProduct(ProductKind.gold_1);
        game.Step(3);
        Assert.Single(Store.Unfinished);
        game.Dispose();

        game = Boot();
        Assert.Equal(before + 1000, game.Data.MyGold);
        Assert.Empty(Store.Unfinished);
        // A second restore finds nothing left to grant.
        Iap.RestorePurchases();
        game.Step(5);
        Assert.Equal(before + 1000, game.Data.MyGold);
    }

    [Theory]
    [InlineData("productId")]
    [InlineData("receipt")]
    public void A_transaction_edited_in_the_store_file_grants_nothing(string edited)
    {
        Store.Switches.Outcome = StoreOutcome.Late;
        Store.Switches.LateSeconds = 1000;
        int before = game.Data.MyGold;
        Iap.BuyProduct(ProductKind.gold_1);
        game.Step(3);
        game.Dispose();

        var path = Path.Combine(dir, StoreStandIn.TransactionFile);
        var list = Json.FromJson<StoreStandIn.TransactionList>(File.ReadAllText(path))!;
        var t = list.transactions.Single();
        if (edited == "productId")
        {
            t.productId = "zorvane.coin.6";
        }
        else
        {
            var receipt = Json.FromJson<StoreReceipts.Receipt>(t.receipt)!;
            receipt.ProductID = "zorvane.coin.6";
            t.productId = "zorvane.coin.6";
            t.receipt = Json.ToJson(receipt);
        }
        File.WriteAllText(path, Json.ToJson(list));

        game = Boot();
        Assert.Equal(before, game.Data.MyGold);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message.Contains("receipt rejected"));
        Assert.Empty(Store.Unfinished);
    }

    [Fact]
    public void Without_a_store_every_price_is_null_the_shop_keeps_the_table_prices_and_nothing_is_bought()
    {
        game.Dispose();
        game = Boot("{\"store.init\": false}");
        foreach (ProductKind kind in Enum.GetValues<ProductKind>()) Assert.Equal(InAppPurchaser.NullPrice, Iap.LocalePrice(kind));
        var shop = OpenShop();
        var rows = TableDataManager.Instance.m_ShopList;
        Assert.Equal(rows[5].price, shop.m_Grid!.Transform.Find("ShopItem5")!.GameObject.GetComponent<ShopItem>()!.paylabel!.Text);
        int before = game.Data.MyGold;
        Iap.BuyProduct(ProductKind.gold_1);
        Assert.False(Iap.isProcessing);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message == "BuyProductID FAIL. Not initialized.");
        Assert.Equal(before, game.Data.MyGold);
    }
}
