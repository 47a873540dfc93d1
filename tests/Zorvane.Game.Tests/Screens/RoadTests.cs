using System.Numerics;

namespace Zorvane.Game.Tests.Screens;

/// <summary>
/// The road of play headless, with the mouse: a first launch goes into stage 1, the start popup closes, the
/// stage is played to a clear, the result books it, Next returns to the map with the marker on stage 2 and
/// starts stage 2; a second launch from that save lands on the map.
/// </summary>
public sealed class RoadTests
{

    private static void Tap(RoadGame game, Zorvane.Engine.GameObject button)
    {
        game.Headless.Tap(UiPoints.ScreenOf(button));
        game.Step();
    }

    [Fact]
    public void A_new_player_plays_stage_1_to_a_clear_goes_on_to_stage_2_and_a_restart_lands_on_the_map()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-road-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new RoadGame(returning: false, dataDir: dir))
            {
                var popups = game.Popups;
                Assert.Equal(GAMESTATE.ThreeMatch, game.Game.GetGameState());
                var start = popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
                Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120), "no start popup");
                var mm = MatchManager.Instance!;
                Assert.Equal(1, mm.m_StageIndex);
                Assert.Equal(MatchState.PrepareGame, mm.m_MatchState);
                Tap(game, start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject);
                Assert.True(game.RunUntil(() => mm.m_MatchState == MatchState.Playing, 120));

                RoadPlayer.PlayToEnd(game);
                Assert.Equal(MatchState.GameClear, mm.m_MatchState);
                var result = popups.GetPopup<GameResultPop>(PopupIds.GameResult)!;
                Assert.True(game.RunUntil(() => result.GameObject.ActiveSelf, 120), "no result");
                Assert.True(game.Data.SSD_GetData(1).BestStartCnt >= 1);
                Assert.Equal(1, game.Data.CurrentStage);
                Assert.True(game.Data.MyGold >= 20);
                Assert.True(game.RunUntil(() => result.nextButtonActivated, 600));

                Tap(game, result.nextlevel!.GameObject);
                Assert.True(game.RunUntil(() => mm.m_StageIndex == 2 && game.Game.GetGameState() == GAMESTATE.ThreeMatch, 300), "stage 2 did not start");
                Assert.Equal(1, game.List.TotalnowStage);
                Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.CurrentStage, 0));
                Assert.True(game.List.m_StageDatas[1].StageOpne);
                Assert.Equal(game.Data.SSD_GetData(1).BestStartCnt, game.List.m_StageDatas[0].StarCount);
                game.Step(30);
            }
            using (var again = new RoadGame(returning: true, dataDir: dir))
            {
                Assert.Equal(GAMESTATE.WorldMap, again.Game.GetGameState());
                Assert.Equal(1, again.List.TotalnowStage);
                again.Step(5);
                var marker = again.List.m_MyCharacter!;
                Assert.True(marker.ActiveSelf);
                Assert.Same(again.List.FindStageToStageIndex(2)!.Transform, marker.Transform.Parent);
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Out_of_moves_the_player_continues_for_free_then_fails_again_gives_up_and_lands_on_the_map()
    {
        using var game = new RoadGame();
        game.Seconds(1f);
        game.List.FindStageToStageIndex(1)!.OnStageStartButtonClick();
        var popups = game.Popups;
        var start = popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120));
        var mm = MatchManager.Instance!;
        start.Click_MissionPop();
        Assert.True(game.RunUntil(() => mm.IsWaitingForInput, 300));

        mm.m_CSD.limit_Move = 1;
        RoadPlayer.PlayToEnd(game, maxMoves: 1);
        Assert.Equal(MatchState.GameFail, mm.m_MatchState);
        var pop = popups.GetPopup<GameContinuePop>(PopupIds.GameContinue)!;
        Assert.True(game.RunUntil(() => pop.GameObject.ActiveSelf, 120), "no continue offer");
        Assert.Equal(GameContinuePop.Offer.Free, pop.offer);
        Assert.Equal(0, pop.continueType);
        Assert.Equal(1, pop.failCnt);
        Tap(game, pop.GameObject.Transform.Find("Content/Click_Continue")!.GameObject);
        Assert.True(game.RunUntil(() => mm.m_MatchState == MatchState.Playing, 120));
        Assert.Equal(5, mm.m_CSD.limit_Move);

        mm.m_CSD.limit_Move = 1;
        RoadPlayer.PlayToEnd(game, maxMoves: 1);
        Assert.Equal(MatchState.GameFail, mm.m_MatchState);
        Assert.True(game.RunUntil(() => pop.GameObject.ActiveSelf, 120));
        Assert.Equal(1, pop.continueType);
        Assert.Equal(2, pop.failCnt);
        pop.Click_EndGame();
        var over = popups.GetPopup<GameOverPop>(PopupIds.GameOver)!;
        Assert.True(game.RunUntil(() => over.GameObject.ActiveSelf, 120));
        over.GameoverExit();
        Assert.True(game.RunUntil(() => game.Game.GetGameState() == GAMESTATE.WorldMap, 120));
        Assert.Equal(0, game.List.TotalnowStage);
        Assert.Equal(-1, popups.TopId);
    }

    [Fact]
    public void A_retry_starts_the_stage_with_the_interstitial_seen_before_it_forgotten()
    {
        using var game = new RoadGame();
        var popups = game.Popups;
        var start = game.OpenStage();
        var pause = popups.GetPopup<PausePop>(PopupIds.Pause)!;
        void Retry()
        {
            Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 240));
            game.Play(start);
            Tap(game, game.Shown("Pause"));
            Assert.True(game.RunUntil(() => pause.GameObject.ActiveSelf, 60));
            game.Step(30);
            Tap(game, game.Shown("moveToGameinfo", pause.GameObject));
        }

        // The first retry's interstitial is closed while the stage is played again...
        Retry();
        Assert.True(game.StandIn.InterstitialOnScreen);
        game.StandIn.CloseInterstitial();
        game.Step(2);
        Assert.True(popups.add_displaychk);
        // ...so it is forgotten when the next retry starts the stage again.
        Retry();
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 240));
        Assert.False(popups.add_displaychk);
        Assert.Equal([PopupIds.MissionStart], popups.popup_stack.ToArray());
    }
}
