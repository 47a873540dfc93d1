using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Trucks;

/// <summary>
/// The truck yard in the real window, driven by the mouse: two trucks of one grade are dragged together and
/// merge, the truck shop opens, a random box is bought and revealed, the album and a truck's info are opened,
/// and a visit with the tutorial not done shows how to merge.
/// Screenshots of each are kept as test artefacts.
/// </summary>
public class TruckWindowTests
{
    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        public string LastSeen = "";
        public int TrucksBefore, TrucksAfterMerge;
        public int GoldBefore, GoldAfterBox;
        public int BoxGrade = -1;
        public bool AlbumShown, InfoShown, TutorialShown;
    }

    [SkippableFact]
    public void In_the_window_trucks_merge_by_drag_a_box_is_bought_and_revealed_and_the_album_opens()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(TruckWindowTests), nameof(YardCase));
    }

    public static void YardCase()
    {
        var run = new Run();
        var data = Path.Combine(Path.GetTempPath(), "zorvane-truck-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first run, headless, only to clear the first-play flag: the window then opens on the map.
            using (var first = new HeadlessHost(seed: 5, dataDir: data))
            {
                GameBoot.RegisterAll();
                GameBoot.Install(first.Scene, new BootOptions { SkipSplash = true, Online = true });
                first.RunUntil(() => GameManager.HasInstance && GameManager.Instance.IsLoaded, 600);
                first.Step(2);
            }
            WindowRun.Launch(data, 5, new BootOptions { SkipSplash = true, Online = true }, h => Driver(h, run));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        Assert.True(run.TrucksAfterMerge == run.TrucksBefore - 1, "no merge: " + run.LastSeen);
        Assert.Equal(run.GoldBefore - 12000, run.GoldAfterBox);
        Assert.InRange(run.BoxGrade, 9, 12);
        Assert.True(run.AlbumShown && run.InfoShown && run.TutorialShown, run.LastSeen);
        foreach (var shot in new[] { "truck-yard", "truck-merged", "truck-shop", "truck-reveal", "truck-album", "truck-info", "truck-tutorial" })
        {
            Assert.True(run.Shots.ContainsKey(shot) && File.Exists(run.Shots[shot]), "screenshot " + shot);
            WindowRun.AssertShowsAScreen(run.Shots[shot]);
        }
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        var input = host.Scene.Services.Get<InputQueue>();
        var steps = new Queue<Action>();
        int phase = 0;
        long wait = 0;
        void Tap(Vector2 at)
        {
            steps.Enqueue(() => input.PointerMove(at));
            steps.Enqueue(() => input.PointerDown(at));
            steps.Enqueue(() => input.PointerUp(at));
        }
        void Drag(Vector2 from, Vector2 to)
        {
            steps.Enqueue(() => input.PointerMove(from));
            steps.Enqueue(() => input.PointerDown(from));
            for (int i = 1; i <= 6; i++)
            {
                var p = Vector2.Lerp(from, to, i / 6f);
                steps.Enqueue(() => input.PointerMove(p));
            }
            steps.Enqueue(() => input.PointerUp(to));
        }
        void Shot(string name)
        {
            var file = Path.Combine(WindowRun.ArtifactsDir, name + ".png");
            host.SaveScreenshot(file);
            run.Shots[name] = file;
        }
        return frame =>
        {
            if (steps.Count > 0)
            {
                steps.Dequeue()();
                return;
            }
            if (frame > 60 * 120)
            {
                host.Exit();
                return;
            }
            if (!GameManager.HasInstance || !GameManager.Instance.IsLoaded || frame < wait) return;
            if (phase == 0 && GameManager.Instance.GetGameState() != GAMESTATE.WorldMap) return;
            var game = GameManager.Instance;
            var popups = Popup_Manager.INSTANCE;
            var yard = CarPortManager.Instance!;
            run.LastSeen = $"phase {phase} state {game.GetGameState()} top {popups.TopId}";
            switch (phase)
            {
                case 0:
                    popups.Init();
                    StageItemManager.Instance!.TotalnowStage = 260;
                    game.m_GameData.MyGold = 60000;
                    game.m_GameData.TruckTutorialChk = true;
                    game.m_startCarport = true;
                    game.SetGameState(GAMESTATE.CarPort);
                    foreach (var g in new[] { 3, 3, 1, 5, 7, 2 }) yard.AddFoodTruck(g);
                    run.TrucksBefore = game.m_GameData.MyFoodTruckData!.gradelist.Count;
                    // The pair to merge stands apart, low in the yard, so nothing overlaps it.
                    var pair = yard.m_MyFoodTruckList.Where(t => t.Grade == 3).ToList();
                    var others = yard.m_MyFoodTruckList.Except(pair).ToList();
                    for (int i = 0; i < 2; i++) pair[i].Transform.LocalPosition = new Vector3(-140 + 280 * i, -300, 0);
                    for (int i = 0; i < others.Count; i++) others[i].Transform.LocalPosition = new Vector3(-200 + 100 * i, 120 - 60 * (i % 2), 0);
                    foreach (var t in yard.m_MyFoodTruckList) CarPortManager.SortDepth(t);
                    phase = 1;
                    wait = frame + 40;
                    break;
                case 1:
                {
                    Shot("truck-yard");
                    var threes = yard.m_MyFoodTruckList.Where(t => t.Grade == 3).ToList();
                    Drag(UiPoints.ScreenOf(threes[0].GameObject), UiPoints.ScreenOf(threes[1].GameObject));
                    phase = 2;
                    wait = frame + 40;
                    break;
                }
                case 2:
                    Shot("truck-merged");
                    run.TrucksAfterMerge = game.m_GameData.MyFoodTruckData!.gradelist.Count;
                    run.GoldBefore = game.m_GameData.MyGold;
                    Tap(UiPoints.ScreenOf(yard.m_truckshop!.GameObject));
                    phase = 3;
                    wait = frame + 40;
                    break;
                case 3:
                {
                    var shop = popups.GetPopup<TruckShopPop>(PopupIds.TruckShop);
                    if (shop is not { GameObject.ActiveSelf: true }) return;
                    Shot("truck-shop");
                    Tap(UiPoints.ScreenOf(shop.boxes[1].GameObject));
                    phase = 4;
                    wait = frame + 120;
                    break;
                }
                case 4:
                {
                    var reveal = popups.GetPopup<RandomBoxTruckPop>(PopupIds.NewTruck);
                    if (reveal is not { GameObject.ActiveSelf: true } || reveal.okbtn is not { ActiveSelf: true }) return;
                    Shot("truck-reveal");
                    run.GoldAfterBox = game.m_GameData.MyGold;
                    run.BoxGrade = reveal.truckGrade;
                    Tap(UiPoints.ScreenOf(reveal.okbtn));
                    phase = 5;
                    wait = frame + 40;
                    break;
                }
                case 5:
                    Tap(UiPoints.ScreenOf(UI_CarPort.Instance!.GameObject.Transform.Find("Top/MoveToAlbum")!.GameObject));
                    phase = 6;
                    wait = frame + 40;
                    break;
                case 6:
                {
                    var album = popups.GetPopup<TruckAlbumPop>(PopupIds.Album);
                    if (album is not { GameObject.ActiveSelf: true }) return;
                    run.AlbumShown = true;
                    Shot("truck-album");
                    Tap(UiPoints.ScreenOf(album.cells[0].GameObject));
                    phase = 7;
                    wait = frame + 40;
                    break;
                }
                case 7:
                {
                    var info = popups.GetPopup<TruckInfoPop>(PopupIds.TruckInfo);
                    if (info is not { GameObject.ActiveSelf: true }) return;
                    run.InfoShown = true;
                    Shot("truck-info");
                    // A first visit with a pair shows how to merge.
                    popups.Init();
                    game.SetGameState(GAMESTATE.WorldMap);
                    game.m_GameData.TruckTutorialChk = false;
                    yard.AddFoodTruck(1);
                    game.SetGameState(GAMESTATE.CarPort);
                    phase = 8;
                    wait = frame + 40;
                    break;
                }
                case 8:
                {
                    var step2 = popups.GetPopup<FoodTruckTutorial2>(PopupIds.TruckTutorial2);
                    if (step2 is not { GameObject.ActiveSelf: true }) return;
                    run.TutorialShown = true;
                    Shot("truck-tutorial");
                    host.Exit();
                    break;
                }
            }
        };
    }
}
