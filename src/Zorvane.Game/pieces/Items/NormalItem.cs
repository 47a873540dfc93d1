using System.Collections;

namespace Zorvane.Game;

/// <summary>The plain coloured piece; its burst score grows with the combo.</summary>
public class NormalItem : Item, IRainbowBurst
{
    public bool isRainbowBurst { get; set; }

    public override int GetDestoryScore(bool combo)
    {
        if (!m_BrustScore) return 0;
        var mm = MatchManager.Instance;
        return combo && mm != null ? DestoryScore * mm.ComboCnt : DestoryScore;
    }

    public override void Brust(Action Complete) => StartRoutine(Co_Brust(Complete));

    private IEnumerator Co_Brust(Action complete)
    {
        if (isRainbowBurst)
        {
            isRainbowBurst = false;
            RainbowBurstEffect();
        }
        else if (m_BrustEffect)
        {
            EffectManager.Instance?.PieceEffect(m_Board.GetBoardPos(), m_Color);
        }
        if (m_BrustSound) MatchSound.Play("combo1");
        complete();
        yield return null;
    }

    public void RainbowBurstEffect() => EffectManager.Instance?.PieceEffect(m_Board.GetBoardPos(), m_Color);

    public override bool CheckCombine(ItemType combinetype) => false;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        m_Conbinetype = combinetype;
        StartRoutine(Co_Complete(Complete));
    }

    private static IEnumerator Co_Complete(Action complete)
    {
        complete();
        yield break;
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        m_MissionApplied = true;
        if (m_Color is >= ColorType.RED and <= ColorType.ORANGE)
            MissionManager.Instance?.MissionApply(GameObject, MissionType.OrderN, (MissionKind)(int)m_Color);
    }
}
