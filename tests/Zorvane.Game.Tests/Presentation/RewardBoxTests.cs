using Zorvane.Engine;
using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Presentation;

public class RewardBoxTests
{
    private static RewardBox Box => MatchManager.Instance!.RewardBox!;

    /// <summary>A plain stage played as stage <paramref name="number"/> with the box armed for sure (or never).</summary>
    private static StageHarness Armed(int number, int percentage = 100)
    {
        var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain(), number));
        Box.Percentage = percentage;
        Box.ReStart();
        var tables = TableDataManager.Instance;
        if (tables.m_FreeBoxlist.Count == 0) tables.Load_FreeBoxReward();
        return h;
    }

    [Theory]
    [InlineData(20, 100, false)]
    [InlineData(21, 100, true)]
    [InlineData(300, 100, true)]
    [InlineData(21, 0, false)]
    public void Only_stages_past_20_are_armed(int stage, int percentage, bool armed)
    {
        using var h = Armed(stage, percentage);
        Assert.Equal(armed ? 0 : Box.MaxCount, Box.Count);
        Assert.InRange(Box.m_StartDelayTiem, 30, 119);
        h.Host.RunUntil(() => Box.isPaly, 60 * 125);
        Assert.Equal(armed, Box.isPaly);
    }

    [Fact]
    public void The_box_waits_for_its_delay_and_an_idle_board_then_crosses_rests_and_leaves()
    {
        using var h = Armed(21);
        Box.m_StartDelayTiem = 30;
        var mm = h.Match;
        h.Host.Step(60 * 29);
        Assert.False(Box.isPaly);
        mm.m_MatchState = MatchState.Shuffling;
        h.Host.Step(60 * 3);
        Assert.False(Box.isPaly);
        mm.m_MatchState = MatchState.Playing;
        h.Host.Step();
        Assert.True(Box.isPaly);
        Assert.True(Box.m_RewardBoxObj!.ActiveSelf);
        Assert.Equal(33, Box.m_StartDelayTiem);
        Assert.NotNull(Box.m_CurrentReward);

        var t = Box.m_ShaftObj!.Transform;
        Assert.Equal(RewardBox.PathX, t.LocalPosition.X, 1f);
        h.Host.Step(60 * 7 + 2);
        var middle = t.LocalPosition;
        Assert.Equal(0f, middle.X, 2f);
        h.Host.Step(60 * 6);
        Assert.Equal(middle, t.LocalPosition);
        h.Host.Step(60 * 8 + 2);
        Assert.Equal(-RewardBox.PathX, t.LocalPosition.X, 1f);
        Assert.False(Box.isPaly);
        Assert.False(Box.m_RewardBoxObj.ActiveSelf);

        // One box per stage.
        h.Host.Step(60 * 130);
        Assert.False(Box.isPaly);
    }

    [Theory]
    [InlineData(new[] { 30, 20, 8 }, 0, 0)]
    [InlineData(new[] { 30, 20, 8 }, 29, 0)]
    [InlineData(new[] { 30, 20, 8 }, 30, 1)]
    [InlineData(new[] { 30, 20, 8 }, 57, 2)]
    [InlineData(new[] { 0, 5, 0 }, 0, 1)]
    [InlineData(new[] { 0, 0, 0 }, 0, 2)]
    public void The_reward_is_drawn_by_running_sums_of_the_weights(int[] weights, int draw, int expected)
    {
        var rows = weights.Select((w, i) => new FreeBox { index = i, rate1 = w }).ToList();
        Assert.Same(rows[expected], RewardBox.Draw(rows, _ => draw));
        Assert.Equal(weights.Sum(), rows[^1].accumulateRate1);
        Assert.Null(RewardBox.Draw([], _ => 0));
    }

    [Theory]
    [InlineData("c_item_01", 0)]
    [InlineData("c_item_02", 1)]
    [InlineData("c_item_03", 2)]
    public void A_booster_row_names_its_slot_by_the_digits_of_its_kind(string kind, int slot) =>
        Assert.Equal(slot, RewardBox.SlotOfKind(kind));
}
