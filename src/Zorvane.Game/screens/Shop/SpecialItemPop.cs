using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The item packages (id 35), opened from the continue popup: one row per package-table offer with its gold and
/// boosters. The packages are bought in the shop; <see cref="BuyResult"/> grants one bought elsewhere.
/// </summary>
public class SpecialItemPop : BackClickPop
{
    public const int Depth = 76;
    public const float RowHeight = 170f;

    public UIScrollView? m_scrollview;
    public UIGrid? m_Grid;
    public UILabel? titletxt;
    public Parent_Pop? closer;
    public Transform? content;

    private static readonly string[] Pictures = ["ui_shop_package_1", "ui_shop_package_2", "ui_shop_package_3", "ui_shop_package_4"];

    private readonly List<Specialitem> rows = [];

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public static bool Bought(GameData data, int package) => package switch
    {
        0 => data.Packageitem1buychk,
        1 => data.Packageitem2buychk,
        2 => data.Packageitem3buychk,
        3 => data.Packageitem4buychk,
        _ => false,
    };

    public override void Init()
    {
        var table = TableDataManager.Instance.m_packageitem;
        var data = Game?.m_GameData;
        while (m_Grid != null && rows.Count < table.Count) rows.Add(BuildRow(m_Grid.Transform, rows.Count));
        for (int i = 0; i < rows.Count; i++)
        {
            bool inTable = i < table.Count;
            rows[i].GameObject.SetActive(inTable);
            if (inTable) rows[i].Init(table[i], data != null && Bought(data, i));
        }
        m_Grid?.Reposition();
        m_scrollview?.ScrollTo(0f, instant: true);
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>Grants package <paramref name="p"/> (0 to 3): its gold and boosters, then marks it bought.</summary>
    public void BuyResult(int p)
    {
        var game = Game;
        var table = TableDataManager.Instance.m_packageitem;
        if (game == null || p < 0 || p >= table.Count) return;
        var data = game.m_GameData;
        var row = table[p];
        data.MyGold += row.glodcnt;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        WorldMapUI.instance?.GoldRefresh();
        Popup_Manager.INSTANCE.GetPopup<GameContinuePop>(PopupIds.GameContinue)?.nowGoldSetting();
        ShopPop.AddBoosters(data, row.itemcnt, row.itemcnt, row.itemcnt);
        if (game.GetGameState() == GAMESTATE.ThreeMatch)
            for (int slot = 0; slot < GameData.BoosterCount; slot++) UI_ThreeMatch.Instance?.CashItemUpdate(slot);
        switch (p)
        {
            case 0: data.Packageitem1buychk = true; SecurityPlayerPrefs.SetInt(SaveKeys.Packageitem1buychk, 1); break;
            case 1: data.Packageitem2buychk = true; SecurityPlayerPrefs.SetInt(SaveKeys.Packageitem2buychk, 1); break;
            case 2: data.Packageitem3buychk = true; SecurityPlayerPrefs.SetInt(SaveKeys.Packageitem3buychk, 1); break;
            case 3: data.Packageitem4buychk = true; SecurityPlayerPrefs.SetInt(SaveKeys.Packageitem4buychk, 1); break;
        }
        if (p < rows.Count) rows[p].Init(row, true);
    }

    public void ExitClick()
    {
        if (closer != null) closer.ComeBackGame();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    public override void BackButtonClick() => ExitClick();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "SpecialItemPop", Depth);
        var pop = go.AddComponent<SpecialItemPop>();
        pop.closer = go.AddComponent<Parent_Pop>();
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        pop.content = content;
        PopupKit.Frame(content, new Vector2(640, 900));
        pop.titletxt = ShopPop.Caption(PopupKit.Ribbon(content, 430), 535);
        UIBuilder.Button(content, "ExitClick", "ui_button_close", new Vector2(76, 76), 9, pop.ExitClick, new Vector2(275, 410));
        const float height = 720f;
        var view = UIBuilder.ScrollView(content, "m_scrollview", new Vector2(600, height), Depth + 1, position: new Vector2(0, -30));
        pop.m_scrollview = view;
        var grid = UIBuilder.Object(view.Transform, "m_Grid", new Vector2(0, height / 2 - RowHeight / 2 - 6)).AddComponent<UIGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = RowHeight;
        pop.m_Grid = grid;
        return go;
    }

    private static Specialitem BuildRow(Transform grid, int index)
    {
        var go = UIBuilder.Object(grid, "Specialitem" + index);
        var t = go.Transform;
        var row = go.AddComponent<Specialitem>();
        row.specialkind = index;
        UIBuilder.Sprite(t, "Back", "ui_popup_inner", new Vector2(580, RowHeight - 14), 1, UISpriteType.Sliced);
        UIBuilder.Sprite(t, "Picture", Pictures[Math.Clamp(index, 0, Pictures.Length - 1)], new Vector2(120, 120), 2, position: new Vector2(-215, 0));
        UIBuilder.Sprite(t, "Gold Icon", "ui_gold_icon", new Vector2(38, 38), 2, position: new Vector2(-110, 34));
        row.goldcoin = PopupKit.Label(t, "goldcoin", "", 32, new Vector2(-30, 34), 3);
        string[] icons = ["c_item_01", "c_item_02", "c_item_03"];
        for (int i = 0; i < icons.Length; i++)
        {
            float x = -120 + 70 * i;
            UIBuilder.Sprite(t, "Booster " + i, icons[i], new Vector2(44, 44), 2, position: new Vector2(x, -28));
            row.itemcntlist.Add(PopupKit.Label(t, "itemcnt" + i, "", 22, new Vector2(x + 26, -44), 3));
        }
        var (button, caption) = PopupKit.Button(t, "BuyClick", "green", new Vector2(180, 84), new Vector2(185, 0), row.BuyClick, 26);
        row.price = caption;
        row.oktxt = caption;
        row.closebutton = button.GameObject;
        var cover = UIBuilder.Object(t, "closebg", new Vector2(185, 0));
        UIBuilder.Sprite(cover.Transform, "Cover", "ui_button_grey", new Vector2(184, 88), 9, UISpriteType.Sliced);
        ShopPop.Caption(UIBuilder.Label(cover.Transform, "Purchased", "", 24, 10), 553, true);
        cover.SetActive(false);
        row.closebg = cover;
        return row;
    }
}
