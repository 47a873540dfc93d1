using System.Numerics;

namespace Zorvane.Game;

/// <summary>A lolly cage holding its piece in place; its break is quieter than the other cages.</summary>
public class LollyCagePanel : DefencePanel
{
    protected override MissionType? GoalType => MissionType.OrderN;

    protected override MissionKind GoalKind => MissionKind.LollyCage;

    protected override string BreakSound => "cage_destroy";

    protected override float BreakVolume => 0.5f;

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.LollyCageEffect(pos, defence);
}
