using Zorvane.Engine;

namespace Zorvane.Game;

public sealed partial class EBoard
{
    /// <summary>Writes this cell into the edited record: its feed sides, layers (D, M, B, F, W), piece and colour.</summary>
    public void SaveCopyData()
    {
        var record = CCS;
        if (record == null) return;
        int i = INDEX;
        while (record.DropDirs.Count < StageLayout.CellCount) record.DropDirs.Add([DROP_DIR.U]);
        record.DropDirs[i] = (Drop_EBoard?.DropComps() ?? [DROP_DIR.U]).ToArray();

        var layers = record.panels[i] ??= new Pannels();
        layers.listinfo.Clear();
        Add(layers, m_DpanelComp, 0, null);
        Add(layers, m_MPanelComp, 0, null);
        Add(layers, m_BPanelComp, 0, HasBelt ? Json.ToJson(m_ConveyerBeltInfo) : null);
        Add(layers, m_FPanelComp, m_PanelF_Value, null);
        Add(layers, m_WPanelComp, m_WPanelValue, null);

        record.items[i] = m_ItemComp?.m_ItemType ?? ItemType.None;
        record.colors[i] = m_ItemComp?.m_ColorType ?? ColorType.None;
        Edit_Mgr?.TextInfoUpdate();
    }

    private static void Add(Pannels layers, PanelComp? comp, int value, string? addData)
    {
        if (comp == null) return;
        layers.listinfo.Add(new PanelData { paneltype = comp.m_PanelType, defence = comp.Defence, value = value, addData = addData });
    }
}
