using System.Text;

namespace Zorvane.Game;

public sealed partial class EditorManager
{
    /// <summary>Recounts the grid: pieces other than plain ones, and the M, B, F and W layers.</summary>
    public void TextInfoUpdate()
    {
        TextInfoInit();
        foreach (var cell in m_ListEBoard)
        {
            if (cell.m_ItemComp != null) SetTextInfo(cell.m_ItemComp.m_ItemType, 1);
            foreach (var layer in (ReadOnlySpan<PanelComp?>)[cell.m_MPanelComp, cell.m_BPanelComp, cell.m_FPanelComp, cell.m_WPanelComp])
                if (layer != null) SetTextInfo(layer.m_PanelType, 1);
        }
        DrawTextInfo();
    }

    public void TextInfoInit()
    {
        Dic_TextInfo_Item.Clear();
        Dic_TextInfo_Panel.Clear();
    }

    public void SetTextInfo(ItemType type, int Plus)
    {
        if (type == ItemType.Normal) return;
        Count(Dic_TextInfo_Item, type, Plus);
    }

    public void SetTextInfo(PanelType type, int Plus)
    {
        if (type == PanelType.Default_Full) return;
        Count(Dic_TextInfo_Panel, type, Plus);
    }

    /// <summary>Each counted kind, pieces first, in the order first counted: its name, then its count in yellow.</summary>
    public void DrawTextInfo()
    {
        var text = new StringBuilder();
        foreach (var (type, n) in Dic_TextInfo_Item) Line(text, type.ToString(), n);
        foreach (var (type, n) in Dic_TextInfo_Panel) Line(text, type.ToString(), n);
        if (TextInfo != null) TextInfo.Text = text.ToString();
    }

    private static void Line(StringBuilder text, string name, int n) =>
        text.Append(name).Append('\n').Append("[ffff00]").Append(n).Append("[-]").Append('\n');

    private static void Count<T>(OrderedDictionary<T, int> counts, T type, int plus) where T : notnull
    {
        if (counts.TryGetValue(type, out var n))
        {
            n += plus;
            if (n <= 0) counts.Remove(type);
            else counts[type] = n;
        }
        else if (plus > 0)
        {
            counts.Add(type, plus);
        }
    }
}
