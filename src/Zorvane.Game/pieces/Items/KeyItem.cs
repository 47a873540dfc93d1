namespace Zorvane.Game;

/// <summary>A key piece: its burst opens one layer of every bottle cage on the board.</summary>
public class KeyItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.Key);

    public override void Brust(Action Complete) => SwitchedBurst(Complete, BottleBrust);

    /// <summary>Hands the key to every bottle cage, last listed first.</summary>
    public void BottleBrust()
    {
        var cages = Board.m_ListBottlePanel;
        for (int i = cages.Count - 1; i >= 0; i--)
            if (i < cages.Count && cages[i] is BottleCagePanel cage) cage.BottleBrust(this);
    }
}
