using System.Collections;
using Zorvane.Engine;
using static Zorvane.Game.PopupIds;

namespace Zorvane.Game;

/// <summary>
/// Opens popups by their fixed id (0 to 48) with a short staged opening, keeps the stack of open ids with the
/// shared dimming background under the topmost, runs the after-close hook of each id and routes the back key.
/// An id whose popup is not in this build is refused before anything happens.
/// </summary>
public class Popup_Manager : Component
{
    public const int PopupCount = 49;
    public const int BackgroundDepth = 5;
    public const float ParentsWait = 0.2f;

    private const PopUpType P = PopUpType.parents, C = PopUpType.child;

    /// <summary>Opening style per id; null keeps the style of the previous request.</summary>
    public static readonly IReadOnlyList<PopUpType?> StyleTable =
    [
        P, P, P, C, C, C, C, C, C, C, //  0- 9
        P, P, C, P, P, C, P, P, P, C, // 10-19
        C, P, C, C, C, null, P, P, null, null, // 20-29
        null, null, P, P, P, P, P, null, P, null, // 30-39
        null, P, null, C, P, P, C, C, P, // 40-48
    ];

    /// <summary>Clip played when a popup is shown; null for none.</summary>
    public static readonly IReadOnlyList<string?> SoundTable =
    [
        "reward", "popup", "popup", null, "gameover", "popup", "popup", "popup", "popup", "reward", //  0- 9
        "popup", "popup", "reward", "popup", "popup", "popup", null, "popup", null, "popup", // 10-19
        "popup", "popup", "popup", null, "reward", "reward", "popup", "reward", "popup", "popup", // 20-29
        "popup", "popup", "popup", "popup", "popup", "popup", "popup", "popup", "popup", null, // 30-39
        null, "popup", "popup", "popup", "popup", "popup", "popup", "popup", "popup", // 40-48
    ];

    private static Popup_Manager? instance;

    public GameObject? popup_bg;
    public List<GameObject?> popup_list = [];
    public Stack<int> popup_stack = new();
    public int popup_index;
    public PopUpType m_popuptype;
    public bool shopActive;
    public int beforeindex = -1;
    public bool addfree_popupchk;
    public bool add_displaychk;
    public List<TutorialTarget> List_Tutorial_Target = [];
    public bool isPause;

    private readonly List<Routine> openings = [];
    private Input? input;

    /// <summary>The instance: the set one, else the one in the scene, else a new "Popup_Manager" object.</summary>
    public static Popup_Manager INSTANCE
    {
        get
        {
            var scene = Scene.Current;
            if (instance is { IsDestroyed: false } && (scene == null || ReferenceEquals(instance.Scene, scene))) return instance;
            if (scene == null) throw new InvalidOperationException("No running scene.");
            instance = scene.FindObjectOfType<Popup_Manager>(includeInactive: true)
                ?? scene.CreateObject("Popup_Manager").AddComponent<Popup_Manager>();
            return instance;
        }
    }

    public static bool HasInstance =>
        instance is { IsDestroyed: false } && (Scene.Current == null || ReferenceEquals(instance.Scene, Scene.Current));

    /// <summary>Set by the daily-attendance path for the attendance popup: today's first visit.</summary>
    public static bool AttendTodaysFirst { get; set; }

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    protected override void Awake()
    {
        instance = this;
        while (popup_list.Count < PopupCount) popup_list.Add(null);
        input = Input.Of(Scene);
        input.ApplicationPause += OnApplicationPause;
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (input != null) input.ApplicationPause -= OnApplicationPause;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Puts a popup object in its id's slot; it starts hidden.</summary>
    public void SetPopup(int id, GameObject popup)
    {
        while (popup_list.Count < PopupCount) popup_list.Add(null);
        popup_list[id] = popup;
        if (!popup_stack.Contains(id)) popup.SetActive(false);
    }

    public bool HasPopup(int id) => id >= 0 && id < popup_list.Count && popup_list[id] is { IsDestroyed: false };

    public GameObject? PopupObject(int id) => HasPopup(id) ? popup_list[id] : null;

    /// <summary>The popup script of an id, if its popup is built.</summary>
    public T? GetPopup<T>(int id) where T : class => PopupObject(id)?.GetComponent<T>();

    /// <summary>The id on top of the stack, or -1.</summary>
    public int TopId => popup_stack.Count > 0 ? popup_stack.Peek() : -1;

    public void Init()
    {
        foreach (var r in openings) StopRoutine(r);
        openings.Clear();
        foreach (var p in popup_list) p?.SetActive(false);
        popup_bg?.SetActive(false);
        SetBackgroundDepth(BackgroundDepth);
        popup_stack.Clear();
        beforeindex = -1;
        shopActive = false;
    }

    public bool isPopupAlive(int index) =>
        popup_stack.Contains(index) && PopupObject(index) is { ActiveInHierarchy: true };

    public void Popup_Push(int index)
    {
        if (index == 0) index = popup_index;
        if (!HasPopup(index))
        {
            Log.Info("Popup_Push :::: popup " + index + " is not in this build");
            return;
        }
        popup_index = index;
        if (index == beforeindex) return;
        beforeindex = index;
        if (index < StyleTable.Count && StyleTable[index] is { } style) m_popuptype = style;
        openings.Add(StartRoutine(displaypop(index)));
    }

    private IEnumerator displaypop(int id)
    {
        SetBackgroundDepth(BackgroundDepth);
        popup_stack.Push(id);
        SetBackgroundDepth(PanelDepth(id) - 1);
        popup_bg?.SetActive(id != TruckTutorial2);
        if (Game != null) Game.m_isTouch = false;

        if (m_popuptype == PopUpType.parents && id != GameOver) yield return new WaitForSeconds(ParentsWait);
        else yield return null;

        openings.RemoveAll(r => !r.IsRunning);
        // Closed while waiting: it must not appear untracked.
        if (!popup_stack.Contains(id))
        {
            if (Game != null && openings.Count <= 1) Game.m_isTouch = true;
            yield break;
        }
        if (Game != null) Game.m_isTouch = true;
        Show(id);
    }

    private void Show(int id)
    {
        var popup = PopupObject(id);
        if (popup == null) return;
        popup.SetActive(true);
        if (id != Notice) popup.GetComponent<BackClickPop>()?.Init();
        var clip = id < SoundTable.Count ? SoundTable[id] : null;
        if (clip != null) Singleton<SoundManager>.Instance.PlayEffect(clip);
    }

    /// <summary>Opens <see cref="popup_index"/> at once: no wait, no input lock, no Init, no sound.</summary>
    public void Popup_Push1()
    {
        var id = popup_index;
        if (!HasPopup(id))
        {
            Log.Info("Popup_Push1 :::: popup " + id + " is not in this build");
            return;
        }
        SetBackgroundDepth(TopId >= 0 ? PanelDepth(TopId) : BackgroundDepth);
        PopupObject(id)!.SetActive(true);
        popup_stack.Push(id);
        popup_bg?.SetActive(true);
    }

    public void Popup_Pop()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        beforeindex = -1;
        if (popup_stack.Count == 0)
        {
            popup_bg?.SetActive(false);
            if (Game != null && Game.GetGameState() != GAMESTATE.ThreeMatch)
            {
                popup_index = Quit;
                Popup_Push(Quit);
            }
            return;
        }

        var closed = popup_stack.Pop();
        PopupObject(closed)?.SetActive(false);
        if (closed == Shop) shopActive = false;
        if (popup_stack.Count == 0)
        {
            popup_bg?.SetActive(false);
        }
        else
        {
            var top = popup_stack.Peek();
            SetBackgroundDepth(PanelDepth(top) - 1);
            switch (top)
            {
                case Option:
                case GameContinue:
                case PopupIds.GateWay:
                    GetPopup<BackClickPop>(top)?.RefreshAsTop();
                    break;
                case RewardTruck:
                    if (Game is { gameresultchk: false }) ResultPopup()?.RefreshAsTop();
                    break;
            }
        }
        AfterClose(popup_index);
    }

    /// <summary>The result popup that is on screen: entry 3 when the scene fills it, else entry 18.</summary>
    private BackClickPop? ResultPopup() => GetPopup<BackClickPop>(ResultRefresh) ?? GetPopup<BackClickPop>(GameResult);

    private void AfterClose(int index)
    {
        var game = Game;
        switch (index)
        {
            case PopupIds.DailyReward:
                if (game != null && !game.m_adsRewardchk)
                {
                    MyInfoSetting();
                    Singleton<TimeManager>.Instance.DailySetting();
                }
                if (game != null) game.m_adsRewardchk = false;
                break;
            case Shop:
                shopActive = false;
                break;
            case AdFree:
                addfree_popupchk = false;
                if (game is { newstageclear: true }) StageItemManager.Current?.StageStartSetting();
                break;
            case PopupIds.Rate:
                if (game is { newstageclear: true }) StageItemManager.Current?.StageStartSetting();
                break;
            case SpecialGift:
                if (game != null) game.m_isTouch = false;
                WorldMapUI.Current?.ShowGoldFlight();
                break;
            case RewardTruck:
                if (popup_stack.Count > 0 && game is { gameresultchk: false }) ResultPopup()?.RefreshAsTop();
                break;
            case Notice:
                if (game != null && (StageItemManager.Current?.TotalnowStage ?? -1) == 29 && !game.m_specialPopchk)
                {
                    game.m_specialPopchk = true;
                    SecurityPlayerPrefs.SetInt(SaveKeys.SpecialPopchk, 1);
                    WorldMapUI.Current?.WorldmapStart();
                }
                break;
        }
    }

    /// <summary>Grants the daily reward the daily-reward popup shows.</summary>
    public void MyInfoSetting()
    {
        if (Game == null) return;
        var (type, count, item) = GetPopup<DailyRewardPop>(PopupIds.DailyReward) is { } pop
            ? (pop.DailyRewardtype, pop.DailyRewardcnt, pop.itemtype)
            : (2, 0, 0);
        switch (type)
        {
            case 0:
                WorldMapUI.Current?.GoldSetting(count);
                break;
            case 1:
                var items = Game.m_GameData.MyItemCnt;
                if (item < 0 || item >= items.Count) return;
                items[item] += 1;
                SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(item), items[item]);
                break;
            default:
                Log.Info("MyInfoSetting :::: free truck use");
                break;
        }
    }

    public void ShowDailyRewardPopup()
    {
        var time = Singleton<TimeManager>.Instance;
        if (Game != null && time.CanAttend())
        {
            var data = Game.m_GameData;
            data.SetAttendDayIndex((data.GetAttendDayIndex() + 1) % 7);
            data.SetAttendTime(time.Clock.Now);
            AttendTodaysFirst = true;
        }
        else
        {
            AttendTodaysFirst = false;
        }
        Popup_Push(PopupIds.AttendReward);
    }

    // ---- back key and app pause -------------------------------------------------------------------

    protected override void Update()
    {
        if (input != null && input.BackPressed) BackKey();
    }

    public void BackKey()
    {
        // The games-services account's view covers the game: the back key closes it, as the platform's own would.
        if (GamesServicesView.Instance is { IsDestroyed: false, Showing: true } view)
        {
            view.Hide();
            return;
        }
        if (TutorialManager.IsRunning)
        {
            TutorialManager.Instance?.OnClick_Skip();
            return;
        }
        var game = Game;
        if (game == null || !game.m_isTouch) return;

        if (popup_stack.Count == 0)
        {
            switch (game.GetGameState())
            {
                case GAMESTATE.Main:
                case GAMESTATE.WorldMap:
                    popup_index = Quit;
                    Popup_Push(Quit);
                    break;
                case GAMESTATE.ThreeMatch:
                    if (MatchManager.Instance is { } match && (match.IsWaitingForInput || match.m_MatchState == MatchState.GameClear))
                    {
                        popup_index = Pause;
                        Popup_Push(Pause);
                    }
                    break;
                case GAMESTATE.CarPort:
                    RequiredHook.Of(GameLinks.CarPortMoveToWorldMap)?.Invoke();
                    break;
            }
            return;
        }

        if (game.gameresultchk && game.GetGameState() == GAMESTATE.CarPort && TopId == GameResult)
        {
            RequiredHook.Of(GameLinks.CarPortMoveToWorldMap)?.Invoke();
            return;
        }
        // A top popup that is still waiting to be shown, or has no script, ignores the key.
        if (PopupObject(TopId) is { ActiveInHierarchy: true } top) top.GetComponent<BackClickPop>()?.BackButtonClick();
    }

    private void OnApplicationPause(bool paused)
    {
        if (Game?.m_GameData.GamePlayFirst ?? true) return;
        if (paused)
        {
            isPause = true;
            return;
        }
        if (!isPause) return;
        isPause = false;
        OnResumePauseChk();
    }

    public void OnResumePauseChk()
    {
        var game = Game;
        if (game == null) return;
        if (game.freemovechk)
        {
            game.freemovechk = false;
            return;
        }
        if (game.m_ratechk)
        {
            game.m_ratechk = false;
            return;
        }
        if (game.GetGameState() != GAMESTATE.ThreeMatch) return;
        if (TutorialManager.IsRunning) return;
        var state = MatchManager.Instance?.m_MatchState ?? MatchState.PrepareGame;
        if (state is MatchState.BonusTime or MatchState.GameClear or MatchState.GameFail) return;
        if (popup_stack.Count > 0) return;
        popup_index = Pause;
        Popup_Push(Pause);
    }

    // ---- ad gating ---------------------------------------------------------------------------------

    private static int TotalnowStage => StageItemManager.Current?.TotalnowStage ?? 0;

    public void AddFreePopSetting()
    {
        var game = Game;
        if (game == null) return;
        var data = game.m_GameData;
        if (TotalnowStage >= 10 && !data.AdsFreeChk && game.m_addfreedisplaychk
            && (game.m_fulladdisplaycnt == 4 || game.m_fulladdisplaycnt == 8) && data.AdsFreeDisplayCnt <= 15)
            addfree_popupchk = true;
    }

    public bool addisplaychk()
    {
        var game = Game;
        return game != null && TotalnowStage > 9 && !game.m_GameData.AdsFreeChk && game.m_gameresult_add_displaychk;
    }

    public void adddisplaysetting()
    {
        var game = Game;
        if (game == null || TotalnowStage < 14 || game.m_GameData.AdsFreeChk || !game.m_gameresult_add_displaychk) return;
        game.m_gameresult_add_displaychk = false;
        game.m_fulladdisplaycnt += 1;
        game.GameResultAddChk();
        if (UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.ShowInterstitial();
    }

    // ---- depth -------------------------------------------------------------------------------------

    private int PanelDepth(int id) => PopupObject(id)?.GetComponent<UIPanel>()?.Depth ?? BackgroundDepth + 1;

    private void SetBackgroundDepth(int depth)
    {
        var panel = popup_bg?.GetComponent<UIPanel>();
        if (panel != null) panel.Depth = depth;
    }
}
