namespace Zorvane.Game.Tests.Content;

/// <summary>
/// The shipped teaching stages played by the greedy bot: each must clear, which also catches a goal the match
/// engine cannot count (stages 6 and 9 had line-piece goals while special pieces burst as plain ones).
/// </summary>
public sealed class TeachingStageBotTests
{
    public static TheoryData<int> Teaching => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Teaching))]
    public void Teaching_stage_clears_for_the_bot_with_moves_to_spare(int stage)
    {
        var path = Path.Combine(StageTool.StageDir, stage + ".json");
        var limit = StageScene.ReadStageFile(path, out var error)?.limit_Move ?? 0;
        Assert.True(limit > 0, error);

        foreach (var seed in new[] { 1, 2, 3 })
        {
            var record = StageScene.ReadStageFile(path, out _)!;
            var run = BotRunner.Play(record, stage, seed, maxMoves: 200, continues: 0);

            Assert.True(run.Cleared, $"stage {stage}, seed {seed}: not cleared in {run.MovesMade} moves");
            // Generous: a teaching stage is cleared with at least a quarter of its moves unused.
            Assert.True(run.MovesLeft * 4 >= limit, $"stage {stage}, seed {seed}: {run.MovesLeft} of {limit} moves left");
            Assert.InRange(run.Stars, 1, 3);
        }
    }
}
