namespace Zorvane.Game.Tests.Core;

public sealed class AchievementTests : IDisposable
{
    private readonly GameHost game = new();

    public AchievementTests()
    {
        game.Load();
        game.Game.m_GameData.LoginChk = true;
        var rows = TableDataManager.Instance.m_achivement;
        rows.Clear();
        foreach (var v in new[] { 10, 20, 30 }) rows.Add(new GPGSAchivement { type = 0, value = v });
        rows.Add(new GPGSAchivement { type = 2, value = 5 });
    }

    public void Dispose() => game.Dispose();

    private GPGS_Manager Gpgs => GPGS_Manager.Instance;

    [Fact]
    public void A_passed_step_is_reported_and_the_index_moves_and_is_stored()
    {
        game.Game.GPGS_AchivenmentCompare(0, 10);
        Assert.Equal(["local_achievement_0_0"], Gpgs.ReportedAchievements);
        Assert.Equal(1, game.Game.m_GameData.NowClearStageIndex);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.NowClearStageIndex, 0));

        game.Game.GPGS_AchivenmentCompare(0, 15); // the next row asks for 20
        Assert.Single(Gpgs.ReportedAchievements);
    }

    [Fact]
    public void A_failed_report_keeps_the_index_so_the_step_is_offered_again()
    {
        Gpgs.FailReports = true;
        game.Game.GPGS_AchivenmentCompare(0, 10);
        Assert.Equal(0, game.Game.m_GameData.NowClearStageIndex);
        Gpgs.FailReports = false;
        game.Game.GPGS_AchivenmentCompare(0, 10);
        Assert.Equal(1, game.Game.m_GameData.NowClearStageIndex);
    }

    [Fact]
    public void A_kind_without_steps_sends_nothing_and_logs_the_empty_id()
    {
        game.Game.GPGS_AchivementUpdate(1);
        Assert.Empty(Gpgs.ReportedAchievements);
        Assert.Contains(game.LogLines.Lines, l => l.Message.Contains("no achievement id for kind 1"));
    }

    [Fact]
    public void Nothing_is_reported_before_sign_in()
    {
        game.Game.m_GameData.LoginChk = false;
        game.Game.GPGS_AchivenmentCompare(0, 100);
        game.Game.GPGS_LeaderBoardUpdate(0, 500);
        Assert.Empty(Gpgs.ReportedAchievements);
        Assert.Empty(Gpgs.ReportedScores);
    }

    [Fact]
    public void A_best_score_is_stored_and_sent_to_its_board()
    {
        game.Game.GPGS_LeaderBoardUpdate(0, 500);
        game.Game.GPGS_LeaderBoardUpdate(2, 7);
        Assert.Equal(500, SecurityPlayerPrefs.GetInt(SaveKeys.MyBestScore, 0));
        Assert.Equal([(GPGS_Manager.BestScoreBoard, 500L)], Gpgs.ReportedScores);
    }
}
