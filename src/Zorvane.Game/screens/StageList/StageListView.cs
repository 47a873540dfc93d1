using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Builds the stage list of the world map: a full-screen scroll view over the themed area backgrounds, recycled
/// rows of four stage buttons that snake down the map along a dotted path, decorations in the turns, the area
/// flags and the player marker.
/// </summary>
public static class StageListView
{
    public const float RowHeight = 200f;

    /// <summary>The player marker's depth, under the stage buttons' pictures.</summary>
    public const int MarkerDepth = 9;
    public const int StagesPerArea = 30;
    public const int AreaCount = StageItemManager.LastStageNumber / StagesPerArea;
    public const float AreaHeight = RowHeight * StagesPerArea / StageItemManager.ItemsPerRow;

    /// <summary>Button places in a row, left to right; odd rows run right to left so the path snakes.</summary>
    private static readonly Vector2[] Places = [new(-210, 30), new(-70, 10), new(70, -10), new(210, -30)];


    /// <summary>Place of column <paramref name="column"/> (0..3 in stage order) in row <paramref name="row"/>.</summary>
    public static Vector2 ButtonPlace(int row, int column) =>
        row % 2 == 0 ? Places[column] : new Vector2(-Places[column].X, Places[column].Y);

    /// <summary>The area background of a stage ("map_bg_01" for stages 1-30 ... "map_bg_10" for 271-300).</summary>
    public static string AreaBackground(int stage) =>
        "map_bg_" + (Math.Clamp((stage - 1) / StagesPerArea, 0, AreaCount - 1) + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The list's window: from the bottom row's top edge to the top bar's lower edge. The area backgrounds sit
    /// in an unclipped panel behind it that follows the scrolling, so they show behind the bars too.
    /// </summary>
    public static StageItemManager Build(Transform parent, float viewTop, float viewBottom, int panelDepth)
    {
        var holder = UIBuilder.Object(parent, "StageList");
        var size = new Vector2(ScreenInfo.DesignWidth, viewTop - viewBottom);
        var centre = new Vector2(0, (viewTop + viewBottom) / 2);

        var bgPanel = UIBuilder.Panel(holder.Transform, "Backgrounds", panelDepth - 1);
        var view = UIBuilder.ScrollView(holder.Transform, "Stage Scroll", size, panelDepth, position: centre);
        view.RestrictWithinPanel = true;
        var follow = bgPanel.GameObject.AddComponent<ScrollFollower>();
        follow.View = view;
        follow.Offset = new Vector3(0, size.Y / 2 - StageItemManager.HeaderRows * RowHeight, 0);
        follow.LateUpdateNow();

        // Stage row 0's top edge is the holder's origin; the first area also fills the screen above the window,
        // the last the screen below it.
        float above = ScreenInfo.DesignHeight / 2f - viewTop + StageItemManager.HeaderRows * RowHeight;
        float below = viewBottom + ScreenInfo.DesignHeight / 2f;
        for (int area = 0; area < AreaCount; area++)
        {
            float top = area == 0 ? above : -AreaHeight * area;
            float bottom = -AreaHeight * (area + 1) - (area == AreaCount - 1 ? below : 0);
            var bg = UIBuilder.Sprite(bgPanel.Transform, "Area " + (area + 1), AreaBackground(area * StagesPerArea + 1),
                new Vector2(720, top - bottom), 0, UISpriteType.Tiled, new Vector2(0, (top + bottom) / 2));
            // The 200 x 400 picture is shown 3.6 times as large: 720 wide.
            bg.TileScale = 3.6f;
        }

        var marker = UIBuilder.Object(holder.Transform, "MyCharacter");
        // Behind the stage buttons: the pin rises into the row above, and the button there stays whole over it.
        var pin = UIBuilder.Sprite(marker.Transform, "Pin", "map_player_marker", new Vector2(88, 110), MarkerDepth, position: new Vector2(0, 36));
        pin.Pivot = new Vector2(0.5f, 0f);
        var bob = pin.GameObject.AddComponent<MarkerBob>();
        bob.Height = 12f;
        marker.SetActive(false);

        var manager = holder.AddComponent<StageItemManager>();
        var list = UIBuilder.RecycleList(view, RowHeight, StageItemManager.RowCount + StageItemManager.HeaderRows, t => BuildRow(t, manager), (_, _) => { });
        manager.m_WrapContent = list;
        manager.m_SpringPnael = view;
        manager.m_MyCharacter = marker;
        foreach (var row in list.Rows)
        {
            var line = row.GetComponent<StageItemLien>();
            if (line != null) manager.m_NewStageItemLiens.Add(line);
        }
        return manager;
    }

    private static GameObject BuildRow(Transform parent, StageItemManager manager)
    {
        var row = UIBuilder.Object(parent, "StageItemLien");
        var line = row.AddComponent<StageItemLien>();
        var decor = row.AddComponent<StageRowDecor>();
        decor.Build();
        for (int c = 0; c < StageItemManager.ItemsPerRow; c++) line.Items.Add(BuildItem(row.Transform, c));
        decor.Buttons = line.Items;
        return row;
    }

    private static StageItem BuildItem(Transform row, int column)
    {
        var go = UIBuilder.Object(row, "StageItem" + column);
        var button = UIBuilder.Button(go.Transform, "Button", null, new Vector2(116, 116), 10);
        var hit = button.GetComponent<UISprite>()!;
        hit.Color = Color.Clear;
        button.TintColors = false;
        var bg = UIBuilder.Sprite(go.Transform, "m_BG", "map_stage_open", new Vector2(110, 110), 11);
        var cover = UIBuilder.Sprite(go.Transform, "m_Cover", "map_stage_locked", new Vector2(110, 110), 12);
        var number = UIBuilder.Label(go.Transform, "m_StageNum", "1", 40, 14, position: new Vector2(0, 4));
        number.Effect = LabelEffect.Outline;
        number.EffectColor = new Color(0.45f, 0.12f, 0.3f, 1f);
        var stars = UIBuilder.Object(go.Transform, "starGroup", new Vector2(0, -62));
        var item = go.AddComponent<StageItem>();
        for (int i = 0; i < 3; i++)
        {
            // A small arc under the button.
            var x = (i - 1) * 32f;
            var y = i == 1 ? -6f : 2f;
            item.m_Stars.Add(UIBuilder.Sprite(stars.Transform, "Star" + i, "map_stage_star_off", new Vector2(36, 36), 15, position: new Vector2(x, y)));
        }
        var box = UIBuilder.Sprite(go.Transform, "GoldBox", "map_gold_box", new Vector2(48, 48), 16, position: new Vector2(46, 44));
        item.m_BG = bg;
        item.m_Cover = cover;
        item.m_StageNum = number;
        item.starGroup = stars;
        item.m_GoldBox = box;
        button.Click += item.OnStageStartButtonClick;
        return item;
    }
}
