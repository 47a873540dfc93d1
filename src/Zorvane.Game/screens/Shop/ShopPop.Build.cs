using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The shop's layout: frame, gold and booster counters, the sale bar, and the scrolling rows.</summary>
public partial class ShopPop
{
    public const float RowHeight = 150f;
    public const float ListWidth = 640f;
    public const float ListHeight = 800f;
    public const float ListCentreY = -90f;

    /// <summary>Rows as many as the smallest shop table of the game holds; more are made when a table has more.</summary>
    public const int BuiltRows = 11;

    private readonly List<ShopItem?> items = [];
    private Restore? restoreRow;

    private static readonly string[] RowPictures =
    [
        "ui_free_coin", "", "gold_01", "gold_02", "gold_03", "gold_04", "gold_05", "gold_06",
        "ui_shop_package_1", "ui_shop_package_2", "ui_shop_package_3",
    ];

    private static readonly string[] BoosterIcons = ["c_item_01", "c_item_02", "c_item_03"];

    /// <summary>The row scripts by table row (entry 1 is the ad-removal row, so null), made up to the table's size.</summary>
    private List<ShopItem?> Items()
    {
        int need = Math.Max(BuiltRows, TableDataManager.Instance.m_ShopList.Count);
        while (m_Grid != null && items.Count < need)
        {
            if (items.Count == Restore.AdRemovalRow)
            {
                items.Add(null);
                continue;
            }
            items.Add(BuildRow(m_Grid.Transform, items.Count, this));
        }
        return items;
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "ShopPop", Depth);
        var pop = go.AddComponent<ShopPop>();
        pop.closer = go.AddComponent<Parent_Pop>();
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        pop.content = content;
        PopupKit.Frame(content, new Vector2(690, 1120), new Vector2(0, -20));
        pop.titletxt = PopupKit.Ribbon(content, 540, 420, gold: true);
        UIBuilder.Button(content, "ExitClick", "ui_button_close", new Vector2(80, 80), 9, pop.ExitClick, new Vector2(300, 520));

        UIBuilder.Sprite(content, "Gold Box", "ui_popup_inner", new Vector2(270, 70), 1, UISpriteType.Sliced, new Vector2(-170, 430));
        UIBuilder.Sprite(content, "Gold Icon", "ui_gold_icon", new Vector2(54, 54), 2, position: new Vector2(-275, 430));
        pop.m_nowgold = PopupKit.Label(content, "m_nowgold", "0", GoldFontSize, new Vector2(-150, 430));
        for (int i = 0; i < BoosterIcons.Length; i++)
        {
            float x = 60 + 95 * i;
            UIBuilder.Sprite(content, "Booster " + i, BoosterIcons[i], new Vector2(66, 66), 2, position: new Vector2(x, 434));
            UIBuilder.Sprite(content, "Count Badge " + i, "hud_booster_count", new Vector2(40, 40), 3, position: new Vector2(x + 26, 410));
            var count = UIBuilder.Label(content, "itemCount" + i, "0", 22, 4, position: new Vector2(x + 26, 410));
            count.Color = Color.White;
            pop.itemCounts.Add(count);
        }

        var sale = UIBuilder.Object(content, "Sale Bar", new Vector2(0, 355));
        pop.saleBar = sale;
        UIBuilder.Sprite(sale.Transform, "Sale Tag", "ui_sale_tag", new Vector2(140, 70), 2, position: new Vector2(-200, 0));
        var saleText = PopupKit.Label(sale.Transform, "Sale Title", "", 28, new Vector2(-10, 0));
        saleText.Text = "";
        Caption(saleText, 516);
        pop.saletime = PopupKit.Label(sale.Transform, "saletime", "", 30, new Vector2(190, 0));
        sale.SetActive(false);

        var view = UIBuilder.ScrollView(content, "m_scrollView", new Vector2(ListWidth, ListHeight), Depth + 1, position: new Vector2(0, ListCentreY));
        pop.m_scrollView = view;
        var gridObject = UIBuilder.Object(view.Transform, "m_Grid", new Vector2(0, ListHeight / 2 - RowHeight / 2 - 6));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = RowHeight;
        grid.MaxPerLine = 0;
        pop.m_Grid = grid;
        pop.m_grid = grid;

        // Child order: row 0, the ad-removal row, then rows 2 onward.
        pop.items.Add(BuildRow(gridObject.Transform, 0, pop));
        pop.restoreRow = BuildRestoreRow(gridObject.Transform, pop);
        pop.items.Add(null);
        pop.Items();
        return go;
    }

    private static UISprite RowBack(Transform row) =>
        UIBuilder.Sprite(row, "Back", "ui_popup_inner", new Vector2(ListWidth - 20, RowHeight - 12), 1, UISpriteType.Sliced);

    private static ShopItem BuildRow(Transform grid, int row, ShopPop pop)
    {
        var go = UIBuilder.Object(grid, "ShopItem" + row);
        var t = go.Transform;
        var item = go.AddComponent<ShopItem>();
        item.itemindex = row;
        item.isNoShopItem = row == 0;
        RowBack(t);
        var picture = row < RowPictures.Length && RowPictures[row].Length > 0 ? RowPictures[row] : "gold_06";
        UIBuilder.Sprite(t, "Picture", picture, new Vector2(112, 112), 2, position: new Vector2(-235, 0));

        item.goldicon = UIBuilder.Sprite(t, "goldicon", "ui_gold_icon", new Vector2(44, 44), 2, position: new Vector2(-130, 0));
        item.goldlabel = PopupKit.Label(t, "goldlabel", "", 38, new Vector2(-20, 0), 3);

        var sale = UIBuilder.Object(t, "shopsale");
        item.shopsale = sale;
        item.beforesalegold = PopupKit.Label(sale.Transform, "beforesalegold", "", 26, new Vector2(-20, 20), 3);
        item.beforesalegold.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        UIBuilder.Box(sale.Transform, "Strike", new Vector2(110, 3), new Color(0.8f, 0.2f, 0.2f, 1f), 4, new Vector2(-20, 20));
        item.salegold = PopupKit.Label(sale.Transform, "salegold", "", 38, new Vector2(-20, -20), 3);
        item.salegold.Color = new Color(0.85f, 0.25f, 0.2f, 1f);
        // The tag's picture carries its word.
        UIBuilder.Sprite(sale.Transform, "Sale Tag", "ui_sale_tag", new Vector2(96, 50), 5, position: new Vector2(-250, 48));
        sale.SetActive(false);

        if (row >= ShopItem.FirstPackageRow && row <= ShopItem.LastProductRow)
        {
            var pack = UIBuilder.Object(t, "packageInfo");
            item.packageInfo = pack;
            UIBuilder.Sprite(pack.Transform, "Gold Icon", "ui_gold_icon", new Vector2(36, 36), 2, position: new Vector2(-130, 28));
            item.packGold = PopupKit.Label(pack.Transform, "packGold", "", 32, new Vector2(-40, 28), 3);
            var labels = new UILabel[3];
            for (int i = 0; i < 3; i++)
            {
                float x = -140 + 72 * i;
                UIBuilder.Sprite(pack.Transform, "Booster " + i, BoosterIcons[i], new Vector2(40, 40), 2, position: new Vector2(x, -26));
                labels[i] = PopupKit.Label(pack.Transform, "packItem" + (i + 1), "", 24, new Vector2(x + 30, -34), 3);
            }
            (item.packItem1, item.packItem2, item.packItem3) = (labels[0], labels[1], labels[2]);
            pack.SetActive(false);
        }

        item.mostpopular = Badge(t, "mostpopular", 514);
        item.bestvalue = Badge(t, "bestvalue", 515);

        if (row == 0)
        {
            var (free, caption) = PopupKit.Button(t, "freecoinclick", "purple", new Vector2(190, 86), new Vector2(200, 6), pop.freecoinclick, 30);
            caption.Transform.LocalPosition = new System.Numerics.Vector3(22, 4, 0);
            UIBuilder.Sprite(free.Transform, "Video", "ui_video", new Vector2(46, 36), 9, position: new Vector2(-58, 4));
            item.paylabel = caption;
            pop.freecoineffect = UIBuilder.Sprite(free.Transform, "freecoineffect", "ui_badge_new", new Vector2(40, 40), 10, position: new Vector2(86, 34));
            pop.freecointime = PopupKit.Label(t, "freecointime", "", 24, new Vector2(200, -54), 3);
            pop.freecointime.GameObject.SetActive(false);
            UIBuilder.Button(t, "freecoinlistclick", "ui_button_plus", new Vector2(44, 44), 4, pop.freecoinlistclick, new Vector2(70, -42));
            item.goldlabel.Text = "";
            item.goldlabel.FontSize = 30;
            item.goldlabel.Transform.LocalPosition = new System.Numerics.Vector3(-50, 10, 0);
            item.goldicon.GameObject.SetActive(false);
            Caption(item.goldlabel, 529);
        }
        else
        {
            var (_, caption) = PopupKit.Button(t, "BuyCoinClick", "green", new Vector2(190, 86), new Vector2(200, 0), item.BuyCoinClick, 28);
            item.paylabel = caption;
        }
        return item;
    }

    /// <summary>A static caption: the text of an id in the current language, kept up to date.</summary>
    public static UILabel Caption(UILabel label, int textId, bool white = false)
    {
        label.GameObject.AddComponent(new TextLocalization { TextIndex = textId });
        if (white) label.Color = Color.White;
        return label;
    }

    private static GameObject Badge(Transform row, string name, int text)
    {
        var badge = UIBuilder.Sprite(row, name, "ui_ribbon_gold", new Vector2(190, 40), 5, UISpriteType.Sliced, new Vector2(0, 58));
        var label = PopupKit.Label(badge.Transform, name + " Text", "", 20, new Vector2(0, 2), 6);
        Caption(label, text, true);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static Restore BuildRestoreRow(Transform grid, ShopPop pop)
    {
        var go = UIBuilder.Object(grid, "Restore");
        var t = go.Transform;
        var restore = go.AddComponent<Restore>();
        restore.itemindex = Restore.AdRemovalRow;
        RowBack(t);
        UIBuilder.Sprite(t, "Picture", "ui_video", new Vector2(96, 74), 2, position: new Vector2(-235, 0));
        UIBuilder.Sprite(t, "Cross", "ui_button_close", new Vector2(56, 56), 3, position: new Vector2(-205, -26));
        var title = PopupKit.Label(t, "Title", "", 32, new Vector2(-20, 0), 3);
        Caption(title, 2);
        var (button, caption) = PopupKit.Button(t, "BuyCoinClick", "orange", new Vector2(190, 86), new Vector2(200, 0), restore.BuyCoinClick, 28);
        restore.pricetxt = caption;
        var bought = UIBuilder.Object(t, "m_restorebg", new Vector2(200, 0));
        UIBuilder.Sprite(bought.Transform, "Cover", "ui_button_grey", new Vector2(196, 90), 9, UISpriteType.Sliced).HitTarget = true;
        UIBuilder.Sprite(bought.Transform, "Check", "ui_check", new Vector2(40, 40), 10, position: new Vector2(-64, 2));
        var done = UIBuilder.Label(bought.Transform, "Purchased", "", 24, 10, position: new Vector2(18, 2));
        done.Color = Color.White;
        Caption(done, 553, true);
        bought.SetActive(false);
        restore.m_restorebg = bought;
        _ = button;
        _ = pop;
        return restore;
    }
}
