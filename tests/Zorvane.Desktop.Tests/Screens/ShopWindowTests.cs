using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Screens;

/// <summary>
/// The shop in the real window for a returning player: opened on the map, a gold pack tapped, the store's sheet
/// confirmed with the mouse, the gold counted up; then the booster and ad-removal popups. Screenshots are kept as
/// test artefacts.
/// </summary>
public class ShopWindowTests
{
    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        public string LastSeen = "";
        public int GoldBefore = -1;
        public int GoldAfter = -1;
        public int Paid = -1;
    }

    [SkippableFact]
    public void A_gold_pack_bought_in_the_window_through_the_store_sheet_adds_its_gold()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(ShopWindowTests), nameof(ShopCase));
    }

    public static void ShopCase()
    {
        var run = new Run();
        var data = Path.Combine(Path.GetTempPath(), "zorvane-shop-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            FirstRun(data);
            Launch(data, run);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        Assert.True(run.GoldBefore >= 0, "the shop was not reached: " + run.LastSeen);
        Assert.Equal(run.GoldBefore + run.Paid, run.GoldAfter);
        foreach (var shot in new[] { "shop", "shop-store-sheet", "shop-bought", "shop-packages", "shop-booster", "shop-adfree", "shop-item-packages" })
        {
            Assert.True(run.Shots.ContainsKey(shot) && File.Exists(run.Shots[shot]), "screenshot " + shot + ": " + run.LastSeen);
            WindowRun.AssertShowsAScreen(run.Shots[shot]);
        }
    }

    /// <summary>A headless first start, so the window lands on the map.</summary>
    private static void FirstRun(string data)
    {
        using var host = new HeadlessHost(seed: 3, dataDir: data);
        GameBoot.RegisterAll();
        GameBoot.Install(host.Scene, new BootOptions { SkipSplash = true, Online = true });
        host.RunUntil(() => GameManager.HasInstance && GameManager.Instance.IsLoaded, 600);
        host.Step(5);
    }

    private static void Launch(string data, Run run) =>
        WindowRun.Launch(data, 3, new BootOptions { SkipSplash = true, Online = true }, h => Driver(h, run));

    private static void Shot(DesktopHost host, Run run, string name)
    {
        var file = Path.Combine(WindowRun.ArtifactsDir, name + ".png");
        host.SaveScreenshot(file);
        run.Shots[name] = file;
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        var input = host.Scene.Services.Get<InputQueue>();
        var taps = new Queue<Action>();
        void Tap(GameObject go)
        {
            var at = UiPoints.ScreenOf(go);
            taps.Enqueue(() => input.PointerDown(at));
            taps.Enqueue(() => input.PointerUp(at));
            taps.Enqueue(() => { });
        }
        int phase = 0;
        long wait = 0;
        return frame =>
        {
            if (taps.Count > 0)
            {
                taps.Dequeue()();
                return;
            }
            if (frame > 60 * 120)
            {
                host.Exit();
                return;
            }
            if (!GameManager.HasInstance || !Popup_Manager.HasInstance || frame < wait) return;
            var game = GameManager.Instance;
            var popups = Popup_Manager.INSTANCE;
            var shop = popups.GetPopup<ShopPop>(PopupIds.Shop);
            var iap = InAppPurchaser.Instance;
            run.LastSeen = $"phase {phase} state {game.GetGameState()} top {popups.TopId} store {iap?.IsInitialized()}";
            switch (phase)
            {
                case 0:
                    if (game.GetGameState() != GAMESTATE.WorldMap || !game.m_isTouch || iap == null || !iap.IsInitialized()) return;
                    // Offers that open at map entry are closed first.
                    if (popups.popup_stack.Count > 0)
                    {
                        popups.Popup_Pop();
                        wait = frame + 20;
                        return;
                    }
                    popups.popup_index = PopupIds.Shop;
                    popups.Popup_Push(PopupIds.Shop);
                    phase = 1;
                    wait = frame + 40;
                    break;
                case 1:
                    if (shop == null || !shop.GameObject.ActiveSelf) return;
                    Shot(host, run, "shop");
                    run.GoldBefore = game.m_GameData.MyGold;
                    var row = TableDataManager.Instance.m_ShopList[2];
                    run.Paid = Singleton<TimeManager>.Instance.supersaletimechk ? row.salegold : row.gold;
                    Tap(shop.GameObject.Transform.Find("Content/m_scrollView/m_Grid/ShopItem2/BuyCoinClick")!.GameObject);
                    phase = 2;
                    wait = frame + 10;
                    break;
                case 2:
                {
                    var sheet = iap!.Store;
                    if (sheet.Asking == null) return;
                    if (!run.Shots.ContainsKey("shop-store-sheet")) Shot(host, run, "shop-store-sheet");
                    Tap(host.Scene.Find("Store Overlay")!.Transform.Find("Sheet/Buy")!.GameObject);
                    // A tap lost while another window on the display has the focus is tapped again.
                    wait = frame + 30;
                    phase = 21;
                    break;
                }
                case 21:
                    if (iap!.Store.Asking != null)
                    {
                        phase = 2;
                        return;
                    }
                    phase = 3;
                    wait = frame + 90;
                    break;
                case 3:
                    if (shop!.addmoney > 0 || iap!.isProcessing) return;
                    run.GoldAfter = game.m_GameData.MyGold;
                    Shot(host, run, "shop-bought");
                    shop.m_scrollView!.ScrollTo(1f, instant: true);
                    phase = 31;
                    wait = frame + 10;
                    break;
                case 31:
                    Shot(host, run, "shop-packages");
                    popups.Popup_Pop();
                    var buy = popups.GetPopup<ItemBuyPop>(PopupIds.ItemBuy)!;
                    buy.itemkind = 1;
                    popups.popup_index = PopupIds.ItemBuy;
                    popups.Popup_Push(PopupIds.ItemBuy);
                    phase = 4;
                    wait = frame + 40;
                    break;
                case 4:
                    Shot(host, run, "shop-booster");
                    popups.Popup_Pop();
                    popups.popup_index = PopupIds.AdFree;
                    popups.Popup_Push(PopupIds.AdFree);
                    phase = 5;
                    wait = frame + 40;
                    break;
                case 5:
                    Shot(host, run, "shop-adfree");
                    popups.Popup_Pop();
                    popups.popup_index = PopupIds.ItemPackage;
                    popups.Popup_Push(PopupIds.ItemPackage);
                    phase = 6;
                    wait = frame + 40;
                    break;
                case 6:
                    Shot(host, run, "shop-item-packages");
                    host.Exit();
                    break;
            }
        };
    }
}
