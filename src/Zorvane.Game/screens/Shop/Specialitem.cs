using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One offer of the item-package popup: its gold, its booster counts, its price, and a cover once bought.</summary>
public class Specialitem : Component
{
    public List<UILabel> itemcntlist = [];
    public GameObject? closebg;
    public int specialkind;
    public UILabel? oktxt;
    public UILabel? price;
    public GameObject? closebutton;
    public int itemindex;
    public UILabel? goldcoin;

    public void Init(Packageitem row, bool bought)
    {
        itemindex = row.index;
        foreach (var label in itemcntlist) label.Text = "x" + row.itemcnt.ToString(CultureInfo.InvariantCulture);
        if (goldcoin != null) goldcoin.Text = GoldText.Of(row.glodcnt);
        if (price != null) price.Text = row.price;
        closebg?.SetActive(bought);
        closebutton?.SetActive(!bought);
    }

    /// <summary>The packages are sold in the shop: the button opens it over this popup.</summary>
    public void BuyClick()
    {
        if (GameManager.HasInstance && !GameManager.Instance.m_isTouch) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = PopupIds.Shop;
        popups.Popup_Push(PopupIds.Shop);
    }
}
