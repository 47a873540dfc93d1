
namespace Zorvane.Game.Tests.Match;

public class EndOfStageTests
{
    // One red run waits a swap away; the red goal of 3 is met by that swap.
    private static Stage OneMoveClear(int moves)
    {
        var s = StageHarness.OneMoveBoard(moves);
        s.missionInfo[0].count = 3;
        s.scoreStar2 = 1_000_000;
        s.scoreStar3 = 2_000_000;
        return s;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    public void Clear_with_moves_left_lays_one_bonus_piece_per_move_and_requests_the_clear_popup(int moves)
    {
        using var h = new StageHarness();
        int created = 0;
        Assert.True(h.Start(OneMoveClear(moves + 1)));
        h.Swap(2, 8, 3, 8);
        Assert.True(h.Host.RunUntil(() => h.Match.m_MatchState == MatchState.GameClear, 60 * 60));
        created = h.Match.m_BonusCreated;
        Assert.Equal(moves, created);
        Assert.Equal(PopupIds.StageClear, h.Match.m_LastPopupRequest);
        // The record's counter is untouched by bonus time.
        Assert.Equal(moves, h.Match.m_CSD.limit_Move);
    }

    [Fact]
    public void Score_is_frozen_at_the_clear()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(OneMoveClear(4)));
        h.Swap(2, 8, 3, 8);
        Assert.True(h.Host.RunUntil(() => h.Match.m_MatchState == MatchState.GameClear, 60 * 60));
        int score = h.Match.GameScore;
        h.Match.ScoreTextShow(500, null, ColorType.None);
        Assert.Equal(score, h.Match.GameScore);
    }

    [Theory]
    [InlineData(FailType.Limit_Move, 0, PopupIds.GameContinue, 0)]
    [InlineData(FailType.Limit_Move, 1, PopupIds.GameContinue, 1)]
    [InlineData(FailType.Limit_Move, 2, PopupIds.GameContinue, 2)]
    [InlineData(FailType.Limit_Move, 5, PopupIds.GameContinue, 2)]
    [InlineData(FailType.TimeBombOver, 3, PopupIds.GameContinue, 5)]
    [InlineData(FailType.ShufflingOver, 0, PopupIds.GameOver, -1)]
    [InlineData(FailType.None, 0, -1, -1)]
    public void Fail_type_decides_the_popup_and_the_continue(FailType fail, int earlierFails, int popup, int continueType)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        h.Match.CountineFail = earlierFails;
        h.Mission.m_FailType = fail;
        h.Match.SetMatchState(MatchState.GameFail);
        Assert.Equal(popup, h.Match.m_LastPopupRequest);
        Assert.Equal(continueType, h.Match.m_ContinueType);
        Assert.Equal(earlierFails + 1, h.Match.CountineFail);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Continue_for_moves_adds_five_and_places_its_specials(int continueType, int specials)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain(moves: 0)));
        h.Mission.m_FailType = FailType.Limit_Move;
        h.Match.SetMatchState(MatchState.GameFail);
        int before = Count(h, ItemType.Bomb) + Count(h, ItemType.Rainbow);
        h.Mission.ContinueBonus(continueType);
        // The specials take 0.1 s each before play goes on.
        Assert.True(h.Host.RunUntil(() => h.Match.m_MatchState == MatchState.Playing, 60));
        Assert.True(h.Settle());
        Assert.Equal(MatchState.Playing, h.Match.m_MatchState);
        Assert.Equal(5, h.Match.m_CSD.limit_Move);
        Assert.Equal(1, h.Match.ContinueUsedCnt);
        Assert.True(Count(h, ItemType.Bomb) + Count(h, ItemType.Rainbow) >= before + specials);
    }

    [Fact]
    public void Continue_is_ignored_unless_the_stage_has_failed()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        h.Mission.ContinueBonus(0);
        Assert.Equal(20, h.Match.m_CSD.limit_Move);
        Assert.Equal(0, h.Match.ContinueUsedCnt);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2599, 1)]
    [InlineData(2600, 2)]
    [InlineData(3999, 2)]
    [InlineData(4000, 3)]
    public void Stars_one_plus_one_per_higher_mark(int score, int stars) =>
        Assert.Equal(stars, MatchManager.StarsOf(score, new Stage { scoreStar2 = 2600, scoreStar3 = 4000 }));

    [Fact]
    public void Special_effect_token_releases_once_and_not_after_a_restart()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var a = h.Match.BeginSpecialEffect();
        var b = h.Match.BeginSpecialEffect();
        a.End();
        a.End();
        Assert.True(h.Match.SpecialEffect);
        b.End();
        Assert.False(h.Match.SpecialEffect);
        var old = h.Match.BeginSpecialEffect();
        Assert.True(h.Start(StageHarness.Plain()));
        var fresh = h.Match.BeginSpecialEffect();
        old.End();
        Assert.True(h.Match.SpecialEffect);
        fresh.End();
        Assert.False(h.Match.SpecialEffect);
    }

    [Theory]
    [InlineData(5, "Stage_00005")]
    [InlineData(9999, "Stage_09999")]
    [InlineData(10000, "Stage_10000")]
    public void Analytics_category_pads_to_five_digits(int stage, string name) =>
        Assert.Equal(name, FirebaseManager.GetCategoryStage(stage));

    private static int Count(StageHarness h, ItemType type)
    {
        int n = 0;
        foreach (var b in h.Match.m_ListBoard)
            if (b.m_Item?.m_ItemType == type) n++;
        return n;
    }
}
