namespace Zorvane.Game;

/// <summary>
/// First obstacle step. A cascade that did not begin with a move skips the obstacles; otherwise the time bombs
/// are checked (with their pieces) before the ice cream acts.
/// </summary>
public class TimeBombStep : BaseStep
{
    public Board? board;

    public override void Step_Play()
    {
        if (SpecialItmeStep_Before()) return;
        MatchMgr.SetStep(StepType.IceCream);
    }
}
