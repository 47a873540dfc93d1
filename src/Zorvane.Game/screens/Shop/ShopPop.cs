using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The gold shop (id 2): the free-coin row, the ad-removal row and the gold and package rows of the shop table,
/// the player's gold with its count-up and the three booster counts. While it is open it takes every
/// rewarded-video reward (its free coin) and the store grants gold and packages through it.
/// </summary>
public partial class ShopPop : BackClickPop, IVideoRewardReceiver, IGoldCountUp
{
    public const int Depth = 84;
    public const int TitleText = 129;
    public const float GoldFontSize = 34f;

    public UIGrid? m_Grid;
    public UILabel? saletime;
    public UIScrollView? m_scrollView;
    public UIGrid? m_grid;
    public UILabel? titletxt;
    public UILabel? m_nowgold;
    public List<UILabel> itemCounts = [];
    public UILabel? freecointime;
    public UISprite? freecoineffect;

    /// <summary>The sale bar over the list, shown while a super sale runs.</summary>
    public GameObject? saleBar;

    public Parent_Pop? closer;
    public Transform? content;

    private GoldCountUp? countUp;

    /// <summary>The gold label's count-up.</summary>
    private GoldCountUp CountUp => countUp ??= new GoldCountUp(this, () => m_nowgold, GoldFontSize);

    /// <summary>Gold still to count up on the label.</summary>
    public int addmoney { get => CountUp.addmoney; set => CountUp.addmoney = value; }

    /// <summary>The count-up's step a frame.</summary>
    public int movegab => CountUp.movegab;
    private TimeManager? timeEvents;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static bool OnStage => Game?.GetGameState() == GAMESTATE.ThreeMatch;

    // ---- opening and closing -------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.DestroyAllBanner();
        timeEvents = Singleton<TimeManager>.Instance;
        timeEvents.SuperSaleRefreshed += OnSaleRefreshed;
        timeEvents.FreeCoinRefreshed += OnFreeCoinRefreshed;
        timeEvents.FreeCoinButtonShow += freecoindisplay;
    }

    protected override void OnDisable()
    {
        if (timeEvents != null)
        {
            timeEvents.SuperSaleRefreshed -= OnSaleRefreshed;
            timeEvents.FreeCoinRefreshed -= OnFreeCoinRefreshed;
            timeEvents.FreeCoinButtonShow -= freecoindisplay;
            timeEvents = null;
        }
        if (CountUp.IsRunning) CountUp.Finish();
        if (UnifiedAdManager.HasInstance && !(Game?.m_GameData.AdsFreeChk ?? false)) UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
    }

    public override void Init()
    {
        FirebaseManager.Instance?.LogEvent_AdLocation(0, "Shop_Validate");
        FreeCoinSetting();
        GridSetting();
        m_Grid?.Reposition();
        m_scrollView?.ScrollTo(0f, instant: true);
        if (titletxt != null) titletxt.Text = TableDataManager.Instance.GetLocalizeText(TitleText);
        GoldRefresh();
        CountRefresh();
        var time = Singleton<TimeManager>.Instance;
        saleBar?.SetActive(time.supersaletimechk);
        if (time.supersaletimechk && time.RefreshTimer(time.m_supersaleremaintime, 0) is { } left) saletimedisplay(left);
        if (Popup_Manager.HasInstance) Popup_Manager.INSTANCE.shopActive = true;
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>Fills row 0 and rows 2 to the second-to-last of the shop table, and the ad-removal row.</summary>
    public void GridSetting()
    {
        var rows = TableDataManager.Instance.m_ShopList;
        var items = Items();
        int shown = Math.Max(0, rows.Count - 1);
        for (int row = 0; row < items.Count; row++)
        {
            var item = items[row];
            if (item == null) continue;
            bool inTable = row != Restore.AdRemovalRow && row < shown;
            item.GameObject.SetActive(inTable);
            if (inTable) item.Init(row);
        }
        restoreRow?.Init();
    }

    public void RestoreSetting()
    {
        if (Game?.m_GameData.AdsFreeChk ?? false) restoreRow?.ShowBought(true);
    }

    public void BackButtonClickExit() => ExitClick();

    public override void BackButtonClick() => ExitClick();

    public void ExitClick()
    {
        if (closer == null)
        {
            Popup_Manager.INSTANCE.Popup_Pop();
            return;
        }
        if (OnStage) closer.ComeBackGame();
        else closer.MoveToBottom();
    }

    // ---- gold and boosters ---------------------------------------------------------------------------

    /// <summary>Adds gold, stores it, rewrites the map's label and counts the shop's label up.</summary>
    public void GoldSetting(int gold)
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        data.MyGold += gold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        if (game.GetGameState() == GAMESTATE.WorldMap) WorldMapUI.instance?.GoldRefresh();
        addmoney = CountUp.IsRunning ? addmoney + gold : gold;
        AddMyGold();
    }

    /// <summary>Raises the three booster counts, stores them and refreshes the labels.</summary>
    public void CashItemSetting(int hammer, int bomb, int lightning)
    {
        var data = Game?.m_GameData;
        if (data == null) return;
        AddBoosters(data, hammer, bomb, lightning);
        CountRefresh();
    }

    /// <summary>Adds to the booster counts of the record and stores each.</summary>
    public static void AddBoosters(GameData data, params int[] add)
    {
        while (data.MyItemCnt.Count < GameData.BoosterCount) data.MyItemCnt.Add(0);
        for (int slot = 0; slot < GameData.BoosterCount && slot < add.Length; slot++)
        {
            data.MyItemCnt[slot] += add[slot];
            SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), data.MyItemCnt[slot]);
        }
    }

    public void GoldRefresh()
    {
        if (m_nowgold != null) m_nowgold.Text = GoldText.Of(Game?.m_GameData.MyGold ?? 0);
    }

    public void CountRefresh()
    {
        var counts = Game?.m_GameData.MyItemCnt;
        for (int i = 0; i < itemCounts.Count; i++)
            itemCounts[i].Text = (counts != null && i < counts.Count ? counts[i] : 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the gold label up by <see cref="addmoney"/>: one step a frame, then the separated total.</summary>
    public void AddMyGold() => CountUp.Start();

    // ---- free coin ------------------------------------------------------------------------------------

    private static bool VideoReady => UnifiedAdManager.HasInstance && UnifiedAdManager.Instance.RewardAdReady;

    public void FreeCoinSetting() => FreeCoinBadge.Refresh(freecoineffect, freecointime);

    public void freecoindisplay() => FreeCoinBadge.ShowReady(freecoineffect, freecointime);

    public void freecointimedisplay(string text) => FreeCoinBadge.ShowTime(freecointime, text);

    public void saletimedisplay(string text)
    {
        if (saletime != null) saletime.Text = text;
    }

    private void OnSaleRefreshed(string? text)
    {
        if (text != null) saletimedisplay(text);
        else saleBar?.SetActive(false);
    }

    private void OnFreeCoinRefreshed(string? text)
    {
        if (text != null) freecointimedisplay(text);
    }

    /// <summary>A free coin for a video, only with a video ready and no cool-down running.</summary>
    public void freecoinclick()
    {
        if (Game is { m_isTouch: false }) return;
        if (!VideoReady || Singleton<TimeManager>.Instance.freecoinchk) return;
        var ads = UnifiedAdManager.Instance;
        ads.adRewardResult = null;
        ads.ShowRewardVideo(UnifiedAdManager.Shop);
    }

    public void freecoinlistclick()
    {
        if (Game is { m_isTouch: false }) return;
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.FreeRewardList);
    }

    public void VideoRewardResultSetting() => FreeCoinBadge.StartWait(freecoineffect, freecointime);

    /// <summary>The free reward of the current free-reward row, its cool-down, and the index moved on (wrapping).</summary>
    public void FreeCoinRewardResult()
    {
        var game = Game;
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        if (game == null || rows.Count == 0) return;
        var data = game.m_GameData;
        int r = Math.Clamp(data.FreeRewardnowindex, 0, rows.Count - 1);
        var map = WorldMapUI.instance is { IsDestroyed: false } m ? m : null;
        map?.SetAdsRewardImage(r + 1);
        var row = rows[r];
        switch (row.type)
        {
            case 1:
                int slot = row.kind - 1;
                if (slot >= 0 && slot < GameData.BoosterCount)
                {
                    var add = new int[GameData.BoosterCount];
                    add[slot] = 1;
                    AddBoosters(data, add);
                    CountRefresh();
                    if (OnStage) UI_ThreeMatch.Instance?.CashItemUpdate(slot);
                }
                break;
            case 0:
                GoldSetting(row.reward);
                break;
        }
        var time = Singleton<TimeManager>.Instance;
        time.m_freecointime = time.Clock.Now.AddSeconds(row.cooltime).Ticks;
        var text = time.RefreshTimer(time.m_freecointime, 3);
        if (text != null)
        {
            freecointimedisplay(text);
            if (map != null)
            {
                map.VideoRewardResultSetting();
                map.freecointimedisplay(text);
            }
        }
        SecurityPlayerPrefs.SetLong(SaveKeys.FreeCoinTime, time.m_freecointime);
        data.FreeRewardnowindex = r + 1 >= rows.Count ? 0 : r + 1;
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, data.FreeRewardnowindex);
    }
}
