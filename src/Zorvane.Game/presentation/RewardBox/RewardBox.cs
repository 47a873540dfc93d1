using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The in-stage reward box: on a small share of stage starts past stage 20 a box drifts across the stage screen
/// some time into the stage; tapping it offers a reward drawn from the free-box table for a rewarded video.
/// The stage controller re-arms it at every stage start.
/// </summary>
public partial class RewardBox : Component
{
    /// <summary>Stages up to this number never show a box.</summary>
    public const int FirstStageAbove = 20;

    public const float PathX = 650f, PathSpreadY = 200f;
    public const float GlowTime = 2f;
    public const int OfferPopup = 42, RewardPopup = 41;
    public const int OfferTitle = 288, OfferNotice = 289, RewardTitle = 18;
    public const string Placement = "RewardBox", ShownEvent = "RewardBox_Validate";

    /// <summary>Reward types of the free-box table.</summary>
    public const int GoldReward = 0, BoosterReward = 1, MovesReward = 2;

    public GameObject? m_RewardBoxObj;
    public GameObject? m_ShaftObj;
    public int m_StartDelayTiemMin = 30;
    public int m_StartDelayTiemMax = 120;
    public int m_StartDelayTiem = 30;
    public int m_ExtensionDelayTiem = 3;
    public float m_Time;
    public bool isPaly;
    public int MaxCount = 1;
    public int Count;
    public FreeBox? m_CurrentReward;
    public readonly List<GameObject?> ChshItemEffects = [null, null, null];
    public GameObject? Shine;
    public int Percentage = 7;
    public int VisibleTime = 7;
    public TweenHandle m_Sequence;

    private GameRandom? random;
    private Action? hideGlows;

    // Its own stream: the box must not move the board's random draws.
    private GameRandom Random => random ??= new GameRandom((Scene.Services.TryGet<IRandomSource>()?.Seed ?? 0) ^ 0x5EB0);

    protected override void Start()
    {
        var hud = UI_ThreeMatch.Instance;
        if (m_ShaftObj == null && hud?.ThreeMatch_Obj != null) RewardBoxLayout.Build(this, hud.ThreeMatch_Obj.Transform);
        for (int i = 0; i < ChshItemEffects.Count && hud != null && i < hud.CashItemEffect.Count; i++)
            ChshItemEffects[i] ??= hud.CashItemEffect[i];
        Arm();
    }

    protected override void OnEnable()
    {
        if (m_ShaftObj != null) Arm();
    }

    /// <summary>Re-arms the box at stage start.</summary>
    public void ReStart() => Arm();

    private void Arm()
    {
        var mm = MatchManager.Instance;
        if (Random.Range(0, 100) < Percentage && mm != null && mm.m_StageIndex > FirstStageAbove)
        {
            Count = 0;
            m_Time = 0;
        }
        else Count = MaxCount;
        m_Sequence.Kill();
        m_StartDelayTiem = Random.Range(m_StartDelayTiemMin, m_StartDelayTiemMax);
        if (m_ShaftObj != null) m_ShaftObj.Transform.LocalPosition = new Vector3(PathX, 0, 0);
        isPaly = false;
        m_RewardBoxObj?.SetActive(false);
        HideGlows();
    }

    protected override void Update()
    {
        if (isPaly || Count >= MaxCount) return;
        m_Time += Scene.Time.DeltaTime;
        if (m_Time <= m_StartDelayTiem) return;
        var mm = MatchManager.Instance;
        if (mm == null || mm.m_StepType != StepType.Wait || mm.m_MatchState != MatchState.Playing) return;
        Appear(mm);
    }

    private void Appear(MatchManager mm)
    {
        m_Time = 0;
        m_Sequence.Kill();
        m_StartDelayTiem += m_ExtensionDelayTiem;
        m_RewardBoxObj?.SetActive(true);
        Shine?.SetActive(true);
        isPaly = true;
        Count++;
        m_CurrentReward = Draw(TableDataManager.Instance.m_FreeBoxlist, total => Random.Range(0, total));

        var start = new Vector3(PathX, (Random.Value - 0.5f) * PathSpreadY, 0);
        var end = new Vector3(-PathX, (Random.Value - 0.5f) * PathSpreadY, 0);
        var middle = (start + end) / 2;
        if (m_ShaftObj != null)
        {
            var t = m_ShaftObj.Transform;
            t.LocalPosition = start;
            m_Sequence = Sequence.Create()
                .Append(t.MoveLocal(middle, VisibleTime))
                .Insert(2f * VisibleTime, t.MoveLocal(end, VisibleTime))
                .OnComplete(PathEnded)
                .SetTarget(m_ShaftObj);
        }
        LogShown(mm.m_StageIndex);
    }

    private void PathEnded()
    {
        m_RewardBoxObj?.SetActive(false);
        isPaly = false;
    }

    /// <summary>
    /// The weighted draw: running sums of the weights are kept in the rows; the first row whose sum exceeds a draw
    /// in [0, total) (<paramref name="below"/> of the total) wins; an empty or all-zero table gives its last row
    /// (none when it has no rows).
    /// </summary>
    public static FreeBox? Draw(IReadOnlyList<FreeBox> rows, Func<int, int> below)
    {
        int total = 0;
        foreach (var row in rows)
        {
            total += row.rate1;
            row.accumulateRate1 = total;
        }
        int b = below(total);
        foreach (var row in rows)
            if (row.accumulateRate1 > b) return row;
        return rows.Count > 0 ? rows[^1] : null;
    }

    // ---- the offer ---------------------------------------------------------------------------

    public void OnRewardBoxClick()
    {
        var reward = m_CurrentReward;
        if (reward == null) return;
        OpenOffer(reward);
        UnifiedAdManager.Instance.adRewardResult = RewardResult;
        Shine?.SetActive(false);
        m_RewardBoxObj?.SetActive(false);
        m_Time = 0;
    }

    /// <summary>The offer popup (id 42): title 288, notice 289, the amount and the picture; OK shows the video, close closes.</summary>
    partial void OpenOffer(FreeBox reward);

    /// <summary>The gold popup (id 41): title 18, no notice, the amount and the picture.</summary>
    partial void OpenGoldPopup(FreeBox reward);

    /// <summary>The analytics ad-location event of a box shown.</summary>
    partial void LogShown(int stage);

    public void ShowAd()
    {
        UnifiedAdManager.Instance.ShowRewardVideo(Placement);
        isPaly = false;
    }

    public void Close()
    {
        isPaly = false;
        Shine?.SetActive(false);
        m_RewardBoxObj?.SetActive(false);
        m_Time = 0;
    }

    /// <summary>The booster slot a free-box kind names: the number its digits form, minus 1 ("c_item_02" is slot 1).</summary>
    public static int SlotOfKind(string kind)
    {
        int n = 0;
        foreach (char c in kind)
            if (c >= '0' && c <= '9') n = n * 10 + (c - '0');
        return n - 1;
    }

    /// <summary>Pays the reward once the video has paid.</summary>
    public void RewardResult()
    {
        var reward = m_CurrentReward;
        if (reward == null) return;
        var game = GameManager.HasInstance ? GameManager.Instance : null;
        switch (reward.type)
        {
            case MovesReward:
                MissionManager.Instance?.MoveAddCnt(MissionManager.MoveAddType.None, reward.reward);
                break;
            case BoosterReward:
            {
                if (game != null) game.m_adsRewardchk = true;
                int slot = SlotOfKind(reward.kind);
                var data = game?.m_GameData;
                if (data == null || slot < 0 || slot >= data.MyItemCnt.Count) return;
                // One booster, whatever the row's amount.
                data.MyItemCnt[slot]++;
                if (slot < ChshItemEffects.Count) ChshItemEffects[slot]?.SetActive(true);
                SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), data.MyItemCnt[slot]);
                UI_ThreeMatch.Instance?.CashItemUpdate(slot);
                Invoke(hideGlows ??= HideGlows, GlowTime);
                break;
            }
            case GoldReward:
            {
                OpenGoldPopup(reward);
                if (game == null) return;
                game.m_GameData.MyGold += reward.reward;
                SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, game.m_GameData.MyGold);
                game.m_adsRewardchk = true;
                break;
            }
        }
    }

    private void HideGlows()
    {
        foreach (var glow in ChshItemEffects) glow?.SetActive(false);
    }
}
