namespace Zorvane.Game;

/// <summary>Chameleon pieces changing colour. The obstacle itself comes later; until then the step passes the turn on.</summary>
public class ChameleonStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.MagicColor);
}
