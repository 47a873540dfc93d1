using System.Numerics;

namespace Zorvane.Game;

/// <summary>A wafer floor under a piece: bursts on its cell wear it down, each one a wafer goal count.</summary>
public class WaferPanel : DefencePanel
{
    protected override MissionType? GoalType => MissionType.Wafer;

    protected override MissionKind GoalKind => MissionKind.Wafer;

    protected override string BreakSound => "w_crush";

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.WaferEffect(pos, defence);
}
