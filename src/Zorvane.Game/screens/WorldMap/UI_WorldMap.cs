using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The world map screen: the stage list over the themed areas, drifting clouds, the top bar and the bottom row.
/// On entry it shows the top banner, starts the time manager once and offers at most one popup: the daily
/// reward, else the ad-removal offer, else the rate offer.
/// </summary>
public class UI_WorldMap : UI_Base
{
    public const int ListDepth = 2;
    public const int BarDepth = 4;

    /// <summary>The top bar sits under the top banner's strip.</summary>
    public const float TopBarY = 640 - UnifiedAdManager.DefaultBannerHeight - 70;

    /// <summary>
    /// The stage list's window: under the top bar, above the Play and settings buttons (which sit over the
    /// bottom row), so no node hides behind them and the last stage scrolls fully into view.
    /// </summary>
    public const float ListTop = TopBarY - 56;
    public const float ListBottom = -372;

    public static UI_WorldMap? Instance { get; private set; }

    public GameObject? dailyRewardNotice;
    public WorldMapUI? TopBar;
    public StageItemManager? StageList;

    public UI_WorldMap() => m_GameState = GAMESTATE.WorldMap;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void StartUI()
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        var ads = UnifiedAdManager.Instance;
        if (!data.AdsFreeChk) ads.ShowBanner(BannerType.Top);
        game.m_specialmissionchk = false;
        game.m_specialmissionstart = false;
        game.m_adsRewardchk = false;

        var popups = Popup_Manager.INSTANCE;
        popups.Init();
        FirebaseManager.Instance?.LogScreen("WorldMap Screen", -1);
        TopBar?.BottomUIGrid?.Reposition();
        var time = Singleton<TimeManager>.Instance;
        if (!time.timemanagerInitchk) time.Init();

        OfferOnePopup(game, popups);

        UpdateDailyRewardNotice();
        MyDataSetting();
        TopBar?.FreeCoinSetting();
    }

    /// <summary>
    /// At most one offer, the first that applies. An offer whose popup is not in this build is passed over
    /// with its flags and counters untouched, so nothing one-time is spent on a popup that cannot show.
    /// </summary>
    public void OfferOnePopup(GameManager game, Popup_Manager popups)
    {
        var data = game.m_GameData;
        if (game.dailyrewardchk && popups.HasPopup(PopupIds.DailyReward))
        {
            game.dailyrewardchk = false;
            popups.popup_index = PopupIds.DailyReward;
            popups.Popup_Push(PopupIds.DailyReward);
            return;
        }
        if (popups.add_displaychk)
        {
            popups.add_displaychk = false;
            popups.AddFreePopSetting();
        }
        if (!StageItem.isNextPlayButtonClick && popups.addfree_popupchk && popups.HasPopup(PopupIds.AdFree))
        {
            SecurityPlayerPrefs.SetInt(SaveKeys.AdsFreeDisplayCnt, data.AdsFreeDisplayCnt);
            data.AdsFreeDisplayCnt++;
            popups.popup_index = PopupIds.AdFree;
            popups.Popup_Push(PopupIds.AdFree);
            return;
        }
        int cleared = StageList?.TotalnowStage ?? 0;
        if (!data.RateRecodeChk && !StageItem.isNextPlayButtonClick && data.RateStageIndex <= cleared && cleared <= 99
            && popups.HasPopup(PopupIds.Rate))
        {
            data.RateStageIndex = 2 * data.RateStageIndex + 1;
            SecurityPlayerPrefs.SetInt(SaveKeys.RateStageIndex, data.RateStageIndex);
            popups.popup_index = PopupIds.Rate;
            popups.Popup_Push(PopupIds.Rate);
        }
    }

    public override void EndUI() { }

    public void UpdateDailyRewardNotice() => dailyRewardNotice?.SetActive(Singleton<TimeManager>.Instance.CanAttend());

    /// <summary>Refreshes the whole map: list position, gold, meters, sale icon, music, then the map's start.</summary>
    public void MyDataSetting()
    {
        StageList?.MyPostionSetting();
        var bar = TopBar;
        if (bar != null)
        {
            bar.GoldRefresh();
            bar.GiftBoxStarRefresh();
            bar.BankCoinRefresh();
            var sale = Singleton<TimeManager>.Instance.supersaletimechk;
            bar.supersaleicon?.GameObject.SetActive(sale);
            if (bar.supersaleAnimation != null)
            {
                bar.supersaleAnimation.default_ani = !sale;
                bar.supersaleAnimation.special_ani = sale;
            }
        }
        Singleton<SoundManager>.Instance.PlayBGM("intro_bgm", true, true, 0.5f);
        bar?.WorldmapStart();
    }

    // ---- building --------------------------------------------------------------------------------------

    /// <summary>Builds the world map screen under the screens parent.</summary>
    public static UI_WorldMap Create(Transform parent)
    {
        var go = UIBuilder.Object(parent, "UI_WorldMap");
        var screen = go.AddComponent<UI_WorldMap>();

        var listPanel = UIBuilder.Panel(go.Transform, "Map Panel", ListDepth);
        screen.StageList = StageListView.Build(listPanel.Transform, ListTop, ListBottom, ListDepth);

        // Behind the stage buttons, in front of the area pictures.
        var clouds = UIBuilder.Panel(go.Transform, "Clouds", ListDepth - 1);
        for (int i = 0; i < 3; i++)
        {
            var cloud = UIBuilder.Object(clouds.Transform, "Cloud" + i, new Vector2(-460 + i * 120, 160 - i * 420));
            var drift = cloud.AddComponent<Cloud>();
            for (int k = 0; k < 3; k++)
            {
                var puff = UIBuilder.Sprite(cloud.Transform, "Puff" + k, "map_cloud_" + (k + 1), new Vector2(200, 100), 5,
                    position: new Vector2(k * 110 - 110, (k % 2) * 40));
                puff.Alpha = 0.55f;
                drift.cloudlist.Add(puff);
            }
        }

        var barPanel = UIBuilder.Panel(go.Transform, "Top", BarDepth);
        screen.TopBar = WorldMapTopBar.Build(barPanel.Transform, screen);
        SideMenuView.Build(go.Transform, BarDepth);
        return screen;
    }
}
