using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Editor;

public class BotContinueTests
{
    [Fact]
    public void The_bot_takes_every_continue_it_is_given_and_plays_their_moves()
    {
        // Far too few moves for the plain board's goals: every continue is needed.
        var run = BotRunner.Play(StageHarness.Plain(moves: 2), 1, seed: 3, maxMoves: 60, continues: 2);
        Assert.False(run.Cleared);
        Assert.Equal(2, run.ContinuesUsed);
        Assert.Equal(2 + 2 * MissionManager.ContinueMoves, run.MovesMade);
    }
}
