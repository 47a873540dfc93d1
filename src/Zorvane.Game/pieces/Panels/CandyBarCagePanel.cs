using System.Numerics;

namespace Zorvane.Game;

/// <summary>A cage over one cell of a candy bar. It has no goal of its own: once it breaks, the bar may be free.</summary>
public class CandyBarCagePanel : DefencePanel
{
    protected override string BreakSound => "defense_destroy";

    protected override void BreakEffect(EffectManager effects, Vector3 pos, int defence) => effects.CandyBarCageEffect(pos);

    /// <summary>Asks the bar under this cage whether every cage over it is gone; a free bar is collected.</summary>
    public override void MissionApply()
    {
        var bar = m_Board.GetPanel<CandyBarPanel>();
        if (bar == null || !bar.GameObject.ActiveInHierarchy || !bar.CageFree()) return;
        bar.topLeftPanel?.StartMissionApply();
    }
}
