namespace Zorvane.Game;

/// <summary>
/// A palette entry that places a layer of one kind and defence. <see cref="Value"/> is shared by every cell
/// placed from the entry after it was set (a warp's pairing number).
/// </summary>
public sealed class PanelComp : Comp
{
    public PanelType m_PanelType;
    public PanelSort m_PanelSort;
    public int Defence;
    public int Value;

    public PanelComp() => m_CompType = CompType.Panel;
}
