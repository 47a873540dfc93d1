using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Places its children in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>, in sibling order,
/// <see cref="MaxPerLine"/> to a line (0 = one line). The first cell's centre is at the grid's origin; rows go
/// down, columns right. Repositions on start and whenever <see cref="Reposition"/> is called.
/// </summary>
public sealed class UIGrid : Component
{
    public GridArrangement Arrangement { get; set; }
    public float CellWidth { get; set; } = 100f;
    public float CellHeight { get; set; } = 100f;
    public int MaxPerLine { get; set; }

    /// <summary>Skip inactive children (they take no cell).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Centre the whole block on the origin instead of starting at it.</summary>
    public bool Centered { get; set; }

    protected internal override void Start() => Reposition();

    public void Reposition()
    {
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!HideInactive || children[i].GameObject.ActiveSelf) count++;
        int perLine = MaxPerLine > 0 ? MaxPerLine : Math.Max(1, count);
        int lines = count == 0 ? 0 : (count + perLine - 1) / perLine;
        int cols = Arrangement == GridArrangement.Horizontal ? Math.Min(perLine, count) : lines;
        int rows = Arrangement == GridArrangement.Horizontal ? lines : Math.Min(perLine, count);
        var shift = Centered ? new Vector2(-(cols - 1) * CellWidth / 2, (rows - 1) * CellHeight / 2) : Vector2.Zero;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i];
            if (HideInactive && !t.GameObject.ActiveSelf) continue;
            int a = n % perLine, b = n / perLine;
            int col = Arrangement == GridArrangement.Horizontal ? a : b;
            int row = Arrangement == GridArrangement.Horizontal ? b : a;
            t.LocalPosition = new Vector3(col * CellWidth + shift.X, -row * CellHeight + shift.Y, t.LocalPosition.Z);
            n++;
        }
    }
}
