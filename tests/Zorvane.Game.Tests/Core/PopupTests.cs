namespace Zorvane.Game.Tests.Core;

/// <summary>Popup stack, waits, refusals, back key and after-close hooks on the booted game (returning player: world map).</summary>
public sealed class PopupTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-popups-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost game;

    public PopupTests()
    {
        using (var first = new GameHost(dataDir: dir)) first.Load();
        game = new GameHost(dataDir: dir, beforeBoot: () => RecordingPopup.Register(1, 2, 4, 13, 14, 17, 42, 44));
        game.Load();
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private Popup_Manager Popups => game.Popups;
    private RecordingPopup Script(int id) => Popups.GetPopup<RecordingPopup>(id)!;

    [Theory]
    [InlineData(1, 12)]  // parents: 0.2 s
    [InlineData(4, 1)]   // child: one frame
    [InlineData(14, 1)]  // game over: parents, yet one frame
    public void A_request_is_on_the_stack_at_once_and_shown_after_its_wait_with_input_locked_meanwhile(int id, int frames)
    {
        Popups.Popup_Push(id);
        Assert.Equal(id, Popups.TopId);
        Assert.False(Popups.PopupObject(id)!.ActiveSelf);
        Assert.False(game.Game.m_isTouch);
        Assert.True(Popups.popup_bg!.ActiveSelf);

        game.Host.Step(frames - 1);
        Assert.False(Popups.PopupObject(id)!.ActiveSelf);
        game.Host.Step();
        Assert.True(Popups.PopupObject(id)!.ActiveSelf);
        Assert.Equal(1, Script(id).Inits);
        Assert.True(game.Game.m_isTouch);
        Assert.True(Popups.isPopupAlive(id));
    }

    [Fact]
    public void A_popup_not_in_this_build_is_refused_before_anything_happens()
    {
        Popups.Popup_Push(4);
        game.Host.Step();
        Popups.Popup_Push(23);
        Assert.Equal(4, Popups.beforeindex);
        Assert.Equal([4], Popups.popup_stack);
        Assert.True(game.Game.m_isTouch);
        // An expected refusal, not a fault: it must not crowd the error lines.
        Assert.Equal(Zorvane.Engine.Log.Level.Info, Assert.Single(game.LogLines.Lines, l => l.Message.Contains("popup 23 is not in this build")).Level);
    }

    [Fact]
    public void Request_0_opens_popup_index_and_a_repeat_is_ignored_until_something_closes()
    {
        Popups.popup_index = 4;
        Popups.Popup_Push(0);
        Popups.Popup_Push(4);
        Assert.Equal([4], Popups.popup_stack);
        game.Host.Step();
        Popups.Popup_Pop();
        Popups.Popup_Push(4);
        Assert.Equal([4], Popups.popup_stack);
    }

    [Fact]
    public void A_popup_closed_during_its_wait_never_appears()
    {
        Popups.Popup_Push(1);
        game.Host.Step(3);
        Popups.Popup_Pop();
        game.Seconds(0.5f);
        Assert.False(Popups.PopupObject(1)!.ActiveSelf);
        Assert.Empty(Popups.popup_stack);
        Assert.Equal(0, Script(1).Inits);
        Assert.True(game.Game.m_isTouch);
    }

    [Fact]
    public void Init_forgets_the_stack_and_the_last_request_and_cancels_pending_openings()
    {
        Popups.Popup_Push(1);
        game.Host.Step(2);
        Popups.Init();
        game.Seconds(0.5f);
        Assert.False(Popups.PopupObject(1)!.ActiveSelf);
        Assert.Equal(-1, Popups.beforeindex);
        Popups.Popup_Push(1);
        Assert.Equal([1], Popups.popup_stack);
    }

    [Fact]
    public void A_keep_style_id_after_a_child_opens_with_the_one_frame_wait()
    {
        Popups.Popup_Push(4);
        game.Host.Step();
        Popups.Popup_Push(42);
        Assert.Equal(PopUpType.child, Popups.m_popuptype);
        game.Host.Step();
        Assert.True(Popups.PopupObject(42)!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_last_popup_hides_the_background_and_an_empty_close_on_the_map_opens_quit()
    {
        Popups.Popup_Push(4);
        game.Host.Step();
        Popups.Popup_Pop();
        Assert.False(Popups.popup_bg!.ActiveSelf);
        Assert.Empty(Popups.popup_stack);

        Popups.Popup_Pop();
        Assert.Equal([13], Popups.popup_stack);
    }

    [Fact]
    public void An_empty_close_in_a_stage_only_hides_the_background()
    {
        game.Game.SetGameState(GAMESTATE.ThreeMatch);
        Popups.Popup_Pop();
        Assert.Empty(Popups.popup_stack);
        Assert.False(Popups.popup_bg!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_coupon_entry_over_the_settings_refreshes_them_and_keeps_popup_index()
    {
        Popups.Popup_Push(1);
        game.Seconds(0.3f);
        Popups.Popup_Push(44);
        game.Seconds(0.3f);
        Popups.Popup_Pop();
        Assert.Equal(1, Script(1).Refreshes);
        Popups.Popup_Pop();
        Assert.Equal(44, Popups.popup_index);
        Assert.Empty(Popups.popup_stack);
    }

    [Fact]
    public void The_back_key_closes_the_top_popup_and_with_nothing_open_on_the_map_asks_to_quit()
    {
        Popups.Popup_Push(4);
        game.Host.Step();
        game.Host.Back();
        Assert.Equal(1, Script(4).Backs);
        Assert.Empty(Popups.popup_stack);

        game.Host.Back();
        Assert.Equal([13], Popups.popup_stack);
    }

    [Fact]
    public void The_back_key_is_ignored_while_a_popup_opens_and_skips_a_running_tutorial_first()
    {
        Popups.Popup_Push(1);
        game.Host.Back();
        Assert.Equal(0, Script(1).Backs);

        var tutorial = TutorialManager.Instance!;
        tutorial.isTutorial = true;
        game.Seconds(0.3f);
        game.Host.Back();
        Assert.False(tutorial.isTutorial);
        Assert.Equal(0, Script(1).Backs);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_back_key_in_a_stage_pauses_only_while_the_board_waits_for_a_swap(bool waiting, bool pauses)
    {
        game.Game.SetGameState(GAMESTATE.ThreeMatch);
        var board = MatchManager.Instance!;
        board.m_MatchState = waiting ? MatchState.Playing : MatchState.PrepareGame;
        board.m_StepType = StepType.Wait;
        game.Host.Back();
        Assert.Equal(pauses, Popups.popup_stack.Contains(17));
    }

    [Fact]
    public void The_shop_flag_clears_whenever_the_shop_leaves_the_stack()
    {
        Popups.Popup_Push(2);
        Popups.shopActive = true;
        game.Seconds(0.3f);
        Popups.Popup_Push(4);
        game.Host.Step();
        Popups.Popup_Pop();
        Popups.Popup_Pop(); // the shop closes while popup_index names the other popup
        Assert.False(Popups.shopActive);

        Popups.Popup_Push(2);
        Popups.shopActive = true;
        Popups.Init();
        Assert.False(Popups.shopActive);
    }

    [Fact]
    public void Returning_to_the_app_mid_stage_opens_pause_unless_a_rewarded_ad_sent_the_player_away()
    {
        game.Game.SetGameState(GAMESTATE.ThreeMatch);
        game.Game.freemovechk = true;
        Popups.OnResumePauseChk();
        Assert.Empty(Popups.popup_stack);
        Assert.False(game.Game.freemovechk);

        Popups.OnResumePauseChk();
        Assert.Equal([17], Popups.popup_stack);
    }
}
