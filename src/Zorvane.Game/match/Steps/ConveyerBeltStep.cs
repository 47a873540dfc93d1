namespace Zorvane.Game;

/// <summary>Every belt lifts its pieces, then all belts move one cell at once; the step waits for every move (bounded).</summary>
public class ConveyerBeltStep : ObstacleAnimStep
{
    /// <summary>Belt moves not yet reported back.</summary>
    public int MoveCnt;

    protected override int Running => MoveCnt;

    protected override StepType Next => StepOrder.After(StepType.ConveyerBelt);

    public override void Step_Init() => MoveCnt = 0;

    public override void Step_Play()
    {
        BeginWait();
        var belts = Board.m_ListConveyerBeltPanel;
        if (belts.Count == 0)
        {
            MatchMgr.SetStep(Next);
            return;
        }
        foreach (var p in belts) (p as ConveyerBeltPanel)?.ConveyerBeltInItSetting();
        MoveCnt = 0;
        foreach (var p in belts)
        {
            if (p is not ConveyerBeltPanel belt) continue;
            MoveCnt++;
            belt.ConveyerBeltMove(Guarded(() => MoveCnt--));
        }
    }

    protected override void Finish()
    {
        foreach (var p in Board.m_ListConveyerBeltPanel) (p as ConveyerBeltPanel)?.SetArrow(false);
    }
}
