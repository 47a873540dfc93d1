using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Screens;

/// <summary>
/// The map's side menu and every menu and reward popup drawn in the real window for a returning player; the
/// screenshots are kept as test artefacts ("menus-*.png").
/// </summary>
public class MenuWindowTests
{
    /// <summary>The popups drawn, by id, with the name of their screenshot.</summary>
    public static readonly (int Id, string Name)[] Popups =
    [
        (PopupIds.DailyReward, "daily"), (PopupIds.Option, "settings"), (PopupIds.GameInfo, "howtoplay"),
        (PopupIds.Rate, "rate"), (PopupIds.SpecialGift, "goldgift"), (PopupIds.GameCenter, "gamecenter"),
        (PopupIds.GateWay, "gate"), (PopupIds.Quit, "quit"), (PopupIds.SpecialMission, "mission"),
        (PopupIds.MissionReward, "missionreward"), (PopupIds.Language, "language"), (PopupIds.Notice, "notice"),
        (PopupIds.FreeRewardList, "freereward"), (PopupIds.Share, "share"), (PopupIds.OneButton, "onebutton"),
        (PopupIds.TwoButton, "twobutton"), (PopupIds.AttendReward, "attend"), (PopupIds.CouponInput, "coupon"),
        (PopupIds.CouponReward, "couponreward"), (PopupIds.GiftBox, "giftbox"), (PopupIds.CoinBank, "coinbank"),
    ];

    [SkippableFact]
    public void The_side_menu_and_each_menu_popup_show_on_the_map_in_the_window()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(MenuWindowTests), nameof(MenuCase));
    }

    public static void MenuCase()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-menus-window-" + Guid.NewGuid().ToString("N"));
        var shown = new List<string>();
        try
        {
            FirstLaunchHeadless(data);
            WindowRun.Launch(data, 5, new BootOptions { SkipSplash = true, Online = true }, h => Driver(h, shown));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        Assert.Contains("menus-map", shown);
        Assert.Contains("menus-sidemenu", shown);
        foreach (var (_, name) in Popups) Assert.Contains("menus-" + name, shown);
        foreach (var name in shown)
        {
            Assert.True(File.Exists(Path.Combine(WindowRun.ArtifactsDir, name + ".png")), name);
            WindowRun.AssertShowsAScreen(Path.Combine(WindowRun.ArtifactsDir, name + ".png"));
        }
    }

    /// <summary>A first run goes straight into stage 1; it only clears the first-play flag.</summary>
    internal static void FirstLaunchHeadless(string data)
    {
        using var host = new HeadlessHost(seed: 5, dataDir: data);
        GameBoot.RegisterAll();
        GameBoot.Install(host.Scene, new BootOptions { SkipSplash = true, Online = true });
        host.RunUntil(() => GameManager.HasInstance && GameManager.Instance.IsLoaded, 600);
        host.Step(10);
    }

    private static Action<long> Driver(DesktopHost host, List<string> shown)
    {
        int phase = -2;
        long wait = 0;
        return frame =>
        {
            if (frame < wait || !GameManager.HasInstance || !GameManager.Instance.IsLoaded) return;
            var game = GameManager.Instance;
            if (game.GetGameState() != GAMESTATE.WorldMap) return;
            var popups = Popup_Manager.INSTANCE;
            var menu = host.Scene.FindObjectOfType<MenuManager>()!;
            switch (phase)
            {
                case -2:
                    popups.Init();
                    game.m_isTouch = true;
                    wait = frame + 60;
                    phase++;
                    return;
                case -1:
                    Shot(host, shown, "menus-map");
                    menu.moveToOption();
                    wait = frame + 40;
                    phase++;
                    return;
            }
            if (phase == 0)
            {
                Shot(host, shown, "menus-sidemenu");
                menu.moveToOption();
            }
            else if (popups.PopupObject(Popups[phase - 1].Id) is { ActiveSelf: true })
            {
                Shot(host, shown, "menus-" + Popups[phase - 1].Name);
            }
            popups.Init();
            game.m_isTouch = true;
            if (phase == Popups.Length)
            {
                host.Exit();
                return;
            }
            Prepare(Popups[phase].Id, game);
            popups.popup_index = Popups[phase].Id;
            popups.Popup_Push(Popups[phase].Id);
            wait = frame + 45;
            phase++;
        };
    }

    private static void Prepare(int id, GameManager game)
    {
        switch (id)
        {
            case PopupIds.SpecialGift:
                Special_Gift.Gold = 120;
                break;
            case PopupIds.MissionReward:
                game.m_GameData.NowMissionLevel = 5;
                break;
            case PopupIds.SpecialMission:
                game.m_GameData.NowMissionLevel = 2;
                break;
            case PopupIds.Notice:
                Popup_Manager.INSTANCE.GetPopup<NoticePop>(PopupIds.Notice)?.notice_setting(TableDataManager.Instance.GetLocalizeText(199), null);
                break;
            case PopupIds.OneButton:
            case PopupIds.TwoButton:
                OneButtonPopup.TitleIndex = 18;
                OneButtonPopup.NoticeIndex = 289;
                OneButtonPopup.Count = 100;
                OneButtonPopup.ImageName = "gold_03";
                break;
            case PopupIds.CouponReward:
                var row = TableDataManager.Instance.couponDataList.Find(r => r.index == 5);
                if (row != null) Popup_Manager.INSTANCE.GetPopup<CouponRewardPop>(PopupIds.CouponReward)?.SetupCouponToUse(row);
                break;
            case PopupIds.CoinBank:
                game.m_GameData.bankCoin = 1800;
                break;
        }
    }

    private static void Shot(DesktopHost host, List<string> shown, string name)
    {
        host.SaveScreenshot(Path.Combine(WindowRun.ArtifactsDir, name + ".png"));
        shown.Add(name);
    }
}
