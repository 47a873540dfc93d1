using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A gap: no cell here, but pieces fall through. Its mask hides pieces while they cross it.</summary>
public class EmptyPanel : Panel
{
    public SpriteRenderer? m_Mask;

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
