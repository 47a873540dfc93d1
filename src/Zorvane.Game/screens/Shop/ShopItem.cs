using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One row of the gold shop: its price, its gold (or the old and new gold during a super sale), its package
/// contents, the most-popular and best-value badges. The buy button buys product kind row - 1 for rows 2 to 10.
/// </summary>
public class ShopItem : Component
{
    public const int FirstProductRow = 2;
    public const int LastProductRow = 10;
    public const int FirstGoldRow = 2;
    public const int LastGoldRow = 7;
    public const int FirstPackageRow = 8;

    /// <summary>Rows that carry a badge.</summary>
    public static readonly IReadOnlyList<int> MostPopularRows = [2, 8];
    public static readonly IReadOnlyList<int> BestValueRows = [3, 10];

    public UILabel? paylabel;
    public UILabel? goldlabel;
    public UISprite? goldicon;
    public UILabel? salegold;
    public UILabel? beforesalegold;
    public GameObject? shopsale;
    public GameObject? mostpopular;
    public GameObject? bestvalue;
    public int itemindex;
    public bool isNoShopItem;
    public GameObject? packageInfo;
    public UILabel? packGold;
    public UILabel? packItem1;
    public UILabel? packItem2;
    public UILabel? packItem3;

    private static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void Init(int row)
    {
        itemindex = row;
        var rows = TableDataManager.Instance.m_ShopList;
        if (row < 0 || row >= rows.Count) return;
        var data = rows[row];
        bool sale = Singleton<TimeManager>.Instance.supersaletimechk;
        shopsale?.SetActive(sale && !isNoShopItem);
        goldlabel?.GameObject.SetActive(!(sale && !isNoShopItem));
        packageInfo?.SetActive(false);

        bool package = row >= FirstPackageRow && row <= LastProductRow;
        if (!sale)
        {
            if (data.gold != 0 && !isNoShopItem && goldlabel != null) goldlabel.Text = GoldText.Of(data.gold);
        }
        else if (row >= FirstGoldRow && row <= LastGoldRow)
        {
            if (beforesalegold != null) beforesalegold.Text = GoldText.Of(data.gold);
            if (salegold != null) salegold.Text = GoldText.Of(data.salegold);
        }
        if (package) PackageItemSetting(data);

        mostpopular?.SetActive(MostPopularRows.Contains(row));
        bestvalue?.SetActive(BestValueRows.Contains(row));

        if (paylabel != null)
        {
            paylabel.Text = data.price;
            if (row >= FirstProductRow && row <= LastProductRow)
            {
                var price = InAppPurchaser.PriceOf((ProductKind)(row - 1));
                if (price != InAppPurchaser.NullPrice) paylabel.Text = price;
            }
        }
    }

    /// <summary>A package row shows its gold and three booster counts instead of the gold label.</summary>
    public void PackageItemSetting(ShopList data)
    {
        if (packageInfo == null) return;
        shopsale?.SetActive(false);
        goldlabel?.GameObject.SetActive(false);
        goldicon?.GameObject.SetActive(false);
        if (packGold != null) packGold.Text = Plain(data.gold);
        if (packItem1 != null) packItem1.Text = Plain(data.item1);
        if (packItem2 != null) packItem2.Text = Plain(data.item2);
        if (packItem3 != null) packItem3.Text = Plain(data.item3);
        packageInfo.SetActive(true);
    }

    public void BuyCoinClick()
    {
        if (GameManager.HasInstance && !GameManager.Instance.m_isTouch) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        if (itemindex < FirstProductRow || itemindex > LastProductRow) return;
        InAppPurchaser.Instance?.BuyProduct((ProductKind)(itemindex - 1));
    }
}
