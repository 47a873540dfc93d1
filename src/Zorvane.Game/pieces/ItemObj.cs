using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One row of the piece factory: a kind and its template.</summary>
public class ItemObj
{
    public ItemType m_ItemType;
    public Template? m_ItemObj;
}
