namespace Zorvane.Game;

/// <summary>New jelly bears at their start cells. The bears come later; until then the step ends the obstacle turn.</summary>
public class BearSpawnStep : BaseStep
{
    public override void Step_Play() => SpecialItemStep_After();
}
