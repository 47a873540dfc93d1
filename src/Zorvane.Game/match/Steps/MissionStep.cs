namespace Zorvane.Game;

/// <summary>Ends a turn: back to matching when something changed, else clear, fail or wait. Clear wins over fail.</summary>
public class MissionStep : BaseStep
{
    public override void Step_Play()
    {
        isItemStep = false;
        foreach (var b in MatchMgr.m_ListBoard)
        {
            if (!b.m_MatchingCheck) continue;
            MatchMgr.SetStep(StepType.Matching);
            return;
        }
        var mission = Mission;
        if (mission == null || mission.CheckMissionClear())
        {
            MatchMgr.SetStep(StepType.Clear);
            return;
        }
        if (mission.CheckMissionFail())
        {
            int epoch = MatchMgr.m_Epoch;
            mission.MissionFailAnimation(() =>
            {
                if (MatchMgr.IsCurrentAttempt(epoch)) MatchMgr.SetStep(StepType.Fail);
            });
            return;
        }
        MatchMgr.SetStep(StepType.Wait);
    }
}
