using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The shop's ad-removal row: its price and, once bought, the bought mark over the button.</summary>
public class Restore : Component
{
    public const int AdRemovalRow = 1;

    public GameObject? m_restorebg;
    public int itemindex;
    public UILabel? pricetxt;

    public void Init()
    {
        itemindex = AdRemovalRow;
        var rows = TableDataManager.Instance.m_ShopList;
        if (pricetxt != null && AdRemovalRow < rows.Count) pricetxt.Text = rows[AdRemovalRow].price;
        var price = InAppPurchaser.PriceOf(ProductKind.free_ads);
        if (pricetxt != null && price != InAppPurchaser.NullPrice) pricetxt.Text = price;
        ShowBought(GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk);
    }

    public void ShowBought(bool bought) => m_restorebg?.SetActive(bought);

    public void BuyCoinClick()
    {
        if (GameManager.HasInstance && !GameManager.Instance.m_isTouch) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        if (itemindex != AdRemovalRow) return;
        if (GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk) return;
        InAppPurchaser.Instance?.BuyProduct(ProductKind.free_ads);
    }
}
