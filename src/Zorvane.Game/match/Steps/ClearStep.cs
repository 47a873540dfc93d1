namespace Zorvane.Game;

/// <summary>All goals are met: bonus time starts (in bonus time the step only marks the end of a cascade).</summary>
public class ClearStep : BaseStep
{
    public override void Step_Play()
    {
        if (MatchMgr.m_MatchState == MatchState.Playing) MatchMgr.SetMatchState(MatchState.BonusTime);
    }
}
