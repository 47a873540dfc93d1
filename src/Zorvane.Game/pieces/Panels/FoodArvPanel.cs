namespace Zorvane.Game;

/// <summary>The delivery cell of food pieces: a food piece resting here is taken.</summary>
public class FoodArvPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
