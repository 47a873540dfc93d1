using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The in-stage controller: the 81 cells, the step table and current step, the play state, the stage set-up
/// and the small board queries the rest of the match engine uses. Reached through <see cref="Instance"/>.
/// </summary>
public partial class MatchManager : Component
{
    public const int FirstFillPassLimit = 100;
    public const int ShuffleRoundLimit = 999;
    public const int MissionStageFloor = 10000;

    public static MatchManager? Instance { get; private set; }
    public static event Action? SwitchingApply;

    internal static void ResetHooks() => SwitchingApply = null;

    public ItemManager? m_ItemMgr;
    public UI_ThreeMatch? m_UIMgr;
    public Camera? threematchCam;
    public GameObject GameField = null!;
    public Border? m_Border;
    public Template? Board_Template;
    public readonly List<Board> m_ListBoard = [];
    public readonly List<Board> m_ListDropStart = [];
    public readonly List<Board> m_ListDropHead = [];
    public readonly Dictionary<StepType, BaseStep> m_DicStep = [];
    public StepType m_StepType;
    public BaseStep? m_Step;
    public MatchState m_MatchState = MatchState.Playing;
    public TouchState m_TouchState;
    public int m_DataSet;
    public int m_StageIndex;
    public Stage m_CSD = new();
    public readonly List<ColorType> m_AppearColor = [];
    public int m_CrazyColorProb;
    public int ComboCnt = 1;
    /// <summary>Long abilities running now; while any runs the Matching step waits.</summary>
    public bool SpecialEffect => m_SpecialEffectCnt > 0;
    public int CountineFail;
    public int GameScore;
    public int TopEmptyCnt;
    public int BottomEmptyCnt;
    public RewardBox? RewardBox;
    public bool IsPlaytimeChk;
    public float GameStartTime;
    public float fieldPaddingY = -0.3f;
    public bool isSwitching;
    public int CreateCnt;
    public bool m_IsFocus;
    public readonly List<Item> List_FocusItem = [];
    public bool m_HintOffer;
    public readonly List<Item> List_HintItem = [];
    public readonly List<Board> bds = [];
    public readonly List<Board> li_board_x = [];
    public readonly List<Board> li_board_y = [];
    public bool IsShowComboText;

    /// <summary>Number of the stage attempt; routines and callbacks of an older attempt stop when it changed.</summary>
    public int m_Epoch;

    /// <summary>
    /// The attempt guard: true while the attempt numbered <paramref name="epoch"/> (read from <see cref="m_Epoch"/>
    /// when a routine or callback began) is still the one in play. Everything started for an attempt asks it
    /// before acting, so a retry or a new stage never runs an older attempt's work.
    /// </summary>
    public bool IsCurrentAttempt(int epoch) => epoch == m_Epoch;

    /// <summary>A completion that acts only in the attempt in play now; later attempts drop it.</summary>
    public Action Guarded(Action done)
    {
        int epoch = m_Epoch;
        return () =>
        {
            if (IsCurrentAttempt(epoch)) done();
        };
    }

    /// <summary>The first fill (with its match removal and one-move guarantee) has finished for this attempt.</summary>
    public bool m_FirstFillDone;

    /// <summary>The highest combo count reached since it was last reset (the replay reports it per move).</summary>
    public int m_MaxCombo = 1;

    internal int m_WalkStamp;

    private IRandomSource? random;

    public IRandomSource Random => random ??= Scene.Services.TryGet<IRandomSource>() ?? new GameRandom(0);

    /// <summary>Touches act only while playing and waiting for a swap.</summary>
    public bool IsTouchOpen => m_MatchState == MatchState.Playing && m_StepType == StepType.Wait;

    /// <summary>The board waits for the player's next swap.</summary>
    public bool IsWaitingForInput => IsTouchOpen && !isSwitching;

    private Input? input;

    protected override void Awake()
    {
        // One controller per scene; a controller left from an earlier scene (a finished test run) gives way.
        if (Instance == null || Instance.IsDestroyed || Instance.Scene != Scene) Instance = this;
        input = Input.Of(Scene);
        input.ApplicationPause += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (input != null) input.ApplicationPause -= OnApplicationPause;
        if (Instance == this) Instance = null;
    }

    // An attempt that went to the background logs no play time (its real time is not play).
    private void OnApplicationPause(bool paused)
    {
        if (paused) IsPlaytimeChk = false;
    }

    /// <summary>Fills the step table and makes the 81 cells; the scene set-up calls it once.</summary>
    public void SceneStart()
    {
        if (m_ListBoard.Count > 0) return;
        m_DicStep.Clear();
        m_DicStep[StepType.Wait] = new WaitStep();
        m_DicStep[StepType.Shuffling] = new ShufflingStep();
        m_DicStep[StepType.Matching] = new MatchingStep();
        m_DicStep[StepType.TimeBomb] = new TimeBombStep();
        m_DicStep[StepType.IceCream] = new IceCreamStep();
        m_DicStep[StepType.ConveyerBelt] = new ConveyerBeltStep();
        m_DicStep[StepType.Chameleon] = new ChameleonStep();
        m_DicStep[StepType.MagicColor] = new MagicColorStep();
        m_DicStep[StepType.BearJump] = new BearJumpStep();
        m_DicStep[StepType.BearSpawn] = new BearSpawnStep();
        m_DicStep[StepType.Mission] = new MissionStep();
        m_DicStep[StepType.Clear] = new ClearStep();
        m_DicStep[StepType.Fail] = new FailStep();
        m_ItemMgr = ItemManager.Instance;
        m_UIMgr = UI_ThreeMatch.Instance;
        if (Board_Template == null) return;
        for (int y = 0; y < MatchDefine.MaxY; y++)
        {
            for (int x = 0; x < MatchDefine.MaxX; x++)
            {
                var go = ObjectPool.Instance.GetObject(Board_Template, GameField.Transform);
                var board = go.GetComponent<Board>()!;
                board.X = x;
                board.Y = y;
                m_ListBoard.Add(board);
            }
        }
    }

    protected override void Update()
    {
        if (m_Step != null && m_MatchState != MatchState.GameClear) m_Step.Step_Process();
    }

    // ---- starting a stage --------------------------------------------------------------------

    /// <summary>
    /// Loads and sets up a stage; a missing, unreadable or cyclic stage is refused (false) and the game returns to the
    /// map. <paramref name="loaded"/>: the record of that stage's file when the caller has just read it.
    /// </summary>
    public bool StartGame(int stage, Stage? loaded = null)
    {
        Log.Info("StartGame TotalnowStage : " + (GameLinks.TotalnowStage?.Invoke() ?? 0) + " NowPlayStage : " + (GameLinks.NowPlayStage?.Invoke() ?? 0));
        // A popup still open over the stage closes, and an interstitial seen before it no longer arms the ad-free offer.
        MatchLinks.StageStarting?.Invoke();
        if (!LoadAndSetUp(stage, 0, loaded)) return false;
        m_TouchState = TouchState.Switching;
        return true;
    }

    /// <summary>Restarts the stage in play from its file of the current set; the touch state stays.</summary>
    public bool StartGame() => LoadAndSetUp(m_StageIndex, m_DataSet, null);

    private bool LoadAndSetUp(int stage, int set, Stage? loaded)
    {
        m_StageIndex = stage;
        Stage? record = loaded;
        try
        {
            record ??= DataManager.LoadStage(stage, set);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Error(e.Message);
            ToWorldMap();
            return false;
        }
        if (record == null)
        {
            Log.Error("Stage " + stage + " is missing; the stage is not started.");
            ToWorldMap();
            return false;
        }
        return StartGame(record, true);
    }

    /// <summary>The set-up of a loaded record.</summary>
    public bool StartGame(Stage record) => StartGame(record, false);

    /// <summary>The stage in play is the game's own file of its number (tutorial pages fit only those layouts).</summary>
    public bool m_IsStageFile;

    private bool StartGame(Stage record, bool stageFile)
    {
        m_IsStageFile = stageFile;
        // Records from files were checked as they were read; the editor's own and tests' are checked here.
        if (StageFile.Problems(record, 1) is [var problem])
        {
            Log.Error("Stage " + m_StageIndex + " is refused: " + problem);
            ToWorldMap();
            return false;
        }
        if (!record.isUseGravity) record.CreateGravity();
        var cycle = FeedCycle(record);
        if (cycle != null)
        {
            Log.Error("Stage " + m_StageIndex + " is refused: its feed sides form a cycle through cells " + string.Join(",", cycle));
            ToWorldMap();
            return false;
        }
        m_Epoch++;
        m_FirstFillDone = false;
        TutorialManager.Instance?.TutorialStop();
        m_SpecialEffectCnt = 0;
        isSwitching = false;
        StopAllRoutines();
        AbilityManager.Instance?.StageReset();
        ObjectPool.Instance?.Restore_All();
        Singleton<SoundManager>.Existing?.PlayBGM(StageBgm, true, true, 0.5f);
        m_CSD = record;
        StepInit();
        VariableInit();
        m_ItemMgr?.Init();
        m_UIMgr?.UI_Init();
        MissionManager.Instance?.MissionSetting(record);
        MatchLinks.OpenStartPopup?.Invoke(record);

        m_AppearColor.Clear();
        for (int i = 0; i < MatchDefine.MaxColor && i < record.appearColor.Length; i++)
            if (record.appearColor[i]) m_AppearColor.Add((ColorType)(i + 1));
        CrazyLevelSetting(ReadFailCount(m_StageIndex));

        GameField.SetActive(true);
        for (int y = 0; y < MatchDefine.MaxY; y++)
            for (int x = 0; x < MatchDefine.MaxX; x++)
                m_ListBoard[x + MatchDefine.MaxX * y].Init(x, y, record);
        Board.AddMgrVarClear();
        Board.SpecialPanelDestory();
        Board.isTutorialSeed = false;
        Board.List_Seed.Clear();

        PanelSetting();
        StartRoutine(RegenMatches());
        BoardPosionSetting();
        RewardBox?.ReStart();
        GravityDisplayer.ClearData();
        m_MatchState = MatchState.PrepareGame;
        IsPlaytimeChk = true;
        GameStartTime = (float)Scene.Time.UnscaledTime;
        return true;
    }

    /// <summary>The music of a stage.</summary>
    public const string StageBgm = "play_bgm1";

    /// <summary>What the stage-start popup does when it closes: the tutorial check, then play.</summary>
    public void BeginPlay()
    {
        TutorialCheck();
        SetMatchState(MatchState.Playing);
    }

    public void EndGame()
    {
        TutorialManager.Instance?.TutorialStop();
        GameField.SetActive(false);
        ToWorldMap();
    }

    /// <summary>The developer panel's way into the stage editor "EditorMode", on the stage in play.</summary>
    public void GoToEditor()
    {
        Log.Info("GoToEditor " + EditorSceneName + " stage " + m_StageIndex);
        RequiredHook.Of(MatchLinks.GoToEditor)?.Invoke(Math.Max(1, m_StageIndex), m_DataSet);
    }

    public const string EditorSceneName = "EditorMode";

    /// <summary>Back to the world map (a failed stage load, the end of a stage); a stage run alone has no map.</summary>
    internal static void ToWorldMap()
    {
        if (GameManager.HasInstance) GameManager.Instance.SetGameState(GAMESTATE.WorldMap);
    }

    public bool TutorialCheck() => m_DataSet == 0 && m_IsStageFile && TutorialManager.Instance != null && TutorialManager.Instance.Tutorial_Start(m_StageIndex, 0, 10);

    public void StepInit()
    {
        foreach (var type in Enum.GetValues<StepType>())
            if (m_DicStep.TryGetValue(type, out var step)) step.Step_Init();
    }

    public void VariableInit()
    {
        ComboCnt = 1;
        m_MaxCombo = 1;
        CountineFail = 0;
        ContinueUsedCnt = 0;
        GameScore = 0;
        IsShowComboText = false;
        CreateCnt = 0;
        m_UIMgr?.ScoreUpdate(0);
        FocusInit();
        HintInit();
    }

    /// <summary>The stage's consecutive fails from its saved record; 0 without a save store.</summary>
    public static int ReadFailCount(int stage)
    {
        if (stage > MissionStageFloor || !SecurityPlayerPrefs.IsInitialized) return 0;
        return DataManager.LoadFromPlayerPrefs<SSD>(SaveKeys.StagePrefix + stage)?.FailCount ?? 0;
    }

    /// <summary>Raises the stage's fail streak on a fail and clears it on a clear; saved at once.</summary>
    public void StageFailCount(bool isfail)
    {
        if (m_StageIndex > MissionStageFloor || !SecurityPlayerPrefs.IsInitialized) return;
        var key = SaveKeys.StagePrefix + m_StageIndex;
        var record = DataManager.LoadFromPlayerPrefs<SSD>(key) ?? new SSD();
        record.FailCount = isfail ? record.FailCount + 1 : 0;
        DataManager.SaveToPlayerPrefs(key, record);
        SecurityPlayerPrefs.Save();
    }

    // Difficulty relief by consecutive fails: extra moves, colours made rare, colours removed.
    private static readonly (int MinFails, int Moves, int Remove, bool Rare, int ProbBase)[] ReliefTable =
    [
        (11, 5, 2, false, 0),
        (8, 5, 1, true, 23),
        (7, 3, 1, false, 0),
        (4, 3, 0, true, 15),
        (3, 3, 0, false, 0),
    ];

    public void CrazyLevelSetting(int fails)
    {
        m_CrazyColorProb = 0;
        if (m_StageIndex > MissionStageFloor) return;
        (int MinFails, int Moves, int Remove, bool Rare, int ProbBase)? row = null;
        foreach (var r in ReliefTable)
        {
            if (fails >= r.MinFails)
            {
                row = r;
                break;
            }
        }
        if (row == null) return;
        var rule = row.Value;
        MissionManager.Instance?.MoveAddCnt(MissionManager.MoveAddType.None, rule.Moves);
        int removed = 0;
        bool rareDone = !rule.Rare;
        for (int c = MatchDefine.MaxColor; c >= 1; c--)
        {
            if (m_AppearColor.Count < 5) return;
            var color = (ColorType)c;
            if (!m_AppearColor.Contains(color) || IsGoalColor(color)) continue;
            if (removed < rule.Remove)
            {
                m_AppearColor.Remove(color);
                removed++;
                continue;
            }
            if (!rareDone)
            {
                m_AppearColor.Remove(color);
                m_AppearColor.Add(color);
                m_CrazyColorProb = rule.ProbBase - 2 * fails;
                rareDone = true;
            }
            if (removed >= rule.Remove && rareDone) return;
        }
    }

    private bool IsGoalColor(ColorType color)
    {
        if (!m_CSD.isOrderNMission) return false;
        foreach (var m in m_CSD.missionInfo)
            if ((int)m.kind == (int)color) return true;
        return false;
    }

    /// <summary>The first fill: the record's pieces, then match removal and the one-move guarantee.</summary>
    private IEnumerator RegenMatches()
    {
        int epoch = m_Epoch;
        foreach (var b in m_ListBoard)
        {
            if (!b.IsNowItemEmpty) continue;
            int i = b.Index;
            b.GenItem(m_CSD.items[i], m_CSD.colors[i], 0, false, false, false);
        }
        yield return WaitForFixedUpdate.Instance;
        if (!IsCurrentAttempt(epoch)) yield break;
        // Bounded: fixed colours of the record may leave a random cell no colour free of a match.
        for (int pass = 0; pass < FirstFillPassLimit && MatchsCheckAndChange(); pass++) { }
        start_Shuffling();
        m_FirstFillDone = true;
    }

    private bool MatchsCheckAndChange()
    {
        bool changed = false;
        foreach (var b in m_ListBoard)
        {
            if (RingColorCheck(b)) changed = true;
            if (b.m_Item == null || m_CSD.colors[b.Index] != ColorType.Rnd) continue;
            if (b.FindMatchesAround(2).Count == 0) continue;
            var before = b.m_Item.m_Color;
            b.m_Item.SetColorRandomOther();
            if (b.m_Item.m_Color != before) changed = true;
        }
        return changed;
    }

    // ---- steps and states ----------------------------------------------------------------------

    public void SetStep(StepType type)
    {
        m_StepType = type;
        m_Step = m_DicStep.GetValueOrDefault(type);
        MatchTrace.Step(type);
        m_Step?.Step_Play();
    }

    public void SetMatchState(MatchState state)
    {
        m_MatchState = state;
        MatchTrace.State(state);
        switch (state)
        {
            case MatchState.Playing:
                SetStep(StepType.Matching);
                break;
            case MatchState.Shuffling:
                StartRoutine(Co_Shuffling());
                break;
            case MatchState.BonusTime:
                Anlytics_BonusTime();
                StartRoutine(Co_BonusTime());
                break;
            case MatchState.GameClear:
                OnGameClear();
                break;
            case MatchState.GameFail:
                OnGameFail();
                break;
        }
    }

    public void ScoreTextShow(int score, Board? cell, ColorType color)
    {
        // The score is final at the clear: bursts left running after a skip no longer count.
        if (m_MatchState == MatchState.GameClear) return;
        GameScore += score;
        try
        {
            if (cell != null) m_UIMgr?.ScoreText(score, cell.GetBoardPos(), color);
            m_UIMgr?.ScoreUpdate(GameScore);
        }
        catch (InvalidOperationException e)
        {
            // A floating score that fails to animate must not end the burst that scored it.
            Log.Error("Score display failed: " + e.Message);
        }
    }

    public void ComboPlus(bool sound)
    {
        if (sound) MatchSound.Play("combo" + Math.Min(ComboCnt, 4));
        if (m_MatchState == MatchState.Playing) ComboCnt++;
        if (ComboCnt > m_MaxCombo) m_MaxCombo = ComboCnt;
    }

    public void ComboText()
    {
        IsShowComboText = false;
        if (m_MatchState == MatchState.Playing && ComboCnt > 3)
        {
            m_UIMgr?.ComboText(ComboCnt);
            IsShowComboText = true;
            if (GameManager.HasInstance) GameManager.Instance.GPGS_AchivenmentCompare(3, ComboCnt);
        }
        ComboCnt = 1;
    }

    /// <summary>Bursts the matched cells of the list; line pieces a moment after the others.</summary>
    public void MatchBrust(List<Board> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i];
            if (!b.m_isMatchBrust) continue;
            b.m_isMatchBrust = false;
            float delay = b.m_Item is LineXItem or LineYItem or LineCItem ? 0.1f : 0f;
            b.Brust(false, delay, false, true);
        }
    }

    internal static void RaiseSwitchingApply() => SwitchingApply?.Invoke();

    // ---- queries ---------------------------------------------------------------------------------

    public Board? GetBoard(int x, int y)
    {
        if (x < 0 || x >= MatchDefine.MaxX || y < 0 || y >= MatchDefine.MaxY) return null;
        int i = x + MatchDefine.MaxX * y;
        return i < m_ListBoard.Count ? m_ListBoard[i] : null;
    }

    public Board? GetBoardByIndex(int index) =>
        index >= 0 && index < m_ListBoard.Count ? m_ListBoard[index] : null;

    private static bool IsPlainCell(Board b) =>
        b.IsPanelItemExist && b.IsPanelItemBrust && b.m_Item is NormalItem && b.m_Item.m_ItemType == ItemType.Normal;

    public Board? GetNormalItemBoard()
    {
        bds.Clear();
        foreach (var b in m_ListBoard)
            if (IsPlainCell(b)) bds.Add(b);
        return bds.Count == 0 ? null : bds[Random.Range(0, bds.Count)];
    }

    public List<Board> GetNormalItemBoards(int cnt)
    {
        var list = new List<Board>();
        foreach (var b in m_ListBoard)
            if (IsPlainCell(b) && !b.m_ItemBrusting && !b.m_DropAnim) list.Add(b);
        Random.Shuffle(list);
        if (list.Count > cnt) list.RemoveRange(cnt, list.Count - cnt);
        return list;
    }

    public bool FocusContainsItem<T>() where T : Item
    {
        foreach (var i in List_FocusItem)
            if (i is T) return true;
        return false;
    }

    /// <summary>A board cell's world position as a design-screen point, through the stage camera.</summary>
    public Vector2 CellToScreen(int x, int y)
    {
        var b = GetBoard(x, y);
        if (b == null || threematchCam == null) return Vector2.Zero;
        var p = threematchCam.WorldToScreenPoint(b.GetBoardPos());
        return new Vector2(p.X, p.Y);
    }
}
