namespace Zorvane.Game;

/// <summary>Hands the board to the shuffle routine.</summary>
public class ShufflingStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetMatchState(MatchState.Shuffling);
}
