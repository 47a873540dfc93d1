namespace Zorvane.Game;

/// <summary>The eleven consumable products, ad removal first, then in the order of the shop table.</summary>
public static class StoreProducts
{
    public const string Currency = "KRW";

    public static readonly IReadOnlyList<StoreProduct> All =
    [
        new(ProductKind.free_ads, "zorvane.ads.free", 1, 3300, StoreGrant.AdRemoval),
        new(ProductKind.gold_1, "zorvane.coin.1", 2, 1200, StoreGrant.Gold),
        new(ProductKind.gold_2, "zorvane.coin.2", 3, 4800, StoreGrant.Gold),
        new(ProductKind.gold_3, "zorvane.coin.3", 4, 12000, StoreGrant.Gold),
        new(ProductKind.gold_4, "zorvane.coin.4", 5, 24000, StoreGrant.Gold),
        new(ProductKind.gold_5, "zorvane.coin.5", 6, 60000, StoreGrant.Gold),
        new(ProductKind.gold_6, "zorvane.coin.6", 7, 120000, StoreGrant.Gold),
        new(ProductKind.package_1, "zorvane_package_2200", 8, 2200, StoreGrant.Package),
        new(ProductKind.package_2, "zorvane_package2_11000", 9, 11000, StoreGrant.Package),
        new(ProductKind.package_3, "zorvane_package3_33000", 10, 33000, StoreGrant.Package),
        new(ProductKind.gold_discount, "zorvane.coin.discounted", 11, 1100, StoreGrant.BankPayout),
    ];

    public static StoreProduct? ByKind(ProductKind kind)
    {
        foreach (var p in All)
            if (p.Kind == kind) return p;
        return null;
    }

    public static StoreProduct? ById(string? id)
    {
        foreach (var p in All)
            if (p.Id == id) return p;
        return null;
    }
}
