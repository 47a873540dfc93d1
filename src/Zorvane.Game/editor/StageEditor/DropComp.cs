namespace Zorvane.Game;

/// <summary>A palette entry that adds a feed side (or the chain-end mark) to a cell.</summary>
public sealed class DropComp : Comp
{
    public DROP_DIR m_DropDir;

    public DropComp() => m_CompType = CompType.Drop;
}
