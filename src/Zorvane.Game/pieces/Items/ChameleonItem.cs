namespace Zorvane.Game;

/// <summary>A coloured piece that the chameleon step recolours after every move.</summary>
public class ChameleonItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.Chameleon);

    /// <summary>Sprite index of the changing look of a colour (after the six plain looks).</summary>
    public static int ChangeSprite(ColorType color) => (int)color + 5;

    public override void Brust(Action Complete) => SwitchedBurst(Complete);
}
