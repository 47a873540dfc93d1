using System.Numerics;

namespace Zorvane.Game;

/// <summary>
/// An ice-cream block. It spreads onto neighbouring pieces between turns unless the player burst ice cream in
/// the turn; the live count and the burst flag tell the ice-cream step both.
/// </summary>
public class IceCreamPanel : DefencePanel
{
    /// <summary>Enabled ice-cream blocks.</summary>
    public static int m_Count;

    /// <summary>Some ice cream was burst since the last ice-cream step.</summary>
    public static bool m_IceCreamBrust;

    protected override MissionType? GoalType => MissionType.IceCream;

    protected override MissionKind GoalKind => MissionKind.IceCream;

    protected override string BreakSound => "icecream_removed";

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.IceCreamEffect(pos, defence);

    protected override void OnHit() => m_IceCreamBrust = true;

    protected override void OnEnable() => m_Count++;

    protected override void OnDisable() => m_Count--;
}
