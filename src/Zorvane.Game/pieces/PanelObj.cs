using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One row of the panel factory: a layer kind and its template.</summary>
public class PanelObj
{
    public PanelType m_PanelType;
    public Template? m_PanelObj;
}
