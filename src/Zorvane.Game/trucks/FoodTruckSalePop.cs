using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The timed truck sale (id 20): the grade under the best one at a sale price. Buying on sale is not offered yet.</summary>
public class FoodTruckSalePop : BackClickPop
{
    public const int Depth = 64;

    /// <summary>The row of the buy-price table that holds the sale price.</summary>
    public const int SalePriceRow = 11;

    public CarPortTruck? saletruck;
    public UILabel? titletxt;
    public UILabel? buytxt;
    public UILabel? salegold;
    public UILabel? gradelabel;
    public int truckgrade;
    public Child_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        var best = GameManager.HasInstance ? GameManager.Instance.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0 : 0;
        truckgrade = Math.Max(best - 1, 0);
        saletruck?.SetInfo(CarPortManager.Row(truckgrade), true);
        if (gradelabel != null) gradelabel.Text = TruckTexts.GradeCaption(truckgrade);
        var prices = TableDataManager.Instance.m_buyprice;
        if (salegold != null) salegold.Text = prices.Count > SalePriceRow ? GoldText.Of(prices[SalePriceRow].buyprice) : "";
        if (titletxt != null) titletxt.Text = TruckTexts.Text(TruckTexts.SuperSale);
        if (buytxt != null) buytxt.Text = TruckTexts.Text(TruckTexts.Buy);
        if (content != null) PopupKit.PopIn(content);
    }

    public void BuyClick() { }

    public override void BackButtonClick()
    {
        if (closer != null) closer.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "FoodTruckSalePop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(540, 600));
        var pop = go.AddComponent<FoodTruckSalePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titletxt = PopupKit.Ribbon(content, 280, gold: true);
        UIBuilder.Sprite(content, "Sale Tag", "ui_sale_tag", new Vector2(140, 80), 6, position: new Vector2(170, 180));
        pop.saletruck = CarPortTruck.Create(content, "saletruck", 3, touchable: false, new Vector2(0, 100));
        pop.saletruck.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        pop.gradelabel = PopupKit.Label(content, "truckgrade", "", 32, new Vector2(0, -20));
        var (buy, caption) = PopupKit.Button(content, "BuyClick", "green", new Vector2(300, 96), new Vector2(0, -170), pop.BuyClick, 28);
        pop.buytxt = caption;
        caption.Transform.LocalPosition = new Vector3(-60, 4, 0);
        UIBuilder.Sprite(buy.Transform, "Gold", "ui_gold_icon", new Vector2(40, 40), 9, position: new Vector2(20, 4));
        pop.salegold = UIBuilder.Label(buy.Transform, "salegold", "", 28, 9, position: new Vector2(85, 4));
        pop.salegold.Color = Color.White;
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(230, 260));
        return go;
    }
}
