namespace Zorvane.Game;

/// <summary>Magic-colour cells recolouring their pieces. The obstacle itself comes later; until then the step passes the turn on.</summary>
public class MagicColorStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.BearJump);
}
