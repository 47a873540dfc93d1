namespace Zorvane.Game;

/// <summary>A palette entry that places a piece of one kind and colour.</summary>
public sealed class ItemComp : Comp
{
    public ItemType m_ItemType;
    public ColorType m_ColorType;

    public ItemComp() => m_CompType = CompType.Item;
}
