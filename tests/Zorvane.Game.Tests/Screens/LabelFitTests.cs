using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>
/// Every popup of the map opened in each of the eleven languages: each caption of a fixed box (buttons, ribbons)
/// keeps its text inside the box, whatever the language's length.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    private static readonly int[] MenuPopups =
    [
        PopupIds.DailyReward, PopupIds.Option, PopupIds.GameInfo, PopupIds.Rate, PopupIds.SpecialGift,
        PopupIds.GameCenter, PopupIds.GateWay, PopupIds.Quit, PopupIds.SpecialMission, PopupIds.MissionReward,
        PopupIds.Language, PopupIds.Notice, PopupIds.FreeRewardList, PopupIds.Share, PopupIds.OneButton,
        PopupIds.TwoButton, PopupIds.AttendReward, PopupIds.CouponInput, PopupIds.CouponReward, PopupIds.GiftBox,
        PopupIds.CoinBank,
    ];

    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_fixed_box_label_fits_its_text_in_every_language()
    {
        var faults = new List<string>();
        foreach (var code in TableDataManager.LanguageCodes)
        {
            TableDataManager.Instance.LocalTextSetting(code);
            LocalizedLabel.RefreshAll(game.Headless.Scene);
            game.Step();
            foreach (var root in game.Headless.Scene.Roots.ToArray()) Check(root, code + " map", faults);
            foreach (var id in MenuPopups)
            {
                game.Popups.popup_index = id;
                game.Popups.Popup_Push(id);
                game.RunUntil(() => game.Popups.PopupObject(id)!.ActiveSelf, 60);
                game.Step(30);
                Check(game.Popups.PopupObject(id)!, code + " popup " + id, faults);
                game.Popups.Init();
                game.Step(2);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }

    [Fact]
    public void Stage_captions_fit_in_every_language_on_the_start_popup_the_hud_and_the_first_meeting_page()
    {
        game.Data.CurrentStage = 50;
        game.List.Init();
        game.Step(3);
        game.List.FindStageToStageIndex(51)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 300), "no start popup");
        var faults = new List<string>();
        foreach (var code in TableDataManager.LanguageCodes)
        {
            TableDataManager.Instance.LocalTextSetting(code);
            LocalizedLabel.RefreshAll(game.Headless.Scene);
            game.Step();
            Check(start.GameObject, code + " start popup", faults);
        }
        game.Headless.Tap(UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
        var tm = TutorialManager.Instance!;
        Assert.True(game.RunUntil(() => tm.isDirty, 600), "no page");
        foreach (var code in TableDataManager.LanguageCodes)
        {
            TableDataManager.Instance.LocalTextSetting(code);
            LocalizedLabel.RefreshAll(game.Headless.Scene);
            game.Step();
            foreach (var root in game.Headless.Scene.Roots.ToArray()) Check(root, code + " stage", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }

    private static void Check(GameObject root, string where, List<string> faults)
    {
        var labels = new List<UILabel>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (string.IsNullOrWhiteSpace(label.Text)) continue;
            var layout = label.Layout;
            if (label.Overflow == LabelOverflow.Shrink)
            {
                if (layout.FinalFontSize < UILabel.CaptionFloor - 0.01f && label.FontSize >= UILabel.CaptionFloor)
                    faults.Add($"{where}: '{label.Text}' ({label.GameObject.Name}) is shrunk to {layout.FinalFontSize:0.#}, below {UILabel.CaptionFloor}");
                if (layout.Width > label.Width + 0.5f || layout.Height > label.Height + 0.5f)
                    faults.Add($"{where}: '{label.Text}' ({label.GameObject.Name}) is {layout.Width:0}x{layout.Height:0} in a {label.Width:0}x{label.Height:0} box");
                continue;
            }
            // A caption inside a button must stay inside it.
            var button = label.Transform.Parent?.GameObject.GetComponent<UIButton>();
            var face = button?.GetComponent<UISprite>();
            var at = label.Transform.LocalPosition;
            if (face == null || Math.Abs(at.Y) > face.Height / 2 || Math.Abs(at.X) > face.Width / 2) continue;
            if (layout.Width > face.Width)
                faults.Add($"{where}: '{label.Text}' ({label.GameObject.Name}) is {layout.Width:0} wide on a {face.Width:0} button");
        }
    }
}
