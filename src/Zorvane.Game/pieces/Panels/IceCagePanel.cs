using System.Numerics;

namespace Zorvane.Game;

/// <summary>An ice cage holding its piece in place; hits crack it layer by layer.</summary>
public class IceCagePanel : DefencePanel
{
    protected override MissionType? GoalType => MissionType.OrderN;

    protected override MissionKind GoalKind => MissionKind.IceCage;

    protected override string BreakSound => "ice_crush";

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.IceCageEffect(pos, defence);
}
