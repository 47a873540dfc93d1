using Zorvane.Engine;
using Zorvane.Game.Tests.Road;

namespace Zorvane.Game.Tests.Tutorial;

/// <summary>The reward box in the whole game: its offer popup, the video and what each kind of reward pays.</summary>
public sealed class RewardBoxRoadTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private MatchManager Play(int stage)
    {
        game.Game.GameStart(stage);
        var start = game.Popups.GetPopup<MissionPop>(RoadPopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 300), "no start popup");
        start.Click_MissionPop();
        var mm = MatchManager.Instance!;
        Assert.True(game.RunUntil(() => mm.IsWaitingForInput, 600));
        return mm;
    }

    [Theory]
    [InlineData(RewardBox.BoosterReward, "c_item_02", 3)]
    [InlineData(RewardBox.MovesReward, "ui_continue_moves", 5)]
    [InlineData(RewardBox.GoldReward, "gold_02", 100)]
    [InlineData(9, "gold_02", 100)]
    public void Each_kind_of_reward_pays_as_its_row_says(int type, string kind, int amount)
    {
        var mm = Play(21);
        var box = mm.RewardBox!;
        box.m_CurrentReward = new FreeBox { type = type, kind = kind, reward = amount };
        int moves = mm.m_CSD.limit_Move, gold = game.Data.MyGold;
        var stock = game.Data.MyItemCnt.ToArray();
        box.RewardResult();
        game.Step(20);

        Assert.Equal(moves + (type == RewardBox.MovesReward ? amount : 0), mm.m_CSD.limit_Move);
        Assert.Equal(gold + (type == RewardBox.GoldReward ? amount : 0), game.Data.MyGold);
        if (type == RewardBox.GoldReward) Assert.Equal(game.Data.MyGold, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        for (int slot = 0; slot < stock.Length; slot++)
        {
            // One booster whatever the row's amount.
            int expected = stock[slot] + (type == RewardBox.BoosterReward && slot == 1 ? 1 : 0);
            Assert.Equal(expected, game.Data.MyItemCnt[slot]);
            Assert.Equal(expected, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(slot), 0));
        }
        Assert.Equal(type is RewardBox.GoldReward or RewardBox.BoosterReward, game.Game.m_adsRewardchk);
        if (type == RewardBox.BoosterReward)
        {
            Assert.True(box.ChshItemEffects[1]!.ActiveSelf);
            game.Seconds(2.1f);
            Assert.All(box.ChshItemEffects, g => Assert.False(g!.ActiveSelf));
        }
    }
}
