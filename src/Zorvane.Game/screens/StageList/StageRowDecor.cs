using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The look of one stage-list row by its index: its buttons along the snaking path, the dots between them and
/// down to the next row, a decoration in the free turn, and the flag where a new area starts.
/// </summary>
public class StageRowDecor : Component
{
    public const int DotsBetween = 3;

    public List<StageItem> Buttons = [];
    private readonly List<UISprite> dots = [];
    private UISprite? decoration;
    private UISprite? flag;

    private static readonly string[] Decorations =
        ["map_deco_lollipop", "map_deco_cupcake", "map_deco_candy_cane", "map_deco_mushroom", "map_deco_donut_tree"];

    /// <summary>How far a decoration swings to each side, in degrees.</summary>
    public const int SwingDegrees = 5;

    /// <summary>Makes the dots and pictures once; <see cref="Apply"/> places them.</summary>
    public void Build()
    {
        for (int i = 0; i < DotsBetween * StageItemManager.ItemsPerRow; i++)
            dots.Add(UIBuilder.Sprite(Transform, "Dot" + i, "map_path_dot", new Vector2(22, 22), 2));
        decoration = UIBuilder.Sprite(Transform, "Decoration", Decorations[0], new Vector2(84, 100), 3);
        decoration.Pivot = new Vector2(0.5f, 0f);
        // The decoration swings on its foot. The rocker sits on an object of its own, which never moves, because a
        // rocker puts its own object back where it was made whenever it is switched off, and rows are placed anew.
        var rocker = UIBuilder.Object(Transform, "DecorationSwing").AddComponent<Rocking>();
        rocker.Terget = decoration.GameObject;
        rocker.RotateZ_Max = SwingDegrees;
        rocker.RotateZ_Min = -SwingDegrees;
        rocker.SetLoop(true);
        flag = UIBuilder.Sprite(Transform, "AreaFlag", "map_deco_flag", new Vector2(84, 100), 3);
        flag.Pivot = new Vector2(0.5f, 0f);
    }

    public void Apply(int row)
    {
        for (int c = 0; c < Buttons.Count; c++)
        {
            var p = StageListView.ButtonPlace(row, c);
            Buttons[c].Transform.LocalPosition = new Vector3(p, 0);
        }
        int d = 0;
        for (int c = 0; c + 1 < Buttons.Count; c++)
            d = PlaceDots(d, StageListView.ButtonPlace(row, c), StageListView.ButtonPlace(row, c + 1), true);
        bool last = row >= StageItemManager.RowCount - 1;
        var end = StageListView.ButtonPlace(row, StageItemManager.ItemsPerRow - 1);
        var next = StageListView.ButtonPlace(row + 1, 0) - new Vector2(0, StageListView.RowHeight);
        d = PlaceDots(d, end, next, !last);
        for (; d < dots.Count; d++) dots[d].GameObject.SetActive(false);

        if (decoration != null)
        {
            // The turn opposite the row's exit is free: between this row's first button and the next row's last.
            var first = StageListView.ButtonPlace(row, 0);
            decoration.SpriteName = Decorations[(row * 7 + 3) % Decorations.Length];
            decoration.Transform.LocalPosition = new Vector3(first.X * 1.05f, -StageListView.RowHeight / 2 - 60, 0);
            decoration.GameObject.SetActive(!last && row % 3 != 2);
        }
        if (flag != null)
        {
            int firstStage = row * StageItemManager.ItemsPerRow + 1;
            bool areaStart = row > 0 && (firstStage - 1) / StageListView.StagesPerArea != (firstStage - 1 - StageItemManager.ItemsPerRow) / StageListView.StagesPerArea;
            flag.Transform.LocalPosition = new Vector3(0, StageListView.RowHeight / 2 - 50, 0);
            flag.GameObject.SetActive(areaStart);
        }
    }

    private int PlaceDots(int d, Vector2 from, Vector2 to, bool show)
    {
        // Dots start and stop clear of the buttons (55 units of radius).
        var dir = to - from;
        float length = dir.Length();
        for (int k = 0; k < DotsBetween && d < dots.Count; k++, d++)
        {
            var dot = dots[d];
            dot.GameObject.SetActive(show && length > 120);
            if (!show || length <= 120) continue;
            float t = (55 + (length - 110) * (k + 1) / (DotsBetween + 1)) / length;
            dot.Transform.LocalPosition = new Vector3(from + dir * t, 0);
        }
        return d;
    }
}
