using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The result popup (id 18), where a clear is booked: stars, best score and stars, star gold for stars earned
/// the first time, the star total, the next stage, the booster gift and the bank coins are all stored when it
/// opens; the star reveal, the gold count-up and the coin flights only show them. Then it offers five times the
/// star gold for a video and leads on to the next stage, a restart or the map.
/// </summary>
public class GameResultPop : BackClickPop
{
    public const int Depth = 70;
    public const int BankCoinPerStar = 100;
    public const float FirstStarDelay = 0.8f;
    public const float BestScoreDelay = 0.5f;
    public const float ButtonDelay = 0.8f;
    public const float CompleteDelay = 0.6f;

    public List<UISprite> m_resultstar = [];
    public List<ParticleSystem> effectstar = [];
    public List<ParticleSystem> coinEffect = [];
    public int starcnt = 1;
    public int nowcnt;
    public UILabel? rewardgold;
    public UILabel? adRewardGold;
    public UILabel? myscore;
    public int nowgold;
    public int addgold;
    public UILabel? titletxt;
    public int nowscore;
    public int bestscore;
    public UISprite? restart;
    public UISprite? nextlevel;
    public int beforestarcnt;
    public int[] rewardstarlist = new int[3];
    public ScaleAni? m_scaleani;
    public UILabel? nextlabel;
    public UILabel? restartlabel;
    public UILabel? bankCoinLabel;
    public UILabel? giftBoxStarLabel;
    public GameObject? AdCoverObj;
    public GameObject? giftBoxAdCover;
    public int bgclickcnt;
    public int totalrewardgold;
    public bool resultskipchk;
    public bool nextButtonActivated;
    public bool nextlevelclickchk;
    public bool gameResultComplete;
    public List<RewardBankCoin> rewardBankCoins = [];
    public int bestStarCnt;
    public Routine? rewardGoldAniRoutine;
    public Routine? resultStarAniRoutine;
    public Camera? uiCamera;
    public Parent_Pop? closer;
    public Transform? content;
    public UILabel? getFiveLabel;
    public List<StarSparkle> sparkles = [];

    /// <summary>The reveal was skipped by a tap: star events still on their way are ignored.</summary>
    public bool skipped;

    /// <summary>Bank coins before this clear and after it (booked at opening); the label walks between them.</summary>
    public int bankBefore;
    public int bankAfter;
    public int bankShown;

    private bool buttonRevealStarted;

    /// <summary>The landing sound of star 1, 2 and 3.</summary>
    private static readonly string[] StarClips = ["star1", "star2", "star3"];

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static bool AdsFree => Game?.m_GameData.AdsFreeChk ?? false;

    /// <summary>Stars of a score: one, two at the second mark, and one more at the third.</summary>
    public static int StarsFor(long score, Stage stage)
    {
        int stars = 1;
        if (score >= stage.scoreStar2) stars = 2;
        if (score >= stage.scoreStar3) stars++;
        return stars;
    }

    /// <summary>Gold per star slot: slot k pays BuyPrice position 6 + k when k is above the best stars before.</summary>
    public static int[] StarGold(int beforeStars, IReadOnlyList<BuyPrice> prices)
    {
        var slots = new int[3];
        for (int k = 1; k <= 3; k++)
        {
            int position = 6 + k;
            slots[k - 1] = k > beforeStars && position < prices.Count ? prices[position].buyprice : 0;
        }
        return slots;
    }

    /// <summary>The booster gift for a newly reached stage number: which boosters get two more.</summary>
    public static int[] BoosterGift(int stage)
    {
        int g = (stage + 1) / 10 % 5;
        return g switch
        {
            1 => [2, 0, 0],
            2 => [0, 2, 0],
            3 => [0, 0, 2],
            4 => [2, 2, 2],
            _ => [0, 0, 0],
        };
    }

    public static int BankAfter(int bank, int payingSlots) => Math.Min(bank + payingSlots * BankCoinPerStar, WorldMapUI.BankCapacity);

    public override void Init()
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        var list = StageItemManager.Instance;
        var mm = MatchManager.Instance;

        nowgold = addgold = nowcnt = bgclickcnt = totalrewardgold = 0;
        resultskipchk = nextButtonActivated = nextlevelclickchk = gameResultComplete = skipped = buttonRevealStarted = false;
        game.m_restatchk = false;

        restart?.GameObject.SetActive(false);
        nextlevel?.GameObject.SetActive(false);
        nextlabel?.GameObject.SetActive(false);
        int stageNumber = (list?.nowplaystage ?? 0) + 1;
        if (titletxt != null) titletxt.Text = "Level " + stageNumber.ToString(CultureInfo.InvariantCulture);
        if (myscore != null) myscore.Text = GameText.Of(57);
        if (rewardgold != null) rewardgold.Text = "+0";
        if (getFiveLabel != null) getFiveLabel.Text = GameText.Of(531);
        if (restartlabel != null) restartlabel.Text = GameText.Of(204);
        if (nextlabel != null) nextlabel.Text = GameText.Of(23);
        if (bankCoinLabel != null) bankCoinLabel.Text = data.bankCoin.ToString(CultureInfo.InvariantCulture);

        foreach (var s in m_resultstar) s.GameObject.SetActive(false);
        foreach (var c in rewardBankCoins) c.GameObject.SetActive(false);
        foreach (var e in effectstar) { e.Stop(); e.GameObject.SetActive(false); }
        foreach (var e in coinEffect) { e.Stop(); e.GameObject.SetActive(false); }

        // Stars and the stage's record.
        int stage = mm?.m_StageIndex ?? stageNumber;
        var record = data.SSD_GetData(stage);
        bestscore = record.BestScore;
        beforestarcnt = record.BestStartCnt;
        nowscore = mm?.GameScore ?? 0;
        starcnt = mm != null ? StarsFor(nowscore, mm.m_CSD) : 1;
        if (myscore != null) myscore.Text = myscore.Text + " " + nowscore.ToString(CultureInfo.InvariantCulture);
        record.BestScore = Math.Max(nowscore, record.BestScore);
        record.BestStartCnt = Math.Max(starcnt, record.BestStartCnt);
        data.SSD_Save(stage, record);
        bestStarCnt = record.BestStartCnt;
        // The map reads best stars through the record's cache and "BestStartData"; both must see the new best.
        data.SetBestStarCount(stage, bestStarCnt, false);
        if (nowscore > data.MyBestScore) game.GPGS_LeaderBoardUpdate(0, nowscore);

        rewardachive(data);
        if (adRewardGold != null) adRewardGold.Text = "+" + (5 * totalrewardgold).ToString(CultureInfo.InvariantCulture);
        GiftBoxStarRefresh();
        NextStageSetting(game, data, list);
        BookBankCoins(data);

        AdCoverObj?.SetActive(true);
        giftBoxAdCover?.SetActive(true);
        if (content != null) PopupKit.PopIn(content);
        resultStarAniRoutine = StartRoutine(Co_ResultStar());
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Result);
    }

    /// <summary>Star gold: paid into the record now; the label counts it up during the reveal.</summary>
    public void rewardachive(GameData data)
    {
        rewardstarlist = StarGold(beforestarcnt, TableDataManager.Instance.m_buyprice);
        totalrewardgold = 0;
        for (int k = 0; k < starcnt && k < rewardstarlist.Length; k++) totalrewardgold += rewardstarlist[k];
        data.MyGold += totalrewardgold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        if (StageItemManager.Instance != null) StageItemManager.Instance.rewardstar = bestStarCnt;
        if (starcnt <= beforestarcnt) return;
        data.MyStar += starcnt - beforestarcnt;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyStar, data.MyStar);
        Game?.GPGS_AchivenmentCompare(2, data.MyStar);
        Game?.GPGS_LeaderBoardUpdate(3, data.MyStar);
    }

    /// <summary>
    /// The first clear of the next stage to play records it and gives its booster gift, once: a restart and a
    /// second clear before the map has moved on finds the stage already booked.
    /// </summary>
    public void NextStageSetting(GameManager game, GameData data, StageItemManager? list)
    {
        if (list == null || !list.isNewStage()) return;
        game.newstageclear = true;
        game.GPGS_AchivenmentCompare(0, list.TotalnowStage + 1);
        if (list.isLastStage()) return;
        int s = list.CurrentStage + 1;
        if (data.CurrentStage >= s) return;
        data.CurrentStage = s;
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, s);
        AddAllCashItem(data, s);
    }

    public static void AddAllCashItem(GameData data, int stage)
    {
        var gift = BoosterGift(stage);
        for (int i = 0; i < gift.Length && i < data.MyItemCnt.Count; i++)
        {
            if (gift[i] == 0) continue;
            data.MyItemCnt[i] += gift[i];
            SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(i), data.MyItemCnt[i]);
        }
    }

    /// <summary>100 coins per paying star slot go into the bank now, up to its cap; the flights only show them.</summary>
    private void BookBankCoins(GameData data)
    {
        int paying = 0;
        for (int k = 0; k < starcnt && k < rewardstarlist.Length; k++)
            if (rewardstarlist[k] > 0) paying++;
        bankBefore = bankShown = data.bankCoin;
        bankAfter = BankAfter(data.bankCoin, paying);
        data.bankCoin = bankAfter;
        SecurityPlayerPrefs.SetInt(SaveKeys.BankCoin, bankAfter);
    }

    /// <summary>A coin reached the bank label.</summary>
    public void BankCoinArrived()
    {
        bankShown = Math.Min(bankShown + BankCoinPerStar, bankAfter);
        if (bankCoinLabel != null) bankCoinLabel.Text = bankShown.ToString(CultureInfo.InvariantCulture);
    }

    public void GiftBoxStarRefresh()
    {
        var data = Game?.m_GameData;
        if (giftBoxStarLabel != null && data != null) giftBoxStarLabel.Text = WorldMapUI.GiftBoxStarText(data.CalculateStar(), data.GiftBoxStarLevel());
    }

    public void BankCoinRefresh()
    {
        var data = Game?.m_GameData;
        if (bankCoinLabel != null && data != null) bankCoinLabel.Text = WorldMapUI.BankCoinText(data.bankCoin);
    }

    public void MyFoodTruckChange() { }

    /// <summary>The truck ability's gold on the label; the truck bonus itself belongs to the truck yard.</summary>
    public void goldplussetting() { }

    /// <summary>Pulses the gold label.</summary>
    public void scoregoldani() => m_scaleani?.ScaleAnichk();

    public void truckgoldplusani() { }

    // ---- reveal ----------------------------------------------------------------------------------------

    private IEnumerator Co_ResultStar()
    {
        yield return new WaitForSeconds(FirstStarDelay);
        if (!resultskipchk && !skipped) ResultStarNext();
    }

    /// <summary>Reveals the next star (the routine's first step and each star's end event).</summary>
    public void ResultStarNext()
    {
        if (nowcnt >= starcnt || skipped) return;
        addgold = rewardstarlist[nowcnt];
        var star = m_resultstar[nowcnt];
        star.GameObject.SetActive(true);
        uiCamera?.GetComponent<CameraShake>()?.ShakeCameraPosition(0.1f, 10f);
        if (addgold > 0 && nowcnt < rewardBankCoins.Count) rewardBankCoins[nowcnt].Init();
        nowcnt++;
        star.GetComponent<ResultStarAni>()?.Play();
    }

    /// <summary>A star's gold event: the label counts this star's gold up.</summary>
    public void RewardGoldSetting()
    {
        if (resultskipchk || skipped || !GameObject.ActiveInHierarchy) return;
        rewardGoldAniRoutine = StartRoutine(RewardGoldAni(addgold));
    }

    private IEnumerator RewardGoldAni(int gold)
    {
        nowgold += gold;
        yield return new WaitForSeconds(0.2f);
        if (gold > 0 && rewardgold != null) rewardgold.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        if (rewardgold != null) rewardgold.Text = "+" + nowgold.ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(0.5f);
        if (rewardgold != null) rewardgold.Transform.LocalScale = Vector3.One;
    }

    public void starEffect()
    {
        if (resultskipchk || skipped) return;
        int i = nowcnt - 1;
        if (i >= 0 && i < effectstar.Count)
        {
            effectstar[i].GameObject.SetActive(true);
            effectstar[i].Play();
        }
        if (i >= 0 && i < sparkles.Count) sparkles[i].Play();
        if (nowcnt >= 1 && nowcnt <= StarClips.Length) Singleton<SoundManager>.Instance.PlayEffect(StarClips[nowcnt - 1]);
        Pulse();
        laststarsetting();
    }

    private void Pulse()
    {
        if (content == null) return;
        content.KillTweens();
        var c = content;
        c.ScaleTo(1.05f, 0.05f).OnComplete(() => c.ScaleTo(1f, 0.05f).SetDelay(0.05f));
    }

    public void laststarsetting()
    {
        if (nowcnt != starcnt) return;
        bgclickcnt = Math.Max(bgclickcnt, 1);
        if (resultskipchk) return;
        if (GameObject.ActiveInHierarchy) StartRoutine(Co_BestScore());
        Game?.GPGS_AchivenmentCompare(4, nowscore);
    }

    private IEnumerator Co_BestScore()
    {
        yield return new WaitForSeconds(BestScoreDelay);
        Singleton<SoundManager>.Instance.PlayEffect("highscore");
        RewardPop();
    }

    public void RewardPop()
    {
        if (resultskipchk || buttonRevealStarted || !GameObject.ActiveInHierarchy) return;
        buttonRevealStarted = true;
        StartRoutine(ButtonDisplay());
    }

    /// <summary>The refresh the popup manager sends through the result entry: the buttons come back.</summary>
    public override void RefreshAsTop() => playbuttondisplay();

    /// <summary>Shows the buttons again (after a popup over the result closed).</summary>
    public void playbuttondisplay()
    {
        if (!GameObject.ActiveInHierarchy) return;
        buttonRevealStarted = true;
        StartRoutine(ButtonDisplay());
    }

    private IEnumerator ButtonDisplay()
    {
        yield return new WaitForSeconds(ButtonDelay);
        restart?.GameObject.SetActive(true);
        nextlevel?.GameObject.SetActive(true);
        bool ready = UnifiedAdManager.Instance.RewardAdReady;
        AdCoverObj?.SetActive(!(ready && totalrewardgold > 0));
        if (ready) giftBoxAdCover?.SetActive(false);
        nextlabel?.GameObject.SetActive(true);
        resultskipchk = true;
        nextButtonActivated = true;
        yield return new WaitForSeconds(CompleteDelay);
        gameResultComplete = true;
    }

    /// <summary>A tap on the popup: the first skips the reveal, the second asks for the buttons.</summary>
    public void BgClickEventback()
    {
        switch (bgclickcnt)
        {
            case 1:
                bgclickcnt = 2;
                RewardPop();
                break;
            case 0:
                bgclickcnt = 1;
                skipped = true;
                if (rewardGoldAniRoutine is { IsRunning: true }) StopRoutine(rewardGoldAniRoutine);
                if (rewardgold != null) rewardgold.Transform.LocalScale = Vector3.One;
                for (int i = 0; i < starcnt && i < m_resultstar.Count; i++) m_resultstar[i].GameObject.SetActive(true);
                nowcnt = starcnt;
                nowgold = totalrewardgold;
                if (rewardgold != null) rewardgold.Text = "+" + nowgold.ToString(CultureInfo.InvariantCulture);
                bankShown = bankAfter;
                if (bankCoinLabel != null) bankCoinLabel.Text = bankShown.ToString(CultureInfo.InvariantCulture);
                laststarsetting();
                foreach (var e in effectstar) e.Stop();
                Pulse();
                break;
        }
    }

    // ---- buttons ---------------------------------------------------------------------------------------

    public void RestartClick()
    {
        var game = Game;
        if (!nextButtonActivated || game == null) return;
        game.m_restatchk = true;
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        closer?.ComeBackGame();
    }

    public void NextLevelClick()
    {
        if (!nextButtonActivated || nextlevelclickchk) return;
        nextlevelclickchk = true;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        StageItem.isNextPlayButtonClick = true;
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
        if (closer == null) return;
        closer.Completer = StartNextStage;
        closer.MoveToBottom();
    }

    /// <summary>After the map took over: when the marker moved on to the next stage, that stage starts.</summary>
    public static void StartNextStage()
    {
        var list = StageItemManager.Instance;
        var game = Game;
        if (list == null || game == null) return;
        if (list.TotalnowStage != list.nowplaystage + 1 || list.LastStage < list.TotalnowStage + 1) return;
        game.SetGameState(GAMESTATE.ThreeMatch);
        game.GameStart(list.TotalnowStage + 1);
        Popup_Manager.INSTANCE.adddisplaysetting();
    }

    public void PlayExit()
    {
        if (!gameResultComplete) return;
        UnifiedAdManager.Instance.DestroyAllBanner();
        if (resultStarAniRoutine is { IsRunning: true }) StopRoutine(resultStarAniRoutine);
        if (rewardGoldAniRoutine is { IsRunning: true }) StopRoutine(rewardGoldAniRoutine);
        var popups = Popup_Manager.INSTANCE;
        if (popups.addisplaychk()) popups.adddisplaysetting();
        StageItem.isNextPlayButtonClick = false;
        closer?.MoveToBottom();
    }

    public override void BackButtonClick() => PlayExit();

    public void OnAdditionalCoinButtonClick()
    {
        if (!nextButtonActivated || AdCoverObj is { ActiveSelf: true }) return;
        UnifiedAdManager.Instance.DestroyAllBanner();
        OpenNotice("ui_popup_coin", UnifiedAdManager.AdditionalCoin, AdditionalCoinReward);
    }

    /// <summary>Five times the star gold in all: four more times on top of the gold already paid.</summary>
    public void AdditionalCoinReward()
    {
        var game = Game;
        if (game == null) return;
        AdCoverObj?.SetActive(true);
        nowgold = 5 * totalrewardgold;
        addgold = 0;
        if (GameObject.ActiveInHierarchy) rewardGoldAniRoutine = StartRoutine(RewardGoldAni(0));
        game.m_GameData.MyGold += 4 * totalrewardgold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, game.m_GameData.MyGold);
        resultskipchk = true;
    }

    public void OnClickGiftBoxWithAd()
    {
        if (!nextButtonActivated || giftBoxAdCover is { ActiveSelf: true }) return;
        UnifiedAdManager.Instance.DestroyAllBanner();
        OpenNotice("ui_giftbox", UnifiedAdManager.GiftBox, () =>
        {
            giftBoxAdCover?.SetActive(true);
            Popup_Manager.INSTANCE.Popup_Push(PopupIds.GiftBox);
        });
    }

    private static void OpenNotice(string picture, string placement, Action reward)
    {
        var popups = Popup_Manager.INSTANCE;
        var notice = popups.GetPopup<AdRewardNoticePop>(PopupIds.AdRewardNotice);
        if (notice != null)
        {
            notice.SetAdRewardImage(picture);
            notice.ButtonAction = () =>
            {
                var ads = UnifiedAdManager.Instance;
                ads.adRewardResult = reward;
                ads.ShowRewardVideo(placement);
            };
        }
        popups.popup_index = PopupIds.AdRewardNotice;
        popups.Popup_Push(PopupIds.AdRewardNotice);
    }

    public void OnClickGiftBoxWithStar()
    {
        var game = Game;
        if (!nextButtonActivated || game == null) return;
        GiftBoxOpening.WithStars(game.m_GameData, GiftBoxStarRefresh);
    }

    public void OnClickOpenBank()
    {
        if (!nextButtonActivated) return;
        UnifiedAdManager.Instance.DestroyAllBanner();
        Popup_Manager.INSTANCE.Popup_Push(PopupIds.CoinBank);
    }

    protected override void OnDisable()
    {
        if (nowgold > 0) FirebaseManager.Instance?.LogEvent_AdLocation((StageItemManager.Instance?.nowplaystage ?? 0) + 1, "AdditionalCoin_Validate");
    }
}
