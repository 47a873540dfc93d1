namespace Zorvane.Game;

/// <summary>Every belt lifts its pieces, then all belts move one cell at once; the step waits for every move.</summary>
public class ConveyerBeltStep : BaseStep
{
    /// <summary>Belt moves not yet reported back.</summary>
    public int MoveCnt;

    public override void Step_Init() => MoveCnt = 0;

    public override void Step_Play()
    {
        var belts = Board.m_ListConveyerBeltPanel;
        if (belts.Count == 0)
        {
            MatchMgr.SetStep(StepType.Chameleon);
            return;
        }
        foreach (var p in belts) (p as ConveyerBeltPanel)?.ConveyerBeltInItSetting();
        MoveCnt = 0;
        int epoch = MatchMgr.m_Epoch;
        foreach (var p in belts)
        {
            if (p is not ConveyerBeltPanel belt) continue;
            MoveCnt++;
            belt.ConveyerBeltMove(() =>
            {
                if (epoch == MatchMgr.m_Epoch) MoveCnt--;
            });
        }
    }

    public override void Step_Process()
    {
        if (MoveCnt > 0) return;
        foreach (var p in Board.m_ListConveyerBeltPanel) (p as ConveyerBeltPanel)?.SetArrow(false);
        MatchMgr.SetStep(StepType.Chameleon);
    }
}
