using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A stage attempt's goals and move counter: goal counts derived from the layout, counting of targets, the
/// move warning, the clear and fail decision, and when food pieces may spawn.
/// </summary>
public partial class MissionManager : Component
{
    public enum MoveAddType
    {
        None = 0,
        Continue = 1,
        TruckStat = 2,
        Post = 3,
    }

    public const int MaxMissionCount = 4;
    public const int MoveWarningCount = 5;
    private const int FlightSequenceCount = 6;

    public static MissionManager? Instance { get; private set; }

    public MatchManager? Matchmgr;
    public UI_ThreeMatch? MatchUI;
    public readonly List<MissionInfo> List_MsInfo_PC = [];
    public readonly List<MissionInfo> List_MsInfo_UI = [];
    public readonly List<MissionInfo> List_MsInfo_Food = [];
    public readonly int[] oder_speed = new int[MaxMissionCount];
    public bool IsTimeBombOver;
    public Item? TimeBombOver;
    public FailType m_FailType;
    public int Jam_RemainCnt;
    public MoveAddType m_MoveAddtype;
    public bool TruckStat_Used;
    public bool food_Spawn;
    public int food_Interval;
    public int food_SpawnCnt;

    /// <summary>The stage record in play: the same object as the controller's, so there is one move counter.</summary>
    public Stage CSD => (Matchmgr ?? MatchManager.Instance)!.m_CSD;

    // Layout-derived goal counts: (flag, family, kind, panel or item kind, count defence or number).
    private static readonly (Func<Stage, bool> Active, MissionType Type, MissionKind Kind, PanelType Panel, bool Defence)[] PanelGoals =
    [
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.Bread, PanelType.Bread_Block, true),
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.LollyCage, PanelType.Lolly_Cage, true),
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.IceCage, PanelType.Ice_Cage, true),
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.Cracker, PanelType.Cracker, false),
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.Bottle, PanelType.Bottle_Cage, true),
        (s => s.isOrderNMission, MissionType.OrderN, MissionKind.S_Tree, PanelType.S_Tree, true),
        (s => s.isJellyKingMission, MissionType.JellyKing, MissionKind.JellyKing, PanelType.JellyKing, true),
        (s => s.isWaferMission, MissionType.Wafer, MissionKind.Wafer, PanelType.Wafer_floor, true),
        (s => s.isIceCreamMission, MissionType.IceCream, MissionKind.IceCream, PanelType.IceCream_Block, true),
    ];

    private static readonly PanelType[] CandyBarHeads =
        [PanelType.CandyBar_R2_A, PanelType.CandyBar_R4_A, PanelType.CandyBar_R6_A, PanelType.CandyBar_R6V_A, PanelType.CandyBar_R2V_A];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Matchmgr = MatchManager.Instance;
        MatchUI = UI_ThreeMatch.Instance;
    }

    public void MissionSetting(Stage stage)
    {
        Matchmgr ??= MatchManager.Instance;
        MatchUI ??= UI_ThreeMatch.Instance;
        m_FailType = FailType.None;
        IsTimeBombOver = false;
        TimeBombOver = null;
        MoveLimitInit();
        MatchUI?.ScoreUIInit();

        foreach (var goal in PanelGoals)
            if (goal.Active(stage)) SetGoalCount(stage, goal.Type, goal.Kind, CountPanels(stage, goal.Panel, goal.Defence));
        if (stage.isOrderSMission) SetGoalCount(stage, MissionType.OrderS, MissionKind.TimeBomb, CountItems(stage, ItemType.TimeBomb));
        if (stage.isCandyBarMission)
        {
            int bars = 0;
            foreach (var head in CandyBarHeads) bars += CountPanels(stage, head, false);
            foreach (var m in stage.missionInfo)
                if (m.type == MissionType.CandyBar) m.count += bars;
        }
        if (stage.isJamMission)
        {
            Jam_RemainCnt = CheckNotJamBoard(stage);
            SetGoalCount(stage, MissionType.Jam, MissionKind.Jam, Jam_RemainCnt);
        }

        List_MsInfo_Food.Clear();
        if (stage.isFoodMission)
        {
            foreach (var m in stage.missionInfo)
                if (m.type == MissionType.Food) List_MsInfo_Food.Add(Copy(m));
            food_Spawn = false;
            food_Interval = 0;
            food_SpawnCnt = 0;
            foreach (var t in stage.items)
                if (t is >= ItemType.Misson_Food1 and <= ItemType.Misson_Food6) CreatFoodItemApply(t);
        }

        List_MsInfo_PC.Clear();
        List_MsInfo_UI.Clear();
        for (int i = 0; i < stage.missionInfo.Count; i++)
        {
            if (i >= MaxMissionCount)
            {
                Log.Error("미션갯수가 4개 초과!!!!");
                break;
            }
            List_MsInfo_PC.Add(Copy(stage.missionInfo[i]));
            List_MsInfo_UI.Add(Copy(stage.missionInfo[i]));
        }
        MatchUI?.MissionInit(List_MsInfo_UI);
        SequenceInit();
    }

    private static MissionInfo Copy(MissionInfo m) => new() { type = m.type, kind = m.kind, count = m.count };

    private static void SetGoalCount(Stage stage, MissionType type, MissionKind kind, int count)
    {
        foreach (var m in stage.missionInfo)
            if (m.type == type && m.kind == kind) m.count = count;
    }

    private static int CountPanels(Stage stage, PanelType type, bool defence)
    {
        int sum = 0;
        foreach (var cell in stage.panels)
        {
            foreach (var p in cell.listinfo)
            {
                if (p.paneltype != type) continue;
                if (!defence) sum++;
                else if (p.defence > 0) sum += p.defence;
            }
        }
        return sum;
    }

    private static int CountItems(Stage stage, ItemType type)
    {
        int n = 0;
        foreach (var t in stage.items)
            if (t == type) n++;
        return n;
    }

    /// <summary>Cells of the layout that can take jam.</summary>
    public int CheckNotJamBoard(Stage stage)
    {
        var pm = PanelManager.Instance;
        int count = 0;
        foreach (var cell in stage.panels)
        {
            if (cell.listinfo.Count == 0) continue;
            bool ok = true;
            foreach (var p in cell.listinfo)
            {
                if (p.paneltype is PanelType.Default_Empty or PanelType.Jam)
                {
                    ok = false;
                    break;
                }
                var info = pm?.GetPanelInfo(p.paneltype);
                if (info != null && !(info.PanelDestroy || (info.ItemExist && info.TogetherMission)))
                {
                    ok = false;
                    break;
                }
            }
            if (ok) count++;
        }
        return count;
    }

    private bool FamilyActive(MissionType type)
    {
        var s = CSD;
        return type switch
        {
            MissionType.OrderN => s.isOrderNMission,
            MissionType.OrderS => s.isOrderSMission,
            MissionType.Wafer => s.isWaferMission,
            MissionType.Food => s.isFoodMission,
            MissionType.Bear => s.isBearMission,
            MissionType.IceCream => s.isIceCreamMission,
            MissionType.Jam => s.isJamMission,
            MissionType.CandyBar => s.isCandyBarMission,
            _ => true,
        };
    }

    public void MissionApply(GameObject target, MissionType type, MissionKind kind)
    {
        if (!FamilyActive(type)) return;
        int index = -1;
        for (int i = 0; i < List_MsInfo_PC.Count; i++)
        {
            if (List_MsInfo_PC[i].kind == kind && List_MsInfo_PC[i].count > 0)
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        List_MsInfo_PC[index].count--;
        MatchTrace.Goal(kind, List_MsInfo_PC[index].count);
        int slot = index;
        if (kind == MissionKind.Jam)
        {
            List_MsInfo_UI[slot].count--;
            MatchUI?.MissionUpdate(slot);
            return;
        }
        int epoch = Matchmgr?.m_Epoch ?? 0;
        var flight = MatchUI?.GetMissionItemAnim(target, slot, kind, oder_speed[slot], type == MissionType.Food, () =>
        {
            if (Matchmgr != null && !Matchmgr.IsCurrentAttempt(epoch)) return;
            if (slot < List_MsInfo_UI.Count) List_MsInfo_UI[slot].count--;
            MatchUI?.MissionUpdate(slot);
        });
        if (flight != null && GameObject.ActiveInHierarchy) StartRoutine(flight);
        oder_speed[slot] = (oder_speed[slot] + 1) % FlightSequenceCount;
    }

    public void MissionPlusCount(MissionType type, MissionKind kind, int cnt)
    {
        if (type is not (MissionType.CandyBar or MissionType.JellyKing) && !FamilyActive(type)) return;
        for (int i = 0; i < List_MsInfo_PC.Count; i++)
        {
            if (List_MsInfo_PC[i].kind != kind) continue;
            List_MsInfo_PC[i].count += cnt;
            List_MsInfo_UI[i].count += cnt;
            MatchUI?.MissionUpdate(i);
            return;
        }
    }

    /// <summary>The decisive count left over every goal of the kind; 0 when the stage has none.</summary>
    public int GetMissionLeftCnt(MissionType type, MissionKind kind)
    {
        int left = 0;
        foreach (var m in List_MsInfo_PC)
            if (m.type == type && m.kind == kind && m.count > 0) left += m.count;
        return left;
    }

    public bool CheckMissionClear()
    {
        foreach (var m in List_MsInfo_PC)
            if (m.count > 0) return false;
        return true;
    }

    public bool CheckMissionFail()
    {
        if (IsTimeBombOver)
        {
            m_FailType = FailType.TimeBombOver;
            return true;
        }
        if (CSD.limit_Move <= 0)
        {
            m_FailType = FailType.Limit_Move;
            return true;
        }
        return false;
    }

    public void MissionFailAnimation(Action complete)
    {
        if (CSD.limit_Move > 0 && IsTimeBombOver && TimeBombOver != null && GameObject.ActiveInHierarchy)
        {
            StartRoutine(Co_FailAnimation(TimeBombOver, complete));
            return;
        }
        complete();
    }

    private IEnumerator Co_FailAnimation(Item bomb, Action complete)
    {
        int epoch = Matchmgr?.m_Epoch ?? 0;
        EffectManager.Instance?.BombEffect(bomb.Transform.Position, ColorType.None);
        yield return new WaitForSeconds(0.3f);
        EffectManager.Instance?.BigBrustEffect(bomb.Transform.Position);
        MatchSound.Play("timebomb_explode");
        yield return new WaitForSeconds(1f);
        if (Matchmgr != null && !Matchmgr.IsCurrentAttempt(epoch)) yield break;
        complete();
    }

    public void MoveLimitInit()
    {
        MatchUI?.MoveLimitSetting(CSD.limit_Move);
        TruckStat_Used = false;
    }

    public void MoveLimitApply()
    {
        var s = CSD;
        if (s.limit_Move <= 0) return;
        s.limit_Move--;
        MatchUI?.MoveLimitSetting(s.limit_Move);
        if (s.limit_Move == MoveWarningCount)
            MatchUI?.MoveWarning();
    }

    public void MoveAddCnt(MoveAddType type, int add)
    {
        m_MoveAddtype = type;
        CSD.limit_Move += add;
        MatchUI?.MoveLimitSetting(CSD.limit_Move);
    }

    public void SequenceInit() => Array.Clear(oder_speed);

    public void MissionInterval()
    {
        if (!CSD.isFoodMission) return;
        if (food_Spawn)
        {
            food_Spawn = false;
            food_Interval = 0;
            food_SpawnCnt = 0;
        }
        if (FoodItem.m_Count < CSD.food_MaxExist) food_Interval++;
    }

    public bool CreatFoodItem(Board cell, bool fromTop)
    {
        var s = CSD;
        if (!s.isFoodMission) return false;
        if (fromTop)
        {
            if (cell.X >= s.foodSpawnLine.Length || !s.foodSpawnLine[cell.X]) return false;
            if (s.isUseGravity && (cell.Y >= s.foodSpawnLineY.Length || !s.foodSpawnLineY[cell.Y])) return false;
        }
        if (FoodItem.m_Count >= s.food_MaxExist || food_Interval < s.food_Interval || food_SpawnCnt >= s.food_SpawnCnt) return false;
        int candidates = 0;
        foreach (var m in List_MsInfo_Food)
            if (m.count > 0) candidates++;
        if (candidates == 0) return false;
        int pick = (Matchmgr ?? MatchManager.Instance)!.Random.Range(0, candidates);
        MissionInfo? chosen = null;
        foreach (var m in List_MsInfo_Food)
        {
            if (m.count <= 0) continue;
            if (pick-- == 0)
            {
                chosen = m;
                break;
            }
        }
        var type = chosen!.kind.ToFoodItem();
        if (cell.GenItem(type, ColorType.None, 0, true, false, false, fromTop ? CreateSource.Top : CreateSource.Creator) == null) return false;
        CreatFoodItemApply(type);
        return true;
    }

    public void CreatFoodItemApply(ItemType food)
    {
        food_Spawn = true;
        food_SpawnCnt++;
        var kind = (MissionKind)((int)food - MissionKindExtensions.FoodItemOffset);
        foreach (var m in List_MsInfo_Food)
        {
            if (m.kind != kind) continue;
            m.count--;
            break;
        }
    }
}
