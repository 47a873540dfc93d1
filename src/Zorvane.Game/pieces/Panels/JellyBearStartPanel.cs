namespace Zorvane.Game;

/// <summary>Marks a cell where jelly bears may appear; it has no behaviour of its own.</summary>
public class JellyBearStartPanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
