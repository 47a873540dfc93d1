using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The free-reward list (id 34): every row of the video reward table, the next one marked.</summary>
public class FreeRewardPop : BackClickPop
{
    public const int Depth = 74;
    public const float RowHeight = 72f;
    public static readonly Vector2 Size = new(560, 1000);

    public UIScrollView? m_scrollview;
    public UIGrid? m_Grid;
    public UILabel? titletxt;
    public UILabel? rewardinfo;
    public Child_Pop? closer;
    public Transform? content;
    public readonly List<FreeRewarditem> rows = [];

    public override void Init()
    {
        if (titletxt != null) titletxt.Text = GameText.Of(548);
        if (rewardinfo != null) rewardinfo.Text = GameText.Of(549);
        var table = TableDataManager.Instance.m_FreeRewardlist;
        int next = GameManager.HasInstance ? GameManager.Instance.m_GameData.FreeRewardnowindex : 0;
        for (int k = 0; k < table.Count; k++)
        {
            var row = k < rows.Count ? rows[k] : AddRow();
            row.GameObject.SetActive(true);
            row.Init(k, table[k], next);
        }
        for (int k = table.Count; k < rows.Count; k++) rows[k].GameObject.SetActive(false);
        m_Grid?.Reposition();
        MenuPopupBuilder.Show(content);
    }

    private FreeRewarditem AddRow()
    {
        var parent = m_Grid?.Transform ?? Transform;
        var go = UIBuilder.Object(parent, "Row" + rows.Count);
        var item = go.AddComponent<FreeRewarditem>();
        UIBuilder.Sprite(go.Transform, "BG", "ui_popup_inner", new Vector2(460, RowHeight - 6), 1, UISpriteType.Sliced);
        item.listindex = PopupKit.Label(go.Transform, "listindex", "", 26, new Vector2(-190, 0), 3);
        item.rewarditem = UIBuilder.Sprite(go.Transform, "rewarditem", "gold_01", new Vector2(60, 60), 2, position: new Vector2(-90, 0));
        item.rewarditemcount = PopupKit.Label(go.Transform, "rewarditemcount", "", 28, new Vector2(10, 0), 3);
        item.cooltimelabel = PopupKit.Label(go.Transform, "cooltimelabel", "", 22, new Vector2(140, 0), 3);
        item.nowreward = UIBuilder.Sprite(go.Transform, "nowreward", "ui_next_marker", new Vector2(40, 40), 4, position: new Vector2(-240, 0));
        rows.Add(item);
        return item;
    }

    public void OKClick() => BackButtonClick();

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Up(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "FreeRewardPop", Depth, Size);
        var pop = go.AddComponent<FreeRewardPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titletxt = MenuPopupBuilder.Title(content, Size);
        pop.rewardinfo = MenuPopupBuilder.Text(content, "rewardinfo", 24, new Vector2(0, 390), 460);
        var grid = UIBuilder.Object(content, "m_Grid", new Vector2(0, 310)).AddComponent<UIGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = RowHeight;
        pop.m_Grid = grid;
        PopupKit.Button(content, "OKClick", "green", new Vector2(240, 90), new Vector2(0, -440), pop.OKClick).Caption.Text = "OK";
        return go;
    }
}
