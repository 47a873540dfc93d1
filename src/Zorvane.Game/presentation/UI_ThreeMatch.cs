using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The in-stage HUD drawn over the board: stage number, moves left with their warning, the score with its
/// three-star gauge, the goal slots and the pieces flying into them, floating scores, combo, shuffle and
/// bonus-time banners, the pause button and the touch blocker. The match engine drives it.
/// </summary>
public partial class UI_ThreeMatch : UI_Base
{
    public const int ScoreTextPool = 50;
    public const int ScoreTextWarm = 90;
    public const int MissionItemPool = 50;
    public const float BarOrigin = -68f;
    public const int ShuffleBanner = 6;

    /// <summary>Half the design height: the HUD's curve points are laid out in units of it.</summary>
    public const float HudUnit = 640f;

    public static UI_ThreeMatch? Instance { get; private set; }

    public static readonly ColorPair _orange = ColorPair.FromBytes(255, 125, 0, 125, 60, 0);
    public static readonly ColorPair _red = ColorPair.FromBytes(255, 40, 40, 125, 20, 20);
    public static readonly ColorPair _yellow = ColorPair.FromBytes(255, 255, 0, 125, 125, 0);
    public static readonly ColorPair _purple = ColorPair.FromBytes(255, 0, 255, 125, 0, 125);
    public static readonly ColorPair _blue = ColorPair.FromBytes(0, 160, 255, 0, 80, 125);
    public static readonly ColorPair _green = ColorPair.FromBytes(16, 228, 16, 8, 114, 8);
    public static readonly ColorPair _white = ColorPair.FromBytes(255, 255, 255, 56, 58, 58);

    /// <summary>Combo banners: (lowest combo, banner index, clip); combos from 9 up repeat the perfect banner.</summary>
    public static readonly (int From, int To, int Banner, string Clip)[] ComboBanners =
    [
        (4, 4, 0, "compose_well_done"),
        (5, 5, 1, "compose_perfect"),
        (6, 8, 2, "compose_victory"),
        (9, int.MaxValue, 1, "compose_perfect"),
    ];

    // A pop up and back as one tween (up for the first part, back for the rest): a label popped several times
    // in one frame must not rebuild sequences on it.
    private static readonly Func<float, float> PopSevenTenths = x => x < 0.7f ? x / 0.7f : (1f - x) / 0.3f;
    private static readonly Func<float, float> PopTwoThirds = x => x < 2f / 3f ? x * 1.5f : (1f - x) * 3f;

    public GameObject? ThreeMatch_Obj;
    public GameManager? GameMgr;
    public MatchManager? MatchMgr;

    /// <summary>Design-screen points of the lower edge of the top bar and the upper edge of the bottom bar.</summary>
    public Vector2 Top_Point = new(360, 1060);
    public Vector2 Bottom_Point = new(360, 200);

    public readonly List<GoalItem> m_ListGoalItem = [];
    public GameObject? goalItemContainer;
    public UILabel? MoveLabel;
    public Transform? Score1_trm, Score2_trm, Score3_trm;
    public GameObject? Star1, Star2, Star3;
    public UISprite? ScoreGauge;
    public UILabel? ScoreLabel;
    public UILabel? Stage;
    public GameObject? UI_Block;
    public GameObject? UI_JellyMonText;
    public UIButton? m_StartButton, m_EndButton;
    public Template? PF_GetMissionItem, PF_ScoreText, PF_ComboText, PF_BonusTime, PF_MoveWarning;
    public readonly List<TutorialTarget> List_Tutorial_Target = [];
    public readonly List<UISprite> LoadedMissionItemTemps = [];
    public GameObject? skipLabel;

    /// <summary>The object the moves label's idle animation runs on (the label itself pops).</summary>
    public Transform? MovesAnim;
    public TweenHandle MovesScale, MovesRotate;
    public float MovesAnimationLoopTime = 2f;
    public Color MovesColor = Color.White;
    public Color MovesEffectColor = Color.FromBytes(120, 40, 90);
    public float Start1_Score_Percent = 1f / 3f, Start2_Score_Percent = 2f / 3f, Start3_Gauge_Percent = 1f;

    /// <summary>Values last shown, for tools and tests that read the HUD without drawing it.</summary>
    public int m_MoveCount;
    public int m_Score;
    public int m_ComboShown;
    public readonly List<MissionInfo> m_MissionShown = [];

    /// <summary>Boosters used in this stage, by booster slot (hammer, bomb, lightning).</summary>
    public readonly int[] CashUseCnt = new int[3];

    /// <summary>Set while the moves label shows its fast red warning form.</summary>
    public bool m_MovesFast;

    private readonly List<GameObject> warmLabels = [];

    /// <summary>One floating score label, whose font and size the glyph warm-up reads.</summary>
    private UILabel? floatingScoreSample;
    private Action? returnWarm;
    private bool stageScreenJoined;

    // The flights' own stream: the HUD must not move the board's random draws.
    private readonly GameRandom flightRandom = new(0x600D);

    protected override void Awake()
    {
        Instance = this;
        m_GameState = GAMESTATE.ThreeMatch;
        if (ThreeMatch_Obj == null) HudLayout.Build(this);
        m_StartButton?.GameObject.SetActive(false);
        m_EndButton?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        var pool = ObjectPool.Instance;
        if (pool != null)
        {
            pool.CreatePool(PF_GetMissionItem, MissionItemPool);
            pool.CreatePool(PF_ScoreText, ScoreTextPool);
            if (PF_ScoreText != null && ThreeMatch_Obj != null)
            {
                // Warm the labels a cascade needs so that none is built during play.
                for (int i = 0; i < ScoreTextWarm; i++)
                {
                    var go = pool.GetObject(PF_ScoreText, ThreeMatch_Obj.Transform);
                    go.Transform.LocalScale = Vector3.Zero;
                    warmLabels.Add(go);
                    floatingScoreSample ??= go.GetComponent<UILabel>();
                }
                Invoke(returnWarm ??= ReturnWarmLabels, 2f);
            }
        }
        JoinStageScreen();
        // The board camera draws world units; the HUD's pixels belong to the HUD camera alone.
        var board = (MatchMgr ?? MatchManager.Instance)?.threematchCam;
        if (board != null) board.CullingMask &= ~UILayers.UIMask;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnDisable()
    {
        ClearMissionItems();
        skipLabel?.SetActive(false);
    }

    public override void StartUI()
    {
        ThreeMatch_Obj?.SetActive(true);
        GameMgr = GameManager.HasInstance ? GameManager.Instance : null;
        MatchMgr = MatchManager.Instance;
    }

    /// <summary>
    /// The HUD is enabled (its drawn part shows with the stage screen): the top banner shows over it, except for an
    /// ad-free player or one who has cleared no stage yet.
    /// </summary>
    public void ShowTopBanner()
    {
        if (ClearedStages() is not > 0 || !UnifiedAdManager.HasInstance) return;
        if (GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk) return;
        UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
    }

    public override void EndUI()
    {
        if (ThreeMatch_Obj == null) return;
        ThreeMatch_Obj.SetActive(false);
        ClearMissionItems();
        skipLabel?.SetActive(false);
    }

    // ---- buttons -----------------------------------------------------------------------------

    public void ButtonClick(GameObject clicked)
    {
        var mm = MatchMgr ?? MatchManager.Instance;
        switch (clicked.Name)
        {
            case "Pause":
                if (mm == null) return;
                bool waiting = mm.m_StepType == StepType.Wait && !mm.isSwitching;
                bool clearedIdle = mm.m_MatchState == MatchState.GameClear && (!Popup_Manager.HasInstance || Popup_Manager.INSTANCE.popup_stack.Count == 0);
                if ((waiting || clearedIdle) && Popup_Manager.HasInstance) Popup_Manager.INSTANCE.Popup_Push(PopupIds.Pause);
                break;
            case "CashItem1":
            case "CashItem2":
            case "CashItem3":
                CashItemButton(clicked, (CashItem)(clicked.Name[^1] - '1'));
                break;
            case "Button_Start":
                if (mm == null || mm.m_StepType != StepType.Wait) return;
                mm.StartGame();
                Singleton<SoundManager>.Instance.PlayEffect("play_click");
                break;
            case "Button_End":
                if (mm == null || mm.m_StepType != StepType.Wait) return;
                if (MissionManager.Instance != null) MissionManager.Instance.m_FailType = FailType.Limit_Move;
                mm.m_MatchState = MatchState.GameFail;
                break;
        }
    }

    // ---- stage start -------------------------------------------------------------------------

    public void UI_Init()
    {
        BoostersInit();
        m_Score = 0;
        m_ComboShown = 0;
        Array.Clear(CashUseCnt);
        JellyMon_Select(false);
        ClearMissionItems();
        SetMovesAnimation(false);
        HudGlyphs.Request(this, floatingScoreSample);
    }

    public void MissionInit(List<MissionInfo> shown)
    {
        m_MissionShown.Clear();
        m_MissionShown.AddRange(shown);
        int stage = (MatchMgr ?? MatchManager.Instance)?.m_StageIndex ?? 0;
        FirebaseManager.Instance?.LogScreen("ThreeMatch Screen ", stage);
        if (Stage != null) Stage.Text = StageLabel(stage);
        foreach (var slot in m_ListGoalItem) slot.GameObject.SetActive(false);
        int count = Math.Min(shown.Count, m_ListGoalItem.Count);
        for (int i = 0; i < count; i++)
        {
            m_ListGoalItem[i].GameObject.SetActive(true);
            m_ListGoalItem[i].SetInfo(shown[i], i, count);
        }
        if (goalItemContainer != null) goalItemContainer.Transform.LocalPosition = new Vector3(GoalContainerX(shown.Count), 0, 0);
    }

    /// <summary>The stage number shown; special-mission stages above 10000 show their last digit.</summary>
    public static string StageLabel(int stage) => (stage > MatchManager.MissionStageFloor ? stage % 10 : stage).ToString(CultureInfo.InvariantCulture);

    /// <summary>The goal slots sit 70 apart; the container moves so the shown ones are centred.</summary>
    public static float GoalContainerX(int goals) => 35f - 35f * goals;

    public void MissionUpdate(int slot)
    {
        if (slot < 0 || slot >= m_ListGoalItem.Count) return;
        var item = m_ListGoalItem[slot];
        item.Refresh();
        var t = item.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.ScaleTo(1.4f, 0.15f).SetEase(PopTwoThirds);
    }

    public void MissionUpdate(int slot, MissionInfo info)
    {
        if (slot >= 0 && slot < m_ListGoalItem.Count) m_ListGoalItem[slot].m_Info = info;
        MissionUpdate(slot);
    }

    // ---- moves -------------------------------------------------------------------------------

    public void MoveLimitSetting(int moves)
    {
        m_MoveCount = moves;
        if (MoveLabel == null) return;
        var t = MoveLabel.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        float pop = moves < 6 ? 1.5f : 1.2f;
        t.ScaleTo(pop, 0.1f).SetEase(PopSevenTenths).OnComplete(() =>
        {
            MoveLabel.Text = moves.ToString(CultureInfo.InvariantCulture);
            SetMovesAnimation(moves < 6);
        });
    }

    /// <summary>The idle animation of the moves label: fast and red when few are left, except in bonus time.</summary>
    public void SetMovesAnimation(bool fast)
    {
        var mm = MatchMgr ?? MatchManager.Instance;
        if (mm != null && mm.m_MatchState == MatchState.BonusTime) fast = false;
        m_MovesFast = fast;
        if (MoveLabel != null)
        {
            MoveLabel.Color = fast ? _red.Color : MovesColor;
            MoveLabel.EffectColor = fast ? _red.EffectColor : MovesEffectColor;
        }
        if (MovesAnim == null) return;
        MovesScale.Kill();
        MovesRotate.Kill();
        MovesAnim.LocalScale = Vector3.One;
        MovesAnim.LocalEulerAngles = new Vector3(0, 0, -4f);
        float period = MovesAnimationLoopTime;
        MovesScale = MovesAnim.ScaleTo(1.08f, period * (fast ? 0.05f : 0.5f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        MovesRotate = MovesAnim.RotateTo(4f, period * (fast ? 0.1f : 1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void MoveWarning()
    {
        if (PF_MoveWarning != null && ThreeMatch_Obj != null && ObjectPool.Instance != null)
        {
            var go = ObjectPool.Instance.GetObject(PF_MoveWarning, ThreeMatch_Obj.Transform);
            go.Transform.LocalPosition = new Vector3(0, 250, 0);
        }
        Invoke(PlayMoveReminder, 0.5f);
    }

    private static void PlayMoveReminder() => Singleton<SoundManager>.Instance.PlayEffect("5move_reminder");

    // ---- score -------------------------------------------------------------------------------

    public void ScoreUIInit()
    {
        m_Score = 0;
        Star1?.SetActive(false);
        Star2?.SetActive(false);
        Star3?.SetActive(false);
        if (ScoreGauge != null) ScoreGauge.FillAmount = 0f;
        if (ScoreLabel != null) ScoreLabel.Text = "0";
        var stage = (MatchMgr ?? MatchManager.Instance)?.m_CSD;
        if (stage == null || stage.scoreStar3 == 0 || Score3_trm == null) return;
        float x3 = Score3_trm.LocalPosition.X;
        if (Score1_trm != null) Score1_trm.LocalPosition = new Vector3((x3 - BarOrigin) / 3f + BarOrigin, Score1_trm.LocalPosition.Y, 0);
        if (Score2_trm != null) Score2_trm.LocalPosition = new Vector3((x3 - BarOrigin) * 2f / 3f + BarOrigin, Score2_trm.LocalPosition.Y, 0);
        Start1_Score_Percent = 1f / 3f;
        Start2_Score_Percent = 2f / 3f;
        Start3_Gauge_Percent = 1f;
        PlaceStar(Star1, Score1_trm);
        PlaceStar(Star2, Score2_trm);
        PlaceStar(Star3, Score3_trm);
    }

    public void ScoreUpdate(int score)
    {
        var mm = MatchMgr ?? MatchManager.Instance;
        if (mm != null && mm.m_MatchState == MatchState.GameClear) return;
        m_Score = score;
        if (ScoreLabel != null)
        {
            var t = ScoreLabel.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            var label = ScoreLabel;
            // The number changes once the pop is over; a newer score's pop takes the place of an older one.
            t.ScaleTo(1.2f, 0.1f).SetEase(PopSevenTenths).OnComplete(() => label.Text = score.ToString(CultureInfo.InvariantCulture));
        }
        var stage = mm?.m_CSD;
        if (stage == null) return;
        // A stage without star scores keeps the gauge and the stars as they are.
        if (stage.scoreStar1 <= 0 || stage.scoreStar2 <= 0 || stage.scoreStar3 <= 0) return;
        float a = GaugeValue(score, stage.scoreStar1, stage.scoreStar2, stage.scoreStar3);
        LightStar(Star1, a >= Start1_Score_Percent);
        LightStar(Star2, a >= Start2_Score_Percent);
        LightStar(Star3, a >= 1f);
        if (ScoreGauge != null) ScoreGauge.FillAmount = Math.Clamp(a * Start3_Gauge_Percent, 0f, 1f);
    }

    /// <summary>The gauge value of a score: a third per star mark, each third scaled by its own mark (it jumps at the marks).</summary>
    public static float GaugeValue(long score, long s1, long s2, long s3)
    {
        if (score < s1) return score / (3f * s1);
        if (score < s2) return score / (3f * s2) + 1f / 3f;
        return score / (3f * s3) + 2f / 3f;
    }

    private static void LightStar(GameObject? star, bool lit)
    {
        if (star == null || !lit || star.ActiveSelf) return;
        star.SetActive(true);
        var t = star.Transform;
        t.LocalScale = new Vector3(2f);
        t.ScaleTo(1f, 0.3f).SetEase(Ease.InQuad);
    }

    private static void PlaceStar(GameObject? star, Transform? mark)
    {
        if (star != null && mark != null) star.Transform.LocalPosition = mark.LocalPosition + new Vector3(0, 0, 0);
    }

    /// <summary>A score number rising where pieces burst, coloured by the piece colour.</summary>
    public void ScoreText(int score, Vector3 world, ColorType color)
    {
        if (PF_ScoreText == null || ThreeMatch_Obj == null || ObjectPool.Instance == null) return;
        var go = ObjectPool.Instance.GetObject(PF_ScoreText, ThreeMatch_Obj.Transform);
        var label = go.GetComponent<UILabel>();
        var pair = ScorePair(color);
        if (label != null)
        {
            label.Text = ScoreStrings.Get(score);
            label.Color = pair.Color;
            label.Gradient = true;
            label.GradientBottom = pair.EffectColor;
            label.KillTweens();
        }
        var t = go.Transform;
        t.KillTweens();
        t.Position = WorldToHud(world) with { Z = 0 };
        t.LocalScale = Vector3.Zero;
        var seq = Sequence.Create()
            .Append(t.ScaleTo(1.2f, 0.5f).SetEase(Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(2f)
            .Insert(0.5f, t.MoveLocalY(t.LocalPosition.Y + 0.1f * HudUnit * 0.5f, 0.4f).SetEase(Ease.OutQuad));
        if (label != null) seq.Insert(0.7f, label.FadeTo(0f, 0.3f));
        seq.OnComplete(go.GetComponent<ScoreTextRestore>()?.Restore).SetTarget(go);
        if (label != null) label.Alpha = 1f;
    }

    /// <summary>The colour pair of a piece colour's floating score; other colours are white.</summary>
    public static ColorPair ScorePair(ColorType color) => color switch
    {
        ColorType.RED => _red,
        ColorType.YELLOW => _yellow,
        ColorType.GREEN => _green,
        ColorType.BLUE => _blue,
        ColorType.PURPLE => _purple,
        ColorType.ORANGE => _orange,
        _ => _white,
    };

    // ---- banners -----------------------------------------------------------------------------

    /// <summary>The banner and clip of a combo count; none up to combo 3.</summary>
    public static (int Banner, string Clip)? ComboBanner(int combo)
    {
        foreach (var (from, to, banner, clip) in ComboBanners)
            if (combo >= from && combo <= to) return (banner, clip);
        return null;
    }

    public void ComboText(int combo)
    {
        m_ComboShown = combo;
        if (ComboBanner(combo) is not { } shown) return;
        ShowBanner(shown.Banner);
        Singleton<SoundManager>.Instance.PlayEffect(shown.Clip);
    }

    public void ShufflingText() => ShowBanner(ShuffleBanner);

    public void BonusTime()
    {
        var mm = MatchMgr ?? MatchManager.Instance;
        if (Stage != null && DeveloperFlags.ShowLeftMove && mm != null) Stage.Text = mm.m_CSD.limit_Move.ToString(CultureInfo.InvariantCulture);
        if (PF_BonusTime == null || ThreeMatch_Obj == null || ObjectPool.Instance == null) return;
        var go = ObjectPool.Instance.GetObject(PF_BonusTime, ThreeMatch_Obj.Transform);
        go.Transform.LocalPosition = new Vector3(0, 120, 0);
        var restore = go.GetComponent<EffectRestore>();
        if (restore != null)
        {
            restore.RestoreTime = 1.1f;
            restore.SetRestoreTime(1.1f);
        }
    }

    private void ShowBanner(int index)
    {
        if (PF_ComboText == null || ThreeMatch_Obj == null || ObjectPool.Instance == null) return;
        var go = ObjectPool.Instance.GetObject(PF_ComboText, ThreeMatch_Obj.Transform);
        go.Transform.LocalPosition = new Vector3(0, 120, 0);
        go.Transform.LocalScale = Vector3.One;
        go.GetComponent<Text_Ani>()?.SetTextAni(index);
    }

    // ---- goal flights ------------------------------------------------------------------------

    /// <summary>Candy-bar pictures of the goal flight by the bar's first panel: sprite, scale and offset from the cell.</summary>
    public static readonly IReadOnlyDictionary<PanelType, (string Sprite, Vector2 Scale, Vector2 Offset)> CandyBarFlight =
        new Dictionary<PanelType, (string, Vector2, Vector2)>
        {
            [PanelType.CandyBar_R2V_A] = ("CandybarSet_RV2", new(1, 2), new(0, -0.36f)),
            [PanelType.CandyBar_R6V_A] = ("CandybarSet_RV6", new(2, 3), new(0.36f, -0.72f)),
            [PanelType.CandyBar_R2_A] = ("CandybarSet_R2", new(2, 1), new(0.36f, 0)),
            [PanelType.CandyBar_R4_A] = ("CandybarSet_R4", new(2, 2), new(0.36f, -0.36f)),
            [PanelType.CandyBar_R6_A] = ("CandybarSet_R6", new(3, 2), new(0.72f, -0.36f)),
        };

    /// <summary>A collected goal piece flies on a curve into its slot; <paramref name="arrived"/> runs once when it lands.</summary>
    public IEnumerator GetMissionItemAnim(GameObject target, int slot, MissionKind kind, int sequence, bool scale, Action arrived)
    {
        if (PF_GetMissionItem == null || ThreeMatch_Obj == null || ObjectPool.Instance == null || slot < 0 || slot >= m_ListGoalItem.Count)
        {
            arrived();
            yield break;
        }
        var go = ObjectPool.Instance.GetObject(PF_GetMissionItem, ThreeMatch_Obj.Transform);
        var sprite = go.GetComponent<UISprite>()!;
        var t = go.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        Vector3 offset = Vector3.Zero;
        bool candyBar = false;
        var panel = target.GetComponent<Panel>();
        if (panel != null && IsCandyBar(panel.m_PanelType))
        {
            candyBar = true;
            if (CandyBarFlight.TryGetValue(panel.m_PanelType, out var bar))
            {
                sprite.SpriteName = bar.Sprite;
                t.LocalScale = new Vector3(bar.Scale, 1);
                offset = new Vector3(bar.Offset, 0);
            }
        }
        else
        {
            var name = GoalItem.GetMissionSpriteName(kind);
            sprite.SpriteName = name.Length > 0 ? name : null;
        }
        LoadedMissionItemTemps.Add(sprite);

        var p0 = WorldToHud(target.Transform.Position + offset) with { Z = 0 };
        var p2 = m_ListGoalItem[slot].Transform.Position;
        var p1 = new Vector3(flightRandom.Range(-1f, 1f) * HudUnit, (p0.Y + p2.Y) / 2f, 0.1f);
        float progress = 0f;
        float v = MathF.Max(0f, 0.025f - 0.003f * sequence);
        t.LocalEulerAngles = Vector3.Zero;
        t.Position = p0;
        var baseScale = t.LocalScale;
        if (scale)
        {
            t.ScaleTo(1.5f * baseScale, 0.2f).SetLoops(2, LoopType.Yoyo);
            yield return new WaitForSeconds(0.2f);
        }
        if (candyBar)
        {
            t.ScaleTo(new Vector3(baseScale.X * 1.1f, baseScale.Y * 1.1f, 0), 0.3f);
            var wobble = Sequence.Create();
            for (int i = 0; i < 6; i++) wobble.Append(t.RotateTo(i % 2 == 0 ? -10f : 10f, 0.1f));
            wobble.Append(t.ScaleTo(baseScale, 0.1f)).SetTarget(go);
            yield return new WaitForSeconds(0.7f);
        }
        while (true)
        {
            if (!go.ActiveSelf) yield break;
            v += 0.01f * Scene.Time.DeltaTime;
            progress += v;
            if (progress > 1f) break;
            t.LocalEulerAngles = new Vector3(0, 0, progress * 360f);
            t.Position = Bezier.Bezier2(p0, p1, p2, progress);
            yield return null;
        }
        t.KillTweens();
        ObjectPool.Instance.Restore(go);
        LoadedMissionItemTemps.Remove(sprite);
        arrived();
    }

    private static bool IsCandyBar(PanelType type) => type.ToString().StartsWith("CandyBar_", StringComparison.Ordinal);

    /// <summary>Stops the goal pieces in flight: back to the pool while the pool is active, else only hidden.</summary>
    public void ClearMissionItems()
    {
        var pool = ObjectPool.Instance;
        bool poolActive = pool != null && pool.GameObject.ActiveInHierarchy;
        foreach (var s in LoadedMissionItemTemps)
        {
            if (s.IsDestroyed) continue;
            s.Transform.KillTweens();
            if (poolActive) pool!.Restore(s.GameObject);
            else s.GameObject.SetActive(false);
        }
        if (poolActive) LoadedMissionItemTemps.Clear();
    }

    // ---- misc --------------------------------------------------------------------------------

    /// <summary>The hint that bonus time can be skipped with a tap.</summary>
    public void SkipLabelShow(bool on) => skipLabel?.SetActive(on);

    public void JellyMon_Select(bool on)
    {
        UI_Block?.SetActive(on);
        UI_JellyMonText?.SetActive(on);
    }

    /// <summary>A point on the board in the HUD's world: through the board camera to the screen and back through the HUD camera.</summary>
    public Vector3 WorldToHud(Vector3 world)
    {
        var gm = GameManager.HasInstance ? GameManager.Instance : null;
        var board = gm?.MatchCamera ?? (MatchMgr ?? MatchManager.Instance)?.threematchCam;
        var hud = HudCamera;
        if (board == null || hud == null) return world;
        return hud.ScreenToWorldPoint(board.WorldToScreenPoint(world));
    }

    /// <summary>The camera that draws the HUD.</summary>
    public Camera? HudCamera
    {
        get
        {
            var gm = GameManager.HasInstance ? GameManager.Instance : null;
            if (gm?.UICamera != null) return gm.UICamera;
            return ThreeMatch_Obj?.GetComponentInParent<UIRoot>()?.GameObject.GetComponentInChildren<Camera>(true);
        }
    }

    private void ReturnWarmLabels()
    {
        foreach (var go in warmLabels)
            if (!go.IsDestroyed && go.Transform.LocalScale == Vector3.Zero) ObjectPool.Instance.Restore(go);
        warmLabels.Clear();
    }

    /// <summary>Under the boot, the stage's screen root shows and hides the HUD with the board: the HUD goes under it.</summary>
    private void JoinStageScreen()
    {
        if (stageScreenJoined || !GameManager.HasInstance) return;
        var screen = GameManager.Instance.GetScreenRoot(GAMESTATE.ThreeMatch);
        if (screen != null) JoinStageScreen(screen);
    }

    /// <summary>Puts the HUD under the stage's screen root, which shows and hides it with the stage screen.</summary>
    public void JoinStageScreen(UI_Base screen)
    {
        if (stageScreenJoined || ThreeMatch_Obj == null) return;
        stageScreenJoined = true;
        if (screen == this) return;
        ThreeMatch_Obj.Transform.SetParent(screen.Transform, false);
        ThreeMatch_Obj.AddComponent<HudShown>().hud = this;
    }
}
