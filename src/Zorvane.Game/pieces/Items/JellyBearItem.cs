namespace Zorvane.Game;

/// <summary>A jelly bear: a coloured goal piece that the bear steps move against the fall.</summary>
public class JellyBearItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.JellyBear);

    public override void Brust(Action Complete) => BurstRoutine(DefaultBurstLook, "bear_destroy", Complete);

    public override void MissionApply() => ReportOnce(MissionType.Bear, MissionKind.Bear);
}
