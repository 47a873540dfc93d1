using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The stage gate (id 11): unlock the next area for gold, or go to the shop when the gold is short.</summary>
public class GateWayPop : BackClickPop
{
    public const int Depth = 72;
    public const int PriceRow = 13;
    public static readonly Vector2 Size = new(580, 680);

    public UILabel? title, info1, info2, btn, NeedStar_label;
    public int unlockgold;
    public UILabel? mygold, needgold;
    public gateway? background;
    public Child_Pop? closer;
    public Transform? content;

    private static GameData? Data => GameManager.HasInstance ? GameManager.Instance.m_GameData : null;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(534);
        if (info1 != null) info1.Text = GameText.Of(533);
        if (btn != null) btn.Text = GameText.Of(532);
        var prices = TableDataManager.Instance.m_buyprice;
        unlockgold = PriceRow < prices.Count ? prices[PriceRow].buyprice : 0;
        if (needgold != null) needgold.Text = GoldText.Of(unlockgold);
        background?.gatewaybgsetting(StageItemManager.Current?.CurrentPart ?? 0);
        MyGoldSetting();
        MenuPopupBuilder.Show(content);
    }

    public override void RefreshAsTop() => MyGoldSetting();

    public void MyGoldSetting()
    {
        if (mygold != null) mygold.Text = GoldText.Of(Data?.MyGold ?? 0);
    }

    public void UnlockClick()
    {
        var data = Data;
        if (data == null) return;
        if (data.MyGold < unlockgold)
        {
            var popups = Popup_Manager.INSTANCE;
            popups.popup_index = PopupIds.Shop;
            popups.Popup_Push(PopupIds.Shop);
            return;
        }
        Singleton<SoundManager>.Instance.PlayEffect("buy");
        data.MyGold -= unlockgold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        WorldMapUI.instance?.GoldRefresh();
        Close();
    }

    public void NeedStar() { }

    private void Close()
    {
        MenuPopupBuilder.Up(closer);
    }

    public override void BackButtonClick() => Close();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "GateWayPop", Depth, Size);
        var pop = go.AddComponent<GateWayPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        var bg = UIBuilder.Sprite(content, "gatewaybg", "Button1_1", new Vector2(180, 140), 2, position: new Vector2(0, 150));
        pop.background = bg.GameObject.AddComponent<gateway>();
        pop.background.gatewaybg = bg;
        UIBuilder.Sprite(content, "Lock", "ui_lock", new Vector2(64, 64), 3, position: new Vector2(0, 150));
        pop.info1 = MenuPopupBuilder.Text(content, "info1", 26, new Vector2(0, 40), 480);
        UIBuilder.Sprite(content, "Gold Icon", "ui_gold_icon", new Vector2(44, 44), 3, position: new Vector2(-120, -60));
        pop.mygold = PopupKit.Label(content, "mygold", "0", 30, new Vector2(-40, -60));
        pop.needgold = PopupKit.Label(content, "needgold", "0", 30, new Vector2(110, -60));
        pop.btn = PopupKit.Button(content, "UnlockClick", "orange", new Vector2(280, 100), new Vector2(0, -200), pop.UnlockClick).Caption;
        return go;
    }
}
