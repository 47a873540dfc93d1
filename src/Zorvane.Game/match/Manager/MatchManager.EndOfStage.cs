using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Bonus time, the clear and the fail with their popups, the long-ability counter and the end-of-stage analytics.</summary>
public partial class MatchManager
{
    /// <summary>Fail type to what the fail offers: popup id (-1 none) and the continue it carries (-1 none).</summary>
    public static readonly IReadOnlyDictionary<FailType, (int Popup, bool Continue)> FailOffers = new Dictionary<FailType, (int, bool)>
    {
        [FailType.None] = (-1, false),
        [FailType.Limit_Move] = (PopupIds.GameContinue, true),
        [FailType.TimeBombOver] = (PopupIds.GameContinue, true),
        [FailType.ShufflingOver] = (PopupIds.GameOver, false),
    };

    public const int TimeBombContinueType = 5;

    /// <summary>Continues actually used in this attempt (raised by the continue itself).</summary>
    public int ContinueUsedCnt;

    /// <summary>The continue the last fail offered: -1 for none. The controller alone decides it and asks for the
    /// popup; the continue popup only reads it.</summary>
    public int m_ContinueType = -1;

    /// <summary>The fail count the last fail showed in the continue popup.</summary>
    public int m_ContinueFailCnt;

    /// <summary>Raised for each long ability running; reset by every stage set-up.</summary>
    public int m_SpecialEffectCnt;

    /// <summary>Bonus pieces still to appear on these cells; bonus time never picks them twice.</summary>
    public readonly HashSet<Board> m_BonusPending = [];

    /// <summary>Bonus pieces laid this bonus time (the tests and the bot count them).</summary>
    public int m_BonusCreated;

    /// <summary>Stars of a score: one, plus one at each of the stage's two higher marks.</summary>
    public static int StarsOf(int score, Stage stage) => 1 + (score >= stage.scoreStar2 ? 1 : 0) + (score >= stage.scoreStar3 ? 1 : 0);

    /// <summary>Stars of the current score.</summary>
    public int Stars => StarsOf(GameScore, m_CSD);

    /// <summary>Starts a long ability: the cascade waits until the returned token ends it.</summary>
    public SpecialEffectToken BeginSpecialEffect()
    {
        m_SpecialEffectCnt++;
        return new SpecialEffectToken(this, m_Epoch);
    }

    internal void EndSpecialEffect(int epoch)
    {
        // A release from an older attempt belongs to a counter that was reset since.
        if (!IsCurrentAttempt(epoch) || m_SpecialEffectCnt <= 0) return;
        m_SpecialEffectCnt--;
    }

    // ---- clear and fail ------------------------------------------------------------------------

    private void OnGameClear()
    {
        Singleton<SoundManager>.Existing?.StopBGM(true, 0.5f);
        m_UIMgr?.skipLabel?.SetActive(false);
        RequestPopup(PopupIds.StageClear);
        StageFailCount(false);
        Analytics_GameEnd(true);
        DoAdjustStageTrackEvent(m_StageIndex);
        PlayTimeCheck();
    }

    private void OnGameFail()
    {
        var fail = MissionManager.Instance?.m_FailType ?? FailType.None;
        var (popup, offersContinue) = FailOffers.GetValueOrDefault(fail, (-1, false));
        m_ContinueType = !offersContinue ? -1 : fail == FailType.TimeBombOver ? TimeBombContinueType : Math.Min(CountineFail, 2);
        m_ContinueFailCnt = offersContinue ? CountineFail + 1 : 0;
        if (popup >= 0) RequestPopup(popup);
        CountineFail++;
        StageFailCount(true);
    }

    /// <summary>Asks the popup manager for a popup; an id not built yet is refused there with a log line.</summary>
    public void RequestPopup(int id)
    {
        m_LastPopupRequest = id;
        if (Scene.Current == null) return;
        Popup_Manager.INSTANCE.Popup_Push(id);
    }

    /// <summary>The id of the last popup this controller asked for (-1 none); headless checks read it.</summary>
    public int m_LastPopupRequest = -1;

    // ---- bonus time ----------------------------------------------------------------------------

    private IEnumerator Co_BonusTime()
    {
        int epoch = m_Epoch;
        m_BonusPending.Clear();
        m_BonusCreated = 0;
        if (IsShowComboText)
        {
            yield return new WaitForSeconds(0.8f);
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        int remain = m_CSD.limit_Move;
        if (remain <= 0)
        {
            yield return new WaitForSeconds(2f);
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        else
        {
            yield return new WaitForSeconds(0.8f);
            if (!IsCurrentAttempt(epoch)) yield break;
            m_UIMgr?.BonusTime();
            MatchSound.Play("bonus_time");
            Singleton<SoundManager>.Existing?.PlayBGM("clear_bgm", true, true, 0.5f);
            yield return new WaitForSeconds(0.8f);
            if (!IsCurrentAttempt(epoch)) yield break;
            while (remain > 0)
            {
                var cell = GetBonusTargetBoard();
                if (cell != null)
                {
                    remain--;
                    m_UIMgr?.MoveLimitSetting(remain);
                    CreateBonusItem(cell);
                    yield return new WaitForSeconds(0.1f);
                    if (!IsCurrentAttempt(epoch)) yield break;
                    continue;
                }
                // No plain piece: the specials make room. A pass that finds neither ends bonus time.
                var burst = new int[1];
                yield return Co_AllBrustSpecialPiece(false, burst);
                if (!IsCurrentAttempt(epoch)) yield break;
                if (burst[0] == 0 && GetBonusTargetBoard() == null) break;
            }
        }
        yield return Co_AllBrustSpecialPiece(true, null);
        if (!IsCurrentAttempt(epoch)) yield break;
        if (m_MatchState != MatchState.GameClear) SetMatchState(MatchState.GameClear);
    }

    /// <summary>A random cell holding a plain piece that is neither bursting, falling nor waiting for a bonus piece.</summary>
    public Board? GetBonusTargetBoard()
    {
        bds.Clear();
        foreach (var b in m_ListBoard)
            if (IsPlainCell(b) && !b.m_ItemBrusting && !b.m_DropAnim && !m_BonusPending.Contains(b)) bds.Add(b);
        return bds.Count == 0 ? null : bds[Random.Range(0, bds.Count)];
    }

    public void CreateBonusItem(Board cell)
    {
        CreateCnt++;
        m_BonusPending.Add(cell);
        MatchSound.Play("create_bonus");
        EffectManager.Instance?.BonusItemChangeEffect(cell.GetBoardPos());
        StartRoutine(Co_CreateBonusItem(cell, m_Epoch));
    }

    private IEnumerator Co_CreateBonusItem(Board cell, int epoch)
    {
        yield return new WaitForSeconds(0.2f);
        // Bounded wait: a cell that turned busy in the meantime gets its piece once it is free.
        for (int i = 0; i < 600 && (cell.m_ItemBrusting || cell.m_DropAnim); i++)
        {
            if (!IsCurrentAttempt(epoch)) yield break;
            yield return null;
        }
        if (!IsCurrentAttempt(epoch)) yield break;
        var type = Random.Range(0, 10) < 5 ? ItemType.BonusBomb : ItemType.BonusCross;
        if (cell.GenItem(type, ColorType.None, 0, false, true, false, CreateSource.Bonus) != null) m_BonusCreated++;
        m_BonusPending.Remove(cell);
        CreateCnt--;
    }

    private static bool IsLeftoverSpecial(Item? item) =>
        item is LineXItem or LineYItem or LineCItem or BombItem or RainbowItem or BonusCrossItem or BonusBombItem;

    private Board? FindLeftoverSpecial()
    {
        foreach (var b in m_ListBoard)
            if (b.IsPanelItemExist && b.IsPanelItemBrust && !b.m_ItemBrusting && IsLeftoverSpecial(b.m_Item)) return b;
        return null;
    }

    /// <summary>
    /// Bursts the special pieces left, one every 0.2 s, until none is left once the cascade has ended. With
    /// <paramref name="final"/> the tap-to-skip hint shows and a press ends it at once with the Clear step.
    /// </summary>
    public IEnumerator Co_AllBrustSpecialPiece(bool final, int[]? burstCount)
    {
        int epoch = m_Epoch;
        while (CreateCnt > 0)
        {
            yield return null;
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        while (true)
        {
            var b = FindLeftoverSpecial();
            if (b != null)
            {
                if (burstCount != null) burstCount[0]++;
                b.Brust(false, 0, true, true);
                SetStep(StepType.Matching);
                yield return new WaitForSeconds(0.2f);
                if (!IsCurrentAttempt(epoch)) yield break;
                continue;
            }
            if (final) m_UIMgr?.skipLabel?.SetActive(true);
            // Wait for the cascade to end (the Clear step), then look once more.
            while (true)
            {
                if (m_StepType == StepType.Clear)
                {
                    if (FindLeftoverSpecial() != null) break;
                    yield break;
                }
                if (final && Input.Of(Scene).PointerDownThisFrame)
                {
                    SetStep(StepType.Clear);
                    yield break;
                }
                yield return null;
                if (!IsCurrentAttempt(epoch)) yield break;
            }
        }
    }

    // ---- continue ------------------------------------------------------------------------------

    /// <summary>Places the continue's bomb and rainbow, then play goes on.</summary>
    public IEnumerator Co_ContinueSpecial(int continueType)
    {
        int epoch = m_Epoch;
        var cells = GetNormalItemBoards(2);
        if (continueType >= 1 && cells.Count > 0)
        {
            yield return Co_CreateSpecailItem(cells[0], ItemType.Bomb, ColorType.Rnd);
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        if (continueType >= 2 && cells.Count > 1)
        {
            yield return Co_CreateSpecailItem(cells[1], ItemType.Rainbow, ColorType.None);
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        SetMatchState(MatchState.Playing);
    }

    public IEnumerator Co_CreateSpecailItem(Board cell, ItemType type, ColorType color)
    {
        int epoch = m_Epoch;
        EffectManager.Instance?.ItemChangeEffect(cell.GetBoardPos());
        yield return new WaitForSeconds(0.1f);
        if (!IsCurrentAttempt(epoch)) yield break;
        MatchSound.Play("tm");
        cell.GenItem(type, color, 0, false, false, false, CreateSource.Continue);
        cell.m_MatchingCheck = true;
    }

    // ---- analytics -----------------------------------------------------------------------------

    public void Anlytics_BonusTime() => FirebaseManager.Instance?.LogEvent_RemainMove(m_StageIndex, m_CSD.limit_Move);

    public void PlayTimeCheck()
    {
        if (!IsPlaytimeChk) return;
        IsPlaytimeChk = false;
        FirebaseManager.Instance?.LogEvent_PlayTime(m_StageIndex, (int)((float)Scene.Time.UnscaledTime - GameStartTime));
    }

    public void DoAdjustStageTrackEvent(int stage)
    {
        var tables = Scene.Current != null ? TableDataManager.Instance : null;
        if (tables == null) return;
        foreach (var row in tables.adjustStageDataList)
        {
            if (row.stage != stage) continue;
            FirebaseManager.Instance?.AdjustEvent(row.token);
            return;
        }
    }

    /// <summary>The end-of-stage events: at the clear, by the game-over popup and by the pause popup's retry and quit.</summary>
    public void Analytics_GameEnd(bool isClear)
    {
        int stage = m_StageIndex;
        var record = LoadStageRecord(out var key);
        record.TotalPlayCnt++;
        if (isClear) record.TotalClearCnt++;
        else record.TotalFailCnt++;
        SaveStageRecord(key, record);
        var fb = FirebaseManager.Instance;
        if (fb == null) return;
        fb.LogEvent_Play(stage, record.TotalPlayCnt);
        if (isClear)
        {
            fb.LogEvent_Clear(stage, record.TotalClearCnt, record.TotalPlayCnt);
            fb.LogEvent_Continue(stage, ContinueUsedCnt);
            fb.LogEvent_Score(stage, GameScore);
            fb.LogEvent_Star(stage, Stars);
        }
        else
        {
            fb.LogEvent_Fail(stage, record.TotalFailCnt, record.TotalPlayCnt);
            fb.LogEvent_Continue(stage, ContinueUsedCnt);
        }
        var uses = m_UIMgr?.CashUseCnt;
        if (uses == null) return;
        if (uses.Length > 0 && uses[0] > 0) fb.LogEvent_CashItem_H(stage, uses[0]);
        if (uses.Length > 1 && uses[1] > 0) fb.LogEvent_CashItem_B(stage, uses[1]);
        if (uses.Length > 2 && uses[2] > 0) fb.LogEvent_CashItem_L(stage, uses[2]);
    }

    private SSD LoadStageRecord(out string? key)
    {
        key = null;
        if (m_StageIndex > MissionStageFloor || !SecurityPlayerPrefs.IsInitialized) return new SSD();
        key = SaveKeys.StagePrefix + m_StageIndex;
        return DataManager.LoadFromPlayerPrefs<SSD>(key) ?? new SSD();
    }

    private static void SaveStageRecord(string? key, SSD record)
    {
        if (key == null) return;
        DataManager.SaveToPlayerPrefs(key, record);
        SecurityPlayerPrefs.Save();
        SecurityPlayerPrefs.KeepSafetyCopy();
    }
}
