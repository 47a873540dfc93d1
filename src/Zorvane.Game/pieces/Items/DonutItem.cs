namespace Zorvane.Game;

/// <summary>A donut obstacle: hit from its neighbours and counted for its goal.</summary>
public class DonutItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.Donut);

    public override void Brust(Action Complete) =>
        BurstRoutine(() => EffectManager.Instance?.DonutEffect(m_Board.GetBoardPos()), "w_crush", Complete);

    public override void MissionApply() => ReportOnce(MissionType.OrderN, MissionKind.Donut);
}
