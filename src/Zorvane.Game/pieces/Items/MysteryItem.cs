namespace Zorvane.Game;

/// <summary>A wrapped piece; once burst the cell shows it a moment and replaces it by a weighted draw.</summary>
public class MysteryItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.Mystery);

    public override void Brust(Action Complete) => SwitchedBurst(Complete);

    public override bool CheckCombine(ItemType combinetype) => false;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        m_Conbinetype = combinetype;
        BurstRoutine(null, null, Complete);
    }
}
