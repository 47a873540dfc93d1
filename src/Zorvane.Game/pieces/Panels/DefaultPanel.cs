namespace Zorvane.Game;

/// <summary>The floor of a playable cell, drawn as a checkerboard.</summary>
public class DefaultPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    /// <summary>Light and dark squares by the cell's parity; the defence is ignored.</summary>
    public override void SetSprite(int def)
    {
        if (m_SpriteRender == null || List_Sprite.Count < 2) return;
        // (X - Y) & 1 is 1 for odd differences, negative ones included.
        m_SpriteRender.Sprite = List_Sprite[((m_Board.X - m_Board.Y) & 1) == 1 ? 1 : 0];
    }
}
