using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The truck album (ids 21 and 22): one cell per grade, the grades up to the best one owned with their truck.</summary>
public class TruckAlbumPop : BackClickPop
{
    public const int Depth = 60;
    public const int PerRow = 3;
    public const float Cell = 180f;

    public UIScrollView? m_scrollView;
    public UIGrid? m_grid;
    public UILabel? titletxt;
    public Parent_Pop? closer;
    public Transform? content;
    public List<AlbumTruck> cells = [];

    public override void Init()
    {
        if (titletxt != null) titletxt.Text = TruckTexts.Text(TruckTexts.Album);
        GridSetting();
        m_grid?.Reposition();
        m_scrollView?.SetPosition(0f);
        if (content != null) PopupKit.PopIn(content);
    }

    public void GridSetting()
    {
        var best = GameManager.HasInstance ? GameManager.Instance.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0 : 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i > best)
            {
                cell.SetLocked(i);
                continue;
            }
            cell.setinfo(i);
            // A cell shown locked earlier in the run must not keep its question marks once reached.
            if (cell.gradelabel != null) cell.gradelabel.Text = AlbumTruck.Caption(i);
        }
    }

    public override void BackButtonClick() => closer?.MoveToBottom();

    public static GameObject Create(Transform parent) => Build(parent, "TruckAlbumPop");

    public static GameObject CreateSecond(Transform parent) => Build(parent, "TruckAlbumPop2");

    private static GameObject Build(Transform parent, string name)
    {
        var go = PopupKit.Root(parent, name, Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(640, 1060));
        var pop = go.AddComponent<TruckAlbumPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titletxt = PopupKit.Ribbon(content, 500);
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(84, 84), 9, pop.BackButtonClick, new Vector2(280, 490));

        var view = UIBuilder.ScrollView(content, "m_scrollView", new Vector2(580, 900), Depth + 1, position: new Vector2(0, -30));
        pop.m_scrollView = view;
        var grid = UIBuilder.Object(view.Transform, "m_grid", new Vector2(-Cell, 450 - Cell / 2));
        pop.m_grid = grid.AddComponent<UIGrid>();
        pop.m_grid.CellWidth = Cell;
        pop.m_grid.CellHeight = Cell;
        pop.m_grid.MaxPerLine = PerRow;
        for (int i = 0; i < CarPortManager.MaxGrade + 1; i++) pop.cells.Add(AlbumTruck.Create(grid.Transform, i));
        return go;
    }
}
