using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The world map's top bar: gold with its count-up (the one path by which gold won outside a stage is added),
/// the gift-box star meter, the coin bank, the free-coin button with its cool-down, the super-sale and mission
/// icons, and the bottom button row.
/// </summary>
public class WorldMapUI : Component
{
    public const int BankCapacity = 3000;
    public const string Grey = "[c3c3c3]";
    public const float GoldFontSize = 30f;

    public static WorldMapUI? instance;

    public UILabel? MyGold;
    public UILabel? giftBoxStar;
    public UILabel? bankCoinLabel;
    public UISprite? dailyrewardgold;
    public UISprite? goldplus;
    public ButtonAniManager? supersaleAnimation;
    public UISprite? supersaleicon;
    public UILabel? supersaletime;
    public UILabel? freecointime;
    public UISprite? freecoineffect;
    public UISprite? rewardSprite;
    public UILabel? rewardText;
    public UILabel? dailyRewardLabel;
    public UIGrid? BottomUIGrid;

    private GoldCountUp? countUp;
    private TimeManager? timeEvents;

    /// <summary>The free-reward rows shown as a booster picture (by index mod 10) instead of gold.</summary>
    private static readonly (int Row, string Sprite)[] BoosterPictures = [(4, "c_item_01"), (5, "c_item_02"), (8, "c_item_03")];

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>The gold label's count-up; its end releases the input lock.</summary>
    private GoldCountUp CountUp => countUp ??= new GoldCountUp(this, () => MyGold, GoldFontSize, () =>
    {
        if (Game != null) Game.m_isTouch = true;
    });

    /// <summary>Gold still to count up on the label.</summary>
    public int addmoney { get => CountUp.addmoney; set => CountUp.addmoney = value; }

    protected override void Awake()
    {
        instance = this;
        Link();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Unsubscribe();
    }

    /// <summary>The map of the running scene, or null.</summary>
    public static WorldMapUI? Current => Live.InScene(instance);

    /// <summary>Listens to the time manager's free-coin and sale refreshes.</summary>
    public void Link()
    {
        Unsubscribe();
        timeEvents = Singleton<TimeManager>.Instance;
        timeEvents.FreeCoinRefreshed += OnFreeCoinRefreshed;
        timeEvents.SuperSaleRefreshed += OnSaleRefreshed;
        timeEvents.FreeCoinButtonShow += freecoindisplay;
    }

    private void Unsubscribe()
    {
        if (timeEvents == null) return;
        timeEvents.FreeCoinRefreshed -= OnFreeCoinRefreshed;
        timeEvents.SuperSaleRefreshed -= OnSaleRefreshed;
        timeEvents.FreeCoinButtonShow -= freecoindisplay;
        timeEvents = null;
    }

    private void OnFreeCoinRefreshed(string? text)
    {
        if (text != null) freecointimedisplay(text);
    }

    private void OnSaleRefreshed(string? text)
    {
        if (text != null) saletimedisplay(text);
        else
        {
            supersaleicon?.GameObject.SetActive(false);
        }
    }

    // ---- gold ------------------------------------------------------------------------------------------

    /// <summary>Adds gold, stores it, and on the world map counts the label up after the gold flight.</summary>
    public void GoldSetting(int rewardmoney)
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        CountUp.nowMoney = data.MyGold;
        data.MyGold += rewardmoney;
        addmoney = rewardmoney;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        if (game.GetGameState() != GAMESTATE.WorldMap) return;
        game.m_isTouch = false;
        ShowGoldFlight();
    }

    /// <summary>The gold flight; its end starts the count-up.</summary>
    public void ShowGoldFlight()
    {
        if (dailyrewardgold == null || !GameObject.ActiveInHierarchy)
        {
            AddMyGold();
            return;
        }
        dailyrewardgold.GameObject.SetActive(true);
        dailyrewardgold.GetComponent<dailyrewardgoldani>()?.Play();
    }

    /// <summary>The count-up: one step a frame, then the stored total and the input lock released.</summary>
    public void AddMyGold()
    {
        dailyrewardgold?.GameObject.SetActive(false);
        CountUp.Start();
    }

    public void GoldRefresh()
    {
        if (MyGold != null) MyGold.Text = GoldText.Of(Game?.m_GameData.MyGold ?? 0);
    }

    // ---- meters ----------------------------------------------------------------------------------------

    /// <summary>"have/need", with the part not reached yet grey.</summary>
    public static string GiftBoxStarText(int have, int need) =>
        have < need ? Grey + have.ToString(CultureInfo.InvariantCulture) + "[-]/" + need.ToString(CultureInfo.InvariantCulture)
            : have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);

    public static string BankCoinText(int coins) =>
        coins < BankCapacity ? Grey + coins.ToString(CultureInfo.InvariantCulture) + "[-]/3000" : coins.ToString(CultureInfo.InvariantCulture) + "/3000";

    public void GiftBoxStarRefresh()
    {
        var data = Game?.m_GameData;
        if (giftBoxStar != null && data != null) giftBoxStar.Text = GiftBoxStarText(data.CalculateStar(), data.GiftBoxStarLevel());
    }

    public void BankCoinRefresh()
    {
        var data = Game?.m_GameData;
        if (bankCoinLabel != null && data != null) bankCoinLabel.Text = BankCoinText(data.bankCoin);
    }

    // ---- start and captions --------------------------------------------------------------------------

    public void WorldmapStart()
    {
        var list = StageItemManager.Instance;
        list?.StageSartSetting(list.rewardstar);
        SetAdsRewardImage(Game?.m_GameData.FreeRewardnowindex ?? 0);
        ChangeDailyRewardLabel();
    }

    public void ChangeDailyRewardLabel()
    {
        if (dailyRewardLabel != null) dailyRewardLabel.Text = TableDataManager.Instance.GetLocalizeText(361);
    }

    /// <summary>The picture of the next free-coin reward: a booster for rows 4, 5 and 8 (mod 10), else gold and its amount.</summary>
    public void SetAdsRewardImage(int rewardIndex)
    {
        var (sprite, amount) = AdsRewardImage(rewardIndex, TableDataManager.Instance.m_FreeRewardlist);
        if (sprite == null) return;
        if (rewardSprite != null) rewardSprite.SpriteName = sprite;
        if (rewardText == null) return;
        rewardText.GameObject.SetActive(amount != null);
        if (amount != null) rewardText.Text = amount;
    }

    /// <summary>Sprite and amount text of a reward index; a negative index shows nothing.</summary>
    public static (string? Sprite, string? Amount) AdsRewardImage(int rewardIndex, IReadOnlyList<FreeReward> rows)
    {
        if (rewardIndex < 0) return (null, null);
        int r = rewardIndex % 10;
        foreach (var (row, sprite) in BoosterPictures)
            if (row == r) return (sprite, null);
        var reward = r < rows.Count ? rows[r].reward : 0;
        return ("gold_05", "+" + reward.ToString(CultureInfo.InvariantCulture));
    }

    // ---- free coin -------------------------------------------------------------------------------------

    public void FreeCoinSetting() => FreeCoinBadge.Refresh(freecoineffect, freecointime);

    public void freecoindisplay() => FreeCoinBadge.ShowReady(freecoineffect, freecointime);

    public void freecointimedisplay(string text) => FreeCoinBadge.ShowTime(freecointime, text);

    public void saletimedisplay(string text)
    {
        if (supersaletime != null) supersaletime.Text = text;
    }

    public void VideoRewardResultSetting() => FreeCoinBadge.StartWait(freecoineffect, freecointime);

    /// <summary>The free-coin reward of the current free-reward row, with its cool-down.</summary>
    public void FreeCoinRewardResult()
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        game.m_adsRewardchk = false;
        if (rows.Count == 0) return;
        int index = Math.Clamp(data.FreeRewardnowindex, 0, rows.Count - 1);
        var row = rows[index];
        var time = Singleton<TimeManager>.Instance;
        time.m_freecointime = time.Clock.Now.AddSeconds(row.cooltime).Ticks;
        var text = time.RefreshTimer(time.m_freecointime, 3);
        if (text != null) freecointimedisplay(text);
        switch (row.type)
        {
            case 1:
                if (Popup_Manager.INSTANCE.HasPopup(PopupIds.DailyReward))
                {
                    game.m_adsRewardchk = true;
                    // Id 0 is also "the last requested": name the daily reward first.
                    Popup_Manager.INSTANCE.popup_index = PopupIds.DailyReward;
                    Popup_Manager.INSTANCE.Popup_Push(PopupIds.DailyReward);
                }
                else
                {
                    // Without the reward popup the booster is granted here, so the video is never for nothing.
                    int slot = row.kind - 1;
                    if (slot >= 0 && slot < data.MyItemCnt.Count)
                    {
                        data.MyItemCnt[slot]++;
                        SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), data.MyItemCnt[slot]);
                    }
                    AdvanceFreeReward(data, rows.Count);
                }
                break;
            case 0:
                GoldSetting(row.reward);
                SetAdsRewardImage(index + 1);
                AdvanceFreeReward(data, rows.Count);
                break;
        }
        SecurityPlayerPrefs.SetLong(SaveKeys.FreeCoinTime, time.m_freecointime);
    }

    private void AdvanceFreeReward(GameData data, int rowCount)
    {
        data.FreeRewardnowindex++;
        if (data.FreeRewardnowindex >= rowCount) data.FreeRewardnowindex = 0;
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, data.FreeRewardnowindex);
        SetAdsRewardImage(data.FreeRewardnowindex);
    }

    // ---- buttons ---------------------------------------------------------------------------------------

    private static bool InputOpen => Game is { m_isTouch: true };

    public void FreeCoinClick()
    {
        if (!InputOpen) return;
        var popups = Popup_Manager.INSTANCE;
        var ads = UnifiedAdManager.Instance;
        if (ads.RewardAdReady)
        {
            if (Singleton<TimeManager>.Instance.freecoinchk) return;
            var notice = popups.GetPopup<AdRewardNoticePop>(PopupIds.AdRewardNotice);
            if (notice != null)
            {
                notice.SetAdRewardImage(rewardSprite?.SpriteName ?? "gold_05");
                notice.ButtonAction = () =>
                {
                    var front = UnifiedAdManager.Instance;
                    front.adRewardResult = null;
                    front.ShowRewardVideo(UnifiedAdManager.WorldMap);
                };
            }
            popups.popup_index = PopupIds.AdRewardNotice;
            popups.Popup_Push(PopupIds.AdRewardNotice);
            return;
        }
        var text = TableDataManager.Instance.GetLocalizeText(199);
        var noticePop = popups.GetPopup<NoticePop>(PopupIds.Notice);
        if (noticePop != null) noticePop.notice_setting(text, null);
        else Log.Info(text);
        popups.popup_index = PopupIds.Notice;
        popups.Popup_Push(PopupIds.Notice);
    }

    public void OnClickGiftBoxWithStar()
    {
        var game = Game;
        if (game == null || !InputOpen) return;
        GiftBoxOpening.WithStars(game.m_GameData, GiftBoxStarRefresh);
    }

    public void OnClickOpenBank()
    {
        if (!InputOpen) return;
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.CoinBank);
    }

    public void freecoinlistclick()
    {
        if (!InputOpen) return;
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.FreeRewardList);
    }

    /// <summary>The super-sale icon (shown while a sale runs) opens the sale offer.</summary>
    public void supersaleclick()
    {
        if (!InputOpen) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.SuperSale);
    }

    public void goldplusclick()
    {
        if (!InputOpen) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.Shop);
        goldplus?.GetComponent<ButtonAniManager>()?.Init();
    }

    public void MissionIconClick()
    {
        var game = Game;
        if (game == null || !InputOpen) return;
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        int level = game.m_GameData.NowMissionLevel;
        if (level <= 4) Popup_Manager.INSTANCE.Popup_Push(PopupIds.SpecialMission);
        else if (level == 5) Popup_Manager.INSTANCE.Popup_Push(PopupIds.MissionReward);
    }
}
