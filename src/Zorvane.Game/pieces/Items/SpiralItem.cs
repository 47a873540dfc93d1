namespace Zorvane.Game;

/// <summary>A spiral obstacle: hit from its neighbours, it stops line shots and counts for its goal.</summary>
public class SpiralItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.Spiral);

    // At once, without a routine, whatever the burst switches say.
    public override void Brust(Action Complete)
    {
        EffectManager.Instance?.SpiralEffect(m_Board.GetBoardPos());
        MatchSound.Play("spiral_destroy");
        Complete();
    }

    public override void MissionApply() => ReportOnce(MissionType.OrderN, MissionKind.Spiral);
}
