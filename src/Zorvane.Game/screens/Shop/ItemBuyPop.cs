using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A booster for gold in a stage (id 15), opened by the HUD when a booster's count is 0 with <see cref="itemkind"/>
/// set: the price is BuyPrice position kind + 4; too little gold opens the shop over it.
/// </summary>
public class ItemBuyPop : BackClickPop
{
    public const int Depth = 72;
    public const int PricePositionOffset = 4;

    /// <summary>Boosters one purchase gives.</summary>
    public const int BoostersPerPurchase = 4;

    public int itemkind;
    public UILabel? titletxt;
    public UILabel? itemname;
    public UILabel? buylabel;
    public int itemprice;
    public UILabel? itempricelabel;
    public Child_Pop? childpop;
    public List<GameObject> itemeffectlist = [];
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>The gold price of a booster slot, 0 when the table lacks the row.</summary>
    public static int PriceOf(int kind)
    {
        var prices = TableDataManager.Instance.m_buyprice;
        int at = kind + PricePositionOffset;
        return kind >= 0 && at < prices.Count ? prices[at].buyprice : 0;
    }

    public override void Init()
    {
        for (int i = 0; i < itemeffectlist.Count; i++) itemeffectlist[i].SetActive(i == itemkind);
        if (titletxt != null) titletxt.Text = GameText.Of(185);
        if (buylabel != null) buylabel.Text = GameText.Of(186);
        if (itemname != null) itemname.Text = GameText.Of(48 + itemkind);
        itemprice = PriceOf(itemkind);
        if (itempricelabel != null) itempricelabel.Text = itemprice.ToString(CultureInfo.InvariantCulture);
        if (content != null) PopupKit.PopIn(content);
    }

    public void itembuy()
    {
        var game = Game;
        if (game == null || !game.m_isTouch || itemkind < 0 || itemkind >= GameData.BoosterCount) return;
        var data = game.m_GameData;
        if (data.MyGold < itemprice)
        {
            var popups = Popup_Manager.INSTANCE;
            popups.popup_index = PopupIds.Shop;
            popups.Popup_Push(PopupIds.Shop);
        }
        else
        {
            Singleton<SoundManager>.Instance.PlayEffect("buy");
            data.MyGold -= itemprice;
            SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
            var add = new int[GameData.BoosterCount];
            add[itemkind] = BoostersPerPurchase;
            ShopPop.AddBoosters(data, add);
            var stage = MatchManager.Instance?.m_StageIndex ?? 0;
            FirebaseManager.Instance?.LogEvent_UseGold(stage, itemname?.Text ?? "", itemprice);
            Close();
        }
        UI_ThreeMatch.Instance?.CashItemUpdate(itemkind);
    }

    private void Close()
    {
        if (childpop != null) childpop.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    public override void BackButtonClick() => Close();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "ItemBuyPop", Depth);
        var pop = go.AddComponent<ItemBuyPop>();
        pop.childpop = go.AddComponent<Child_Pop>();
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        pop.content = content;
        PopupKit.Frame(content, new Vector2(540, 600));
        pop.titletxt = PopupKit.Ribbon(content, 280);
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(230, 260));
        UIBuilder.Sprite(content, "Glow", "ui_popup_inner", new Vector2(220, 200), 1, UISpriteType.Sliced, new Vector2(0, 110));
        foreach (var sprite in new[] { "c_item_01", "c_item_02", "c_item_03" })
        {
            var picture = UIBuilder.Sprite(content, sprite, sprite, new Vector2(150, 150), 2, position: new Vector2(0, 115));
            var times = PopupKit.Label(picture.Transform, "Count", "x" + BoostersPerPurchase.ToString(CultureInfo.InvariantCulture), 34, new Vector2(70, -60), 3);
            times.Effect = LabelEffect.Outline;
            times.EffectColor = Color.White;
            pop.itemeffectlist.Add(picture.GameObject);
            picture.GameObject.SetActive(false);
        }
        pop.itemname = PopupKit.Label(content, "itemname", "", 36, new Vector2(0, -20));
        var (_, caption) = PopupKit.Button(content, "itembuy", "green", new Vector2(300, 110), new Vector2(0, -170), pop.itembuy, 32);
        caption.Transform.LocalPosition = new Vector3(0, 20, 0);
        pop.buylabel = caption;
        var price = UIBuilder.Object(caption.Transform.Parent!, "Price", new Vector2(0, -22));
        UIBuilder.Sprite(price.Transform, "Coin", "ui_gold_icon", new Vector2(34, 34), 9, position: new Vector2(-44, 0));
        pop.itempricelabel = UIBuilder.Label(price.Transform, "itempricelabel", "0", 28, 9, position: new Vector2(14, 0));
        pop.itempricelabel.Color = Color.White;
        return go;
    }
}
