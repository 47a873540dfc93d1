using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>The HUD's pause button on the booted game, pressed as the player presses it.</summary>
public class PauseButtonTests
{
    public enum Moment { Waiting, Swapping, Cascading, ClearedNoPopup, ClearedUnderPopup }

    [Theory]
    [InlineData(Moment.Waiting, true)]
    [InlineData(Moment.Swapping, false)]
    [InlineData(Moment.Cascading, false)]
    [InlineData(Moment.ClearedNoPopup, true)]
    [InlineData(Moment.ClearedUnderPopup, false)]
    public void Pause_opens_only_while_the_board_waits_or_once_cleared_with_no_popup_open(Moment moment, bool opens)
    {
        using var game = new RoadGame();
        var popups = game.Popups;
        var mm = game.Play(game.OpenStage());
        var pause = game.Shown("Pause");
        switch (moment)
        {
            case Moment.Swapping or Moment.Cascading:
                var (ax, ay, bx, by) = RoadPlayer.FindSwap(mm)!.Value;
                game.Headless.Drag(mm.CellToScreen(ax, ay), mm.CellToScreen(bx, by));
                if (moment == Moment.Swapping) Assert.True(mm.isSwitching);
                else Assert.True(game.RunUntil(() => mm.m_StepType == StepType.Matching && !mm.isSwitching, 60));
                break;
            case Moment.ClearedNoPopup:
                mm.m_MatchState = MatchState.GameClear;
                break;
            case Moment.ClearedUnderPopup:
                mm.m_MatchState = MatchState.GameClear;
                popups.Popup_Push(PopupIds.Option);
                Assert.True(game.RunUntil(() => popups.TopId == PopupIds.Option, 60));
                break;
        }
        game.Headless.Tap(UiPoints.ScreenOf(pause));
        game.Step();
        Assert.Equal(opens, popups.popup_stack.Contains(PopupIds.Pause));
    }
}
