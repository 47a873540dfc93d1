namespace Zorvane.Game;

/// <summary>The store's products; the numbers are shop-table rows minus one for kinds 1 to 10.</summary>
public enum ProductKind
{
    gold_1 = 1,
    gold_2 = 2,
    gold_3 = 3,
    gold_4 = 4,
    gold_5 = 5,
    gold_6 = 6,
    package_1 = 7,
    package_2 = 8,
    package_3 = 9,
    gold_discount = 10,
    free_ads = 100,
}
