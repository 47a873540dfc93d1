using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The world map's stage list: one record per stage, four buttons to a row in a recycling list, the player
/// marker on the next stage, the star display and the marker's move after a newly cleared stage. It also keeps
/// the stage counters the rest of the game reads: cleared stages (stored and shown), the stage in play, the part.
/// </summary>
public class StageItemManager : Component
{
    public const int LastStageNumber = 300;
    public const int ItemsPerRow = 4;
    public const int RowCount = LastStageNumber / ItemsPerRow;
    public const float MarkerMoveSeconds = 0.1f;

    /// <summary>An empty row above stage 1, so the marker on the first stages has room under the top bar.</summary>
    public const int HeaderRows = 1;

    public static StageItemManager? Instance { get; private set; }

    public List<StageData> m_StageDatas = [];
    public List<StageItemLien> m_NewStageItemLiens = [];
    public UIRecycleList? m_WrapContent;
    public UIScrollView? m_SpringPnael;
    public GameObject? m_MyCharacter;
    public UIWidget? m_Widget;
    public int CurrentPart;
    public int CurrentStage;
    public int TotalnowStage;
    public int nowplaystage;
    public int LastStage = LastStageNumber;
    public int rewardstar;

    private bool fillRegistered;
    private readonly List<StageData> rowRecords = [];

    protected override void Awake()
    {
        // One per game scene; a list left over from an ended scene does not count.
        if (Instance == null || Instance.IsDestroyed || Instance.Scene != Scene) Instance = this;
        Link();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        if (m_StageDatas.Count > 0) StartRoutine(Co_Positioning());
    }

    /// <summary>The stage list of the running scene, or null.</summary>
    public static StageItemManager? Current => Live.InScene(Instance);

    /// <summary>Gives the game manager and the stage controller, built before the list, their ways to its counters.</summary>
    public void Link()
    {
        GameLinks.TotalnowStage = () => TotalnowStage;
        GameLinks.NowPlayStage = () => nowplaystage;
        GameLinks.SetNowPlayStage = stage => nowplaystage = stage;
    }

    /// <summary>After a new clear, the map moves the marker on by the stars just won.</summary>
    public void StageStartSetting() => StageSartSetting(rewardstar);

    private static GameData? Data => GameManager.HasInstance ? GameManager.Instance.m_GameData : null;

    /// <summary>Builds the 300 records from the save record and fills the rows.</summary>
    public void Init()
    {
        if (m_WrapContent != null && !fillRegistered)
        {
            m_WrapContent.FillRow += OnFillRow;
            fillRegistered = true;
        }
        var data = Data;
        CurrentPart = data?.CurrentPart ?? 0;
        CurrentStage = TotalnowStage = data?.CurrentStage ?? 0;
        var goldBoxes = TableDataManager.Instance.m_GoldBoxStage;
        m_StageDatas.Clear();
        for (int n = 1; n <= LastStageNumber; n++)
        {
            GoldBoxStage? box = null;
            foreach (var row in goldBoxes)
            {
                if (row.stage != n) continue;
                box = row;
                break;
            }
            m_StageDatas.Add(new StageData
            {
                StageNum = n,
                StageOpne = n <= CurrentStage + 1,
                isGoldBox = box != null,
                isGoldBoxOpen = box != null && n <= TotalnowStage,
                Gold = box?.gold ?? 0,
                StarCount = n <= TotalnowStage && data != null ? data.GetBestStarCount(n) : 0,
            });
        }
        if (m_WrapContent != null)
        {
            m_WrapContent.Count = RowCount + HeaderRows;
            m_WrapContent.ResetRows();
        }
        if (GameObject.ActiveInHierarchy) StartRoutine(Co_Positioning());
    }

    /// <summary>Records <paramref name="row"/> × 4 .. + 3, or none past the last row.</summary>
    public IReadOnlyList<StageData>? RowRecords(int row)
    {
        if (row < 0 || row * ItemsPerRow >= m_StageDatas.Count) return null;
        rowRecords.Clear();
        for (int i = 0; i < ItemsPerRow && row * ItemsPerRow + i < m_StageDatas.Count; i++) rowRecords.Add(m_StageDatas[row * ItemsPerRow + i]);
        return rowRecords;
    }

    private void OnFillRow(GameObject row, int index)
    {
        var line = row.GetComponent<StageItemLien>();
        if (line == null) return;
        int stageRow = Math.Abs(index) - HeaderRows;
        line.Init(RowRecords(stageRow));
        if (stageRow >= 0) row.GetComponent<StageRowDecor>()?.Apply(stageRow);
        PlaceMarker();
    }

    /// <summary>The marker sits on the next stage's button whenever that button is on screen.</summary>
    private void PlaceMarker()
    {
        if (m_MyCharacter == null || markerMoving) return;
        var next = FindStageToStageIndex(TotalnowStage + 1) ?? (TotalnowStage + 1 > LastStage ? FindStageToStageIndex(LastStage) : null);
        if (next == null)
        {
            m_MyCharacter.SetActive(false);
            return;
        }
        Attach(next);
        m_MyCharacter.SetActive(true);
    }

    private void Attach(StageItem item)
    {
        if (m_MyCharacter == null) return;
        markerMoving = false;
        m_MyCharacter.Transform.KillTweens();
        m_MyCharacter.Transform.SetParent(item.Transform, false);
        m_MyCharacter.Transform.LocalPosition = Vector3.Zero;
    }

    private IEnumerator Co_Positioning()
    {
        yield return null;
        MyPostionSetting();
        m_WrapContent?.Wrap();
        while (FindStageToStageIndex(Math.Min(TotalnowStage + 1, LastStage)) == null) yield return null;
        PlaceMarker();
    }

    /// <summary>The row the list starts at for a number of cleared stages: one row above the player's, kept inside the list.</summary>
    public static int ScrollRowFor(int totalnowStage, int visibleRows)
    {
        int row = totalnowStage / ItemsPerRow - 1;
        if (row < 1) row = 0;
        int last = Math.Max(0, RowCount - visibleRows);
        return Math.Min(row, last);
    }

    public int VisibleRows =>
        m_SpringPnael == null || m_WrapContent == null ? 6 : (int)MathF.Floor(m_SpringPnael.Panel.ViewSize.Y / m_WrapContent.ItemSize);

    /// <summary>Scrolls to the player's row and refills every row.</summary>
    public void MyPostionSetting()
    {
        if (m_WrapContent == null) return;
        int row = ScrollRowFor(TotalnowStage, VisibleRows);
        m_WrapContent.JumpTo(row);
        m_WrapContent.ResetRows();
    }

    /// <summary>Row index of a list position: |y| / row height, rounded.</summary>
    public int PostionToIndex(float y) => (int)MathF.Round(MathF.Abs(y / (m_WrapContent?.ItemSize ?? 1f)));

    /// <summary>The button showing the stage, or null when it is not on screen.</summary>
    public StageItem? FindStageToStageIndex(int stage)
    {
        if (m_WrapContent == null) return null;
        foreach (var row in m_WrapContent.Rows)
        {
            if (!row.ActiveSelf) continue;
            var found = row.GetComponent<StageItemLien>()?.FindStageToStageIndex(stage);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>After a result: the played stage's stars appear, then the marker moves on.</summary>
    public void StageSartSetting(int cnt)
    {
        int stage = nowplaystage + 1;
        var item = FindStageToStageIndex(stage);
        if (item?.StageData != null && item.StageData.StarCount < cnt)
        {
            item.StarDisplay(cnt);
        }
        else
        {
            UpdateStageData(stage);
            // The button may be off screen; the marker still moves on after a new clear.
            NextStageMove();
        }
        rewardstar = 0;
    }

    public void UpdateStageData(int stage)
    {
        if (stage < 1 || stage > m_StageDatas.Count || Data == null) return;
        m_StageDatas[stage - 1].StarCount = Data.GetBestStarCount(stage);
    }

    public bool isNewStage() => TotalnowStage == nowplaystage;

    public bool isLastStage() => TotalnowStage == LastStage;

    public void NextStageMove()
    {
        if (m_StageDatas.Count == 0 || TotalnowStage != nowplaystage) return;
        if (!GameManager.HasInstance || !GameManager.Instance.newstageclear) return;
        CharactermoveStart();
    }

    private bool markerMoving;

    public void CharactermoveStart()
    {
        var from = FindStageToStageIndex(TotalnowStage + 1);
        if (from != null) Attach(from);
        if (TotalnowStage + 1 >= LastStage) return;
        TotalnowStage++;
        CurrentStage++;
        var to = FindStageToStageIndex(TotalnowStage + 1);
        if (m_MyCharacter != null && to != null && m_MyCharacter.ActiveInHierarchy)
        {
            markerMoving = true;
            m_MyCharacter.Transform.MoveTo(to.Transform.Position, MarkerMoveSeconds).OnComplete(() => Attach(to));
        }
        else
        {
            PlaceMarker();
        }
        Singleton<SoundManager>.Instance.PlayEffect("5m");
        if (GameManager.HasInstance)
        {
            GameManager.Instance.newstageclear = false;
            GameManager.Instance.m_GameData.CurrentStage = Math.Max(GameManager.Instance.m_GameData.CurrentStage, CurrentStage);
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, CurrentStage);
        OpneStage(CurrentStage + 1);
    }

    public void OpneStage(int stage)
    {
        if (stage < 1 || stage > m_StageDatas.Count) return;
        var record = m_StageDatas[stage - 1];
        record.StageOpne = true;
        FindStageToStageIndex(stage)?.Init(record);
    }
}
