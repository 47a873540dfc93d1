namespace Zorvane.Game;

/// <summary>Ice cream spreading. The obstacle itself comes later; until then the step passes the turn on.</summary>
public class IceCreamStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.ConveyerBelt);
}
