using System.Numerics;

namespace Zorvane.Game;

/// <summary>A bread block: no piece stands on it; every hit, direct or from a neighbour, crumbles one layer.</summary>
public class BreadPanel : DefencePanel
{
    protected override MissionType? GoalType => MissionType.OrderN;

    protected override MissionKind GoalKind => MissionKind.Bread;

    protected override string BreakSound => "bread_destroy";

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.BreadEffect(pos, defence);
}
