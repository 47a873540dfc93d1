using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class StartupTests
{
    [Fact]
    public void Splash_shows_the_logo_for_0_9_s_then_the_title_loads_in_ten_ticks_and_a_first_play_starts_stage_1()
    {
        using var game = new GameHost(options: new BootOptions { Online = true });

        game.Host.Step(50);
        Assert.False(GameManager.HasInstance);
        Assert.NotNull(game.Scene.Find("Splash"));
        Assert.True(game.Host.RunUntil(() => GameManager.HasInstance, 10));
        Assert.InRange(game.Host.Frame, 54, 56);
        Assert.Null(game.Scene.Find("Splash"));

        var fills = new List<float>();
        var texts = new List<bool>();
        game.Game.LoadingStepDone += (_, _) =>
        {
            fills.Add(UI_Main.Instance!.Fill);
            texts.Add(UI_Main.Instance.Porcess_txt!.GameObject.ActiveSelf);
        };
        game.Load();

        Assert.Equal(10, UI_Main.Instance!.m_Process);
        Assert.Equal(0.9f, fills[8], 3);
        Assert.False(texts[8]);
        Assert.Equal(1f, fills[9], 3);
        Assert.True(texts[9]);
        Assert.True(game.Game.m_GameData.GamePlayFirst);
        Assert.Equal(GAMESTATE.ThreeMatch, game.Game.GetGameState());
        Assert.Equal(0, MatchManager.Instance!.m_StageIndex);
        game.Host.Step();
        Assert.Equal(1, MatchManager.Instance!.m_StageIndex);
    }

    [Theory]
    [InlineData("en", "Touch to start")]
    [InlineData("de", "Zum Starten tippen")]
    [InlineData("ko", "터치하여 시작")]
    public void The_full_bar_shows_touch_to_start_in_the_players_language(string language, string expected)
    {
        using var game = new GameHost(options: new BootOptions { SkipSplash = true, Online = true, Language = language });
        string? shown = null;
        game.Game.LoadingStepDone += (_, _) =>
        {
            if (UI_Main.Instance!.Porcess_txt!.GameObject.ActiveSelf) shown ??= UI_Main.Instance.Porcess_txt.Text;
        };
        game.Load();
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_play_button_sinks_in_and_leaves_the_title_half_a_second_later()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-title-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(dataDir: dir)) first.Load();
            using var game = new GameHost(dataDir: dir);
            game.Load();
            // Back on the title, as its developer shortcut puts it, with the play button shown.
            game.Game.SetGameState(GAMESTATE.Main);
            var button = UI_Main.Instance!.titelbtn!.GameObject;
            button.SetActive(true);
            game.Host.Step();
            game.Host.Tap(UiPoints.ScreenOf(button));
            game.Host.Step(3);
            var animator = button.GetComponent<Animator>()!;
            Assert.True(animator.GetBool(UI_Main.BUTTON_MOVE));
            Assert.Equal("Move", animator.CurrentState.Name);
            Assert.Equal(GAMESTATE.Main, game.Game.GetGameState());
            game.Host.Step(30);
            Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_stage_hud_is_hidden_with_its_screen_from_the_first_frame_of_the_title()
    {
        using var game = new GameHost(options: new BootOptions { Online = true });
        Assert.True(game.Host.RunUntil(() => GameManager.HasInstance, 120));
        // The frame the game scene is built in is drawn: the title only, no HUD over it.
        Assert.False(UI_ThreeMatch.Instance!.ThreeMatch_Obj!.ActiveInHierarchy);
        game.Load();
        Assert.Equal(GAMESTATE.ThreeMatch, game.Game.GetGameState());
        game.Host.Step();
        Assert.True(UI_ThreeMatch.Instance.ThreeMatch_Obj.ActiveInHierarchy);
    }

    [Fact]
    public void Loading_runs_its_steps_in_order_one_per_frame()
    {
        using var game = new GameHost();
        var steps = new List<(int step, long frame)>();
        game.Host.Step();
        game.Game.LoadingStepDone += (s, _) => steps.Add((s, game.Host.Frame));
        game.Load();

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], steps.Select(s => s.step));
        for (var i = 1; i < steps.Count; i++) Assert.Equal(steps[i - 1].frame + 1, steps[i].frame);
        Assert.Equal(10, UI_Main.Instance!.m_Process);
        Assert.NotEmpty(TableDataManager.Instance.m_LocalizingData);
        Assert.NotEmpty(TableDataManager.Instance.m_achivement);
    }

    [Fact]
    public void Editor_play_skips_the_world_step_and_ends_on_the_stage_screen_after_five_ticks()
    {
        var steps = new List<int>();
        using var game = new GameHost(options: new BootOptions { SkipSplash = true, PlayFromEditor = true, Online = true });
        game.Game.LoadingStepDone += (s, _) => steps.Add(s);
        game.Load();

        Assert.Equal([0, 2, 3, 4, 5, 6], steps);
        Assert.Equal(5, UI_Main.Instance!.m_Process);
        Assert.Equal(GAMESTATE.ThreeMatch, game.Game.m_CrruntUI!.m_GameState);
    }

    [Fact]
    public void A_returning_player_lands_on_the_world_map_and_keeps_the_stored_values()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(dataDir: dir))
            {
                first.Load();
                first.Game.m_GameData.MyGold = 1234;
                SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 1234);
                first.Host.Step(); // the store flushes at the end of the frame that changed it
            }
            using var second = new GameHost(dataDir: dir);
            second.Load();
            Assert.False(second.Game.m_GameData.GamePlayFirst);
            Assert.Equal(1234, second.Game.m_GameData.MyGold);
            Assert.Equal(GAMESTATE.WorldMap, second.Game.GetGameState());
            Assert.Equal("UI_WorldMap", second.Game.m_CrruntUI!.Name);
            var trucks = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(SaveKeys.MyFoodTruckData);
            Assert.Single(trucks!.gradelist);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void SetGameState_ends_the_current_screen_before_starting_the_next_and_ignores_the_state_shown()
    {
        var journal = new List<string>();
        using var game = new GameHost(beforeBoot: () =>
        {
            foreach (var state in new[] { GAMESTATE.WorldMap, GAMESTATE.ThreeMatch })
                GameBoot.ScreenFactories[state] = parent =>
                {
                    var s = UIBuilder.Object(parent, "Screen " + state).AddComponent<RecordingScreen>();
                    s.m_GameState = state;
                    s.Journal = journal;
                    return s;
                };
        });
        game.Load(); // a first play ends on the stage screen
        var stage = game.Game.GetScreenRoot(GAMESTATE.ThreeMatch)!;
        journal.Clear();

        game.Game.SetGameState(GAMESTATE.ThreeMatch);
        Assert.Empty(journal);

        game.Game.SetGameState(GAMESTATE.WorldMap);
        game.Game.SetGameState(GAMESTATE.ThreeMatch);
        Assert.Equal(["End ThreeMatch", "Start WorldMap", "End WorldMap", "Start ThreeMatch"], journal);
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.False(game.Game.GetScreenRoot(GAMESTATE.WorldMap)!.GameObject.ActiveSelf);
        Assert.Contains(game.LogLines.Lines, l => l.Message == "Current UI ::::::Screen ThreeMatch");
    }

    [Fact]
    public void The_truck_yard_root_is_switched_on_and_off_once_while_loading()
    {
        using var game = new GameHost();
        var yard = game.Game.GetScreenRoot(GAMESTATE.CarPort)!;
        var enables = 0;
        game.Game.LoadingStepDone += (s, _) => { if (s == 9) enables = yard.GameObject.ActiveSelf ? -1 : 1; };
        game.Load();
        Assert.Equal(1, enables);
        Assert.False(yard.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_returning_player_started_with_a_language_gets_it_and_keeps_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(dataDir: dir, options: new BootOptions { SkipSplash = true, Language = "de", Online = true }))
            {
                first.Load();
                first.Host.Step();
            }
            using (var second = new GameHost(dataDir: dir, options: new BootOptions { SkipSplash = true, Language = "ja", Online = true }))
            {
                second.Load();
                Assert.False(second.Game.m_GameData.GamePlayFirst);
                Assert.Equal(TableDataManager.Language.JA, TableDataManager.Instance.currentLanguage);
                second.Host.Step();
            }
            using var third = new GameHost(dataDir: dir, options: new BootOptions { SkipSplash = true, Online = true });
            third.Load();
            Assert.Equal(TableDataManager.Language.JA, TableDataManager.Instance.currentLanguage);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void First_play_takes_the_language_from_the_command_line()
    {
        using var game = new GameHost(options: new BootOptions { SkipSplash = true, Language = "ja", Online = true });
        game.Load();
        Assert.Equal(TableDataManager.Language.JA, TableDataManager.Instance.currentLanguage);
        Assert.Equal((int)TableDataManager.Language.JA, SecurityPlayerPrefs.GetInt(SaveKeys.CurrenLanguage, -1));
    }
}
