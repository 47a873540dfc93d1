using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Match;

/// <summary>
/// The continue popup over a stage in the real window, with the top banner up as for a player with ads: the
/// HUD's goal counters stay clear of the popup, so the player sees what is missing. Kept as "continue-popup.png".
/// </summary>
public class ContinuePopupWindowTests
{
    [SkippableFact]
    public void The_continue_popup_leaves_the_goal_counters_in_sight()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(ContinuePopupWindowTests), nameof(ContinueCase));
    }

    public static void ContinueCase()
    {
        float goalBottom = float.NaN, popupTop = float.NaN;
        bool shot = false, hudBannerShift = false;
        int opened = -1;
        WindowRun.Drive(new BootOptions { Stage = "2", SkipSplash = true, Online = true }, 5, h => frame =>
        {
            var mm = MatchManager.Instance;
            var popups = Popup_Manager.INSTANCE;
            if (opened < 0)
            {
                var start = popups.GetPopup<MissionPop>(PopupIds.MissionStart);
                if (start is { GameObject.ActiveSelf: true } && frame % 30 == 0)
                {
                    h.Scene.Services.Get<InputQueue>().Tap(ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
                    return;
                }
                if (mm == null || !mm.IsWaitingForInput || frame < 120) return;
                popups.popup_index = PopupIds.GameContinue;
                popups.Popup_Push(PopupIds.GameContinue);
                opened = (int)frame;
                return;
            }
            if (frame < opened + 60) return;
            var hud = UI_ThreeMatch.Instance!;
            var goal = hud.m_ListGoalItem.First(g => g.GameObject.ActiveInHierarchy);
            var goalSprite = goal.GetComponentInChildren<UISprite>()!;
            goalBottom = Ui(goal.GameObject).Y - goalSprite.Height / 2;
            hudBannerShift = hud.ThreeMatch_Obj!.Transform.Find("Top")!.LocalPosition.Y < -1;
            var ribbon = popups.PopupObject(PopupIds.GameContinue)!.Transform.Find("Content/Ribbon")!.GameObject;
            popupTop = Ui(ribbon).Y + ribbon.GetComponent<UISprite>()!.Height / 2;
            h.SaveScreenshot(Path.Combine(WindowRun.ArtifactsDir, "continue-popup.png"));
            shot = true;
            h.Exit();
        });
        Assert.True(shot, "the continue popup was not shown");
        // With the top banner up the HUD sits lower by the banner's height; the goals must clear the popup then too.
        float lowered = goalBottom - (hudBannerShift ? 0 : UnifiedAdManager.DefaultBannerHeight);
        Assert.True(popupTop < lowered, $"the popup's top {popupTop:0} reaches the goals' bottom {lowered:0}");
    }

    private static Vector2 ScreenOf(GameObject go) => Ui(go) + new Vector2(ScreenInfo.DesignWidth / 2f, ScreenInfo.DesignHeight / 2f);

    private static Vector2 Ui(GameObject go)
    {
        var root = go.GetComponentInParent<UIRoot>()!;
        var local = root.Transform.InverseTransformPoint(go.Transform.Position);
        return new Vector2(local.X, local.Y);
    }
}
