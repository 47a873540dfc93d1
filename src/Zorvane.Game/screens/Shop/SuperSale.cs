using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The super-sale offer (id 12): what the sale pays, taken from a gold row of the shop table. Its button takes
/// the player to the shop, where the sale is bought.
/// </summary>
public class SuperSale : BackClickPop
{
    public const int Depth = 80;

    /// <summary>The shop row the offer shows.</summary>
    public const int OfferRow = 4;

    public UILabel? title;
    public UILabel? beforeprice;
    public UILabel? saleprice;
    public UILabel? goldlabel;
    public UILabel? info;
    public UILabel? Button;
    public Child_Pop? childpop;
    public Transform? content;

    public override void Init()
    {
        var rows = TableDataManager.Instance.m_ShopList;
        if (OfferRow < rows.Count)
        {
            var row = rows[OfferRow];
            if (beforeprice != null) beforeprice.Text = GoldText.Of(row.gold);
            if (saleprice != null) saleprice.Text = GoldText.Of(row.salegold);
            if (goldlabel != null) goldlabel.Text = row.price;
        }
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>The offer is bought in the shop (its sale rows); the popup's own button only shows it.</summary>
    public void ButtonClick() { }

    public override void BackButtonClick()
    {
        if (childpop != null) childpop.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "SuperSale", Depth);
        var pop = go.AddComponent<SuperSale>();
        pop.childpop = go.AddComponent<Child_Pop>();
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        pop.content = content;
        PopupKit.Frame(content, new Vector2(560, 640));
        pop.title = ShopPop.Caption(PopupKit.Ribbon(content, 300, gold: true), 516);
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(240, 280));
        UIBuilder.Sprite(content, "Sale Tag", "ui_sale_tag", new Vector2(140, 80), 3, position: new Vector2(-170, 190));
        UIBuilder.Sprite(content, "Gold", "gold_04", new Vector2(160, 160), 2, position: new Vector2(0, 120));
        pop.beforeprice = PopupKit.Label(content, "beforeprice", "", 30, new Vector2(0, 10));
        pop.beforeprice.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        UIBuilder.Box(content, "Strike", new Vector2(120, 3), new Color(0.8f, 0.2f, 0.2f, 1f), 7, new Vector2(0, 10));
        pop.saleprice = PopupKit.Label(content, "saleprice", "", 44, new Vector2(0, -40));
        pop.saleprice.Color = new Color(0.85f, 0.25f, 0.2f, 1f);
        pop.goldlabel = PopupKit.Label(content, "goldlabel", "", 28, new Vector2(0, -95));
        var (_, caption) = PopupKit.Button(content, "Button", "green", new Vector2(300, 100), new Vector2(0, -210), pop.ButtonClick, 32);
        pop.Button = ShopPop.Caption(caption, 129);
        return go;
    }
}
