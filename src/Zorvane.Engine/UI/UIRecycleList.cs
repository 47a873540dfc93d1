using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A virtual list of <see cref="Count"/> items, <see cref="ItemSize"/> apart, under a <see cref="UIScrollView"/>'s
/// panel. Only a few row objects exist (this object's children, or made by <see cref="CreateRows"/>); as the view
/// scrolls, rows that leave it are moved to the other end and refilled through <see cref="FillRow"/> with their new
/// index. Item 0 sits at the list's origin; items go down (or right when <see cref="Horizontal"/>).
/// The list gives the scroll view its bounds, so the whole list can be scrolled although few rows exist.
/// </summary>
public sealed class UIRecycleList : Component
{
    private readonly List<GameObject> rows = [];
    private int[] rowIndex = [];
    private int count;
    private UIScrollView? scrollView;

    public float ItemSize { get; set; } = 100f;
    public bool Horizontal { get; set; }

    /// <summary>Called with a row object and the item index it now shows.</summary>
    public event Action<GameObject, int>? FillRow;

    public int Count
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            ResetRows();
        }
    }

    public IReadOnlyList<GameObject> Rows => rows;

    public UIScrollView? ScrollView => scrollView ??= GameObject.GetComponentInParent<UIScrollView>();

    protected internal override void Start()
    {
        if (rows.Count == 0) AdoptChildren();
        ResetRows();
    }

    protected internal override void LateUpdate() => Wrap();

    /// <summary>Uses the current children as the row pool.</summary>
    public void AdoptChildren()
    {
        rows.Clear();
        foreach (var c in Transform.Children) rows.Add(c.GameObject);
        rowIndex = new int[rows.Count];
        ResetRows();
    }

    /// <summary>Makes enough rows to cover the view plus two, with <paramref name="create"/> (parent → row).</summary>
    public void CreateRows(Func<Transform, GameObject> create)
    {
        var sv = ScrollView;
        float view = sv == null ? ItemSize * 8 : (Horizontal ? sv.Panel.ViewSize.X : sv.Panel.ViewSize.Y);
        int needed = (int)MathF.Ceiling(view / ItemSize) + 2;
        while (Transform.ChildCount < needed)
        {
            var row = create(Transform);
            if (row.Transform.Parent != Transform) row.Transform.SetParent(Transform, false);
        }
        AdoptChildren();
    }

    /// <summary>Refills every row (after the items' data changed).</summary>
    public void ResetRows()
    {
        for (int i = 0; i < rowIndex.Length; i++) rowIndex[i] = int.MinValue;
        Wrap();
    }

    /// <summary>Scrolls so that item <paramref name="index"/> starts the view (limited by the list's ends).</summary>
    public void JumpTo(int index)
    {
        var sv = ScrollView;
        if (sv == null || count == 0) return;
        sv.Stop();
        UpdateBounds(sv);
        int last = Math.Max(1, count - 1);
        var c = sv.ContentBounds;
        var v = sv.Panel.ClipRect;
        float range = Horizontal ? (c.Z - c.X) - (v.Z - v.X) : (c.W - c.Y) - (v.W - v.Y);
        float n = range <= 0 ? 0 : Math.Clamp(Math.Clamp(index, 0, last) * ItemSize / range, 0f, 1f);
        sv.SetPosition(n);
        Wrap();
    }

    /// <summary>The row showing item <paramref name="index"/>, if one does.</summary>
    public GameObject? RowFor(int index)
    {
        for (int i = 0; i < rowIndex.Length; i++)
            if (rowIndex[i] == index && index >= 0 && index < count) return rows[i];
        return null;
    }

    /// <summary>The item a row shows (-1 when hidden).</summary>
    public int IndexOf(GameObject row)
    {
        int i = rows.IndexOf(row);
        return i < 0 || rowIndex[i] < 0 || rowIndex[i] >= count ? -1 : rowIndex[i];
    }

    private void UpdateBounds(UIScrollView sv)
    {
        var p = PanelLocal(sv);
        var v = sv.Panel.ClipRect;
        float half = ItemSize / 2;
        float length = Math.Max(1, count) * ItemSize;
        sv.CustomBounds = Horizontal
            ? new Vector4(p.X - half, v.Y, p.X - half + length, v.W)
            : new Vector4(v.X, p.Y + half - length, v.Z, p.Y + half);
    }

    private Vector3 PanelLocal(UIScrollView sv) => sv.Transform.InverseTransformPoint(Transform.Position);

    /// <summary>Moves rows that left the view to where they are needed and refills them.</summary>
    public void Wrap()
    {
        int pool = rows.Count;
        var sv = ScrollView;
        if (pool == 0 || sv == null) return;
        UpdateBounds(sv);
        var p = PanelLocal(sv);
        var v = sv.Panel.ClipRect;
        // Distance from item 0's leading edge to the view's leading edge, in items.
        float lead = Horizontal ? (v.X - (p.X - ItemSize / 2)) : ((p.Y + ItemSize / 2) - v.W);
        int first = (int)MathF.Floor(lead / ItemSize) - 1;
        first = Math.Clamp(first, 0, Math.Max(0, count - pool));
        for (int k = 0; k < pool; k++)
        {
            int index = first + k;
            int slot = index % pool;
            if (rowIndex[slot] == index) continue;
            rowIndex[slot] = index;
            var row = rows[slot];
            var lp = row.Transform.LocalPosition;
            row.Transform.LocalPosition = Horizontal
                ? new Vector3(index * ItemSize, lp.Y, lp.Z)
                : new Vector3(lp.X, -index * ItemSize, lp.Z);
            bool show = index < count;
            row.SetActive(show);
            if (show) FillRow?.Invoke(row, index);
        }
    }
}
