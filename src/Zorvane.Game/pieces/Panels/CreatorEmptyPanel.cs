namespace Zorvane.Game;

/// <summary>A plain spawn point: the cell it feeds takes new pieces from the top spawn rule.</summary>
public class CreatorEmptyPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
