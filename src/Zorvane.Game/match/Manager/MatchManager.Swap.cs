using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The swap routine and the commit of a move.</summary>
public partial class MatchManager
{
    /// <summary>How the last swap request ended.</summary>
    public SwapOutcome m_LastSwapOutcome;

    /// <summary>Where the pressed piece ended up after the last swap (the cell of the paired burst for a pairing).</summary>
    public Board? m_LastSwapRunner;

    public void Switching(Item A, Item B)
    {
        // Two overlapping swaps would cross-link the cells; a second request waits for the first to finish.
        if (isSwitching)
        {
            m_LastSwapOutcome = SwapOutcome.Refused;
            m_LastSwapRunner = null;
            return;
        }
        StartRoutine(Co_Switching(A, B));
    }

    private IEnumerator Co_Switching(Item A, Item B)
    {
        var cellA = A.m_Board;
        var cellB = B.m_Board;
        if (cellA == null || cellB == null || !cellA.IsNowItemSwitch || !cellB.IsNowItemSwitch || cellA.m_Item != A || cellB.m_Item != B)
        {
            m_LastSwapOutcome = SwapOutcome.Refused;
            m_LastSwapRunner = null;
            yield break;
        }
        int epoch = m_Epoch;
        isSwitching = true;
        m_LastSwapOutcome = SwapOutcome.Pending;
        MatchSound.Play("blockchange");
        EffectManager.Instance?.SwitchEffect(A);
        EffectManager.Instance?.SwitchEffect(B);
        var time = Scene.Time;
        float start = (float)time.Time;
        float speed = 7f;
        float d = 0;
        var pa = cellA.GetBoardPos();
        var pb = cellB.GetBoardPos();
        bool a = A.CheckCombine(B.m_ItemType);
        bool b = B.CheckCombine(A.m_ItemType);
        var frontA = new Vector3(0, 0, -0.3f);
        var frontB = new Vector3(0, 0, -0.2f);

        if (!a && !b)
        {
            cellA.m_Item = B;
            cellB.m_Item = A;
            int mA = cellA.FindMatchesAround(2).Count;
            int mB = cellB.FindMatchesAround(2).Count;
            while (d < 1)
            {
                speed += ((float)time.Time - start) * 2f;
                d = ((float)time.Time - start) * speed;
                float t = Math.Min(d, 1f);
                A.Transform.Position = Vector3.Lerp(pa + frontA, pb, t);
                B.Transform.Position = Vector3.Lerp(pb + frontB, pa, t);
                A.Transform.LocalScale = new Vector3(MathF.Max(1.5f - 0.5f * t, 1f));
                yield return WaitForEndOfFrame.Instance;
                if (!IsCurrentAttempt(epoch)) yield break;
            }
            A.Transform.LocalScale = Vector3.One;
            if (mA > 0 || mB > 0)
            {
                A.m_Board = cellB;
                B.m_Board = cellA;
                A.Transform.Position = pb;
                B.Transform.Position = pa;
                cellA.m_MatchingCheck = true;
                cellB.m_MatchingCheck = true;
                m_LastSwapOutcome = SwapOutcome.Stood;
                m_LastSwapRunner = cellB;
                CommitMove();
                SetStep(StepType.Matching);
                isSwitching = false;
                yield break;
            }
            MatchSound.Play("popup");
            cellA.m_Item = A;
            cellB.m_Item = B;
            speed = 7f;
            start = (float)time.Time;
            d = 0;
            while (d < 1)
            {
                speed += ((float)time.Time - start) * 10f;
                d = ((float)time.Time - start) * speed;
                float t = Math.Min(d, 1f);
                A.Transform.Position = Vector3.Lerp(pb + frontA, pa, t);
                B.Transform.Position = Vector3.Lerp(pa + frontB, pb, t);
                yield return WaitForEndOfFrame.Instance;
                if (!IsCurrentAttempt(epoch)) yield break;
            }
            A.Transform.Position = pa;
            B.Transform.Position = pb;
            m_LastSwapOutcome = SwapOutcome.Returned;
            m_LastSwapRunner = cellA;
            isSwitching = false;
            yield break;
        }

        B.Transform.Position = pb + new Vector3(0, 0, a ? 0.1f : -0.1f);
        while (d < 1)
        {
            speed += (float)time.Time - start;
            d = ((float)time.Time - start) * speed;
            float t = Math.Min(d, 1f);
            A.Transform.Position = Vector3.Lerp(pa + frontA, pb, t);
            A.Transform.LocalScale = new Vector3(MathF.Max(1.5f - 0.5f * t, 1f));
            yield return WaitForEndOfFrame.Instance;
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        A.Transform.LocalScale = Vector3.One;
        if (A.m_ItemType == ItemType.JellyMon) A.Transform.Position = pa;
        var accepting = a ? cellA : cellB;
        if (a) cellA.CombineBrust(B.m_ItemType);
        else cellB.CombineBrust(A.m_ItemType);
        A.m_BrustEffect = false;
        A.m_BrustArround = false;
        m_LastSwapOutcome = SwapOutcome.Paired;
        m_LastSwapRunner = accepting;
        CommitMove();
        if (m_MatchState == MatchState.Playing) ComboCnt++;
        if (ComboCnt > m_MaxCombo) m_MaxCombo = ComboCnt;
        SetStep(StepType.Matching);
        isSwitching = false;
    }

    /// <summary>The only place a move is spent.</summary>
    private void CommitMove()
    {
        var mission = MissionManager.Instance;
        mission?.MoveLimitApply();
        mission?.MissionInterval();
        var im = m_ItemMgr;
        if (im != null)
        {
            im.Donut_IntervalApply();
            im.Spiral_IntervalApply();
            im.TimeBomb_IntervalApply();
            im.Mystery_IntervalApply();
            im.Chameleon_IntervalApply();
            im.Key_IntervalApply();
        }
        RaiseSwitchingApply();
        BaseStep.isItemStep = true;
    }
}
