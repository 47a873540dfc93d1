namespace Zorvane.Game;

/// <summary>An unbreakable block.</summary>
public class FixedPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
