namespace Zorvane.Game;

/// <summary>A warp entrance, paired with its exit by value.</summary>
public class WarpInPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(true, this);
}
