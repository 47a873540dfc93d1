namespace Zorvane.Game;

/// <summary>Conveyer belts moving their pieces. The obstacle itself comes later; until then the step passes the turn on.</summary>
public class ConveyerBeltStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.Chameleon);
}
