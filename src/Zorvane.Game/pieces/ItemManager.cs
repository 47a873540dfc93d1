using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The scene's piece factory: kinds to templates, pooled copies, the two weight tables, and the per-move spawn
/// budget that decides when a spawn point may produce an obstacle piece instead of a plain one.
/// </summary>
public class ItemManager : Component
{
    public static ItemManager? Instance { get; private set; }

    public MatchManager? MatchMgr;
    public readonly List<ItemObj> List_Item = [];

    public int Spiral_Interval, Spiral_SpawnCnt;
    public bool Spiral_Create;
    public int Donut_Interval, Donut_SpawnCnt;
    public bool Donut_Create;
    public int TimeBomb_Interval, TimeBomb_SpawnCnt;
    public bool TimeBomb_Create;
    public MysteryData? m_MysteryData;
    public int Mystery_Interval, Mystery_SpawnCnt;
    public bool Mystery_Create;
    public int Chameleon_Interval, Chameleon_SpawnCnt;
    public bool Chameleon_Create;
    public int Key_Interval, Key_SpawnCnt;
    public bool Key_Create;
    public S_TreeData? m_S_TreeData;

    private bool tablesTried;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        MatchMgr = MatchManager.Instance;
        CreateItemPool(ItemType.Butterfly, 30);
    }

    public void Setup(Scene scene)
    {
        List_Item.Clear();
        foreach (var info in TemplateCatalogue.ItemKinds)
        {
            var template = scene.Templates.Get(TemplateCatalogue.ItemTemplateName(info.Type));
            if (template != null) List_Item.Add(new ItemObj { m_ItemType = info.Type, m_ItemObj = template });
        }
    }

    public GameObject? CreateItem(ItemType type)
    {
        var mm = MatchManager.Instance;
        foreach (var row in List_Item)
            if (row.m_ItemType == type && row.m_ItemObj != null) return ObjectPool.Instance.GetObject(row.m_ItemObj, mm?.GameField?.Transform);
        return null;
    }

    public void CreateItemPool(ItemType type, int count)
    {
        foreach (var row in List_Item)
            if (row.m_ItemType == type && row.m_ItemObj != null && ObjectPool.Instance != null) ObjectPool.Instance.CreatePool(row.m_ItemObj, count);
    }

    public void Init()
    {
        Spiral_Interval = Spiral_SpawnCnt = Donut_Interval = Donut_SpawnCnt = TimeBomb_Interval = TimeBomb_SpawnCnt = 0;
        Mystery_Interval = Mystery_SpawnCnt = Chameleon_Interval = Chameleon_SpawnCnt = Key_Interval = Key_SpawnCnt = 0;
        Spiral_Create = Donut_Create = TimeBomb_Create = Mystery_Create = Chameleon_Create = Key_Create = false;
        if (tablesTried) return;
        // Tried once: a missing table stays missing and is logged by the loader, not at every stage.
        tablesTried = true;
        if (GameResources.IsStoreSet)
        {
            try
            {
                m_MysteryData ??= DataManager.LoadMysteryData(0);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
            {
                Log.Error("MysteryData : " + e.Message);
            }
            m_MysteryData?.InitTotal();
            m_S_TreeData ??= DataManager.LoadSTreeData(0);
            m_S_TreeData?.InitTotal();
        }
    }

    private Stage? Csd => MatchManager.Instance?.m_CSD;

    private static bool OnLine(bool[] columns, bool[] rows, Board cell, bool useGravity) =>
        cell.X < columns.Length && columns[cell.X] && (!useGravity || (cell.Y < rows.Length && rows[cell.Y]));

    /// <summary>The shared spawn rule; a yes books the spawn.</summary>
    private bool IsCreate(ItemType type, Board cell, bool applyLine, bool[] line, bool[] lineY, int minExist, int maxExist,
        int stageInterval, int stageSpawnCnt, ref int interval, ref int spawnCnt, ref bool created, bool bonusStops)
    {
        var s = Csd;
        if (s == null) return false;
        if (applyLine && !OnLine(line, lineY, cell, s.isUseGravity)) return false;
        if (type == ItemType.Key && Board.m_ListBottlePanel.Count == 0) return false;
        int n = Item.LiveCount(type);
        if (n >= maxExist) return false;
        if (interval < stageInterval) return false;
        if (n >= minExist && spawnCnt >= stageSpawnCnt) return false;
        if (bonusStops && MatchManager.Instance?.m_MatchState == MatchState.BonusTime) return false;
        created = true;
        spawnCnt++;
        return true;
    }

    public bool IsCreateSpiral(Board cell, bool fromTop)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.Spiral, cell, fromTop, s.SpiralSpawnLine, s.SpiralSpawnLineY, s.Spiral_MinExist, s.Spiral_MaxExist,
            s.Spiral_Interval, s.Spiral_SpawnCnt, ref Spiral_Interval, ref Spiral_SpawnCnt, ref Spiral_Create, false);
    }

    public bool IsCreateDonut(Board cell)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.Donut, cell, true, s.DonutSpawnLine, s.DonutSpawnLineY, s.Donut_MinExist, s.Donut_MaxExist,
            s.Donut_Interval, s.Donut_SpawnCnt, ref Donut_Interval, ref Donut_SpawnCnt, ref Donut_Create, false);
    }

    public bool IsCreateTimeBomb(Board cell, bool fromTop)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.TimeBomb, cell, fromTop, s.TimeBombSpawnLine, s.TimeBombSpawnLineY, s.TimeBomb_MinExist, s.TimeBomb_MaxExist,
            s.TimeBomb_Interval, s.TimeBomb_SpawnCnt, ref TimeBomb_Interval, ref TimeBomb_SpawnCnt, ref TimeBomb_Create, true);
    }

    public bool IsCreateMystery(Board cell)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.Mystery, cell, true, s.MysterySpawnLine, s.MysterySpawnLineY, s.Mystery_MinExist, s.Mystery_MaxExist,
            s.Mystery_Interval, s.Mystery_SpawnCnt, ref Mystery_Interval, ref Mystery_SpawnCnt, ref Mystery_Create, true);
    }

    public bool IsCreateChameleon(Board cell)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.Chameleon, cell, true, s.ChameleonSpawnLine, s.ChameleonSpawnLineY, s.Chameleon_MinExist, s.Chameleon_MaxExist,
            s.Chameleon_Interval, s.Chameleon_SpawnCnt, ref Chameleon_Interval, ref Chameleon_SpawnCnt, ref Chameleon_Create, true);
    }

    public bool IsCreateKey(Board cell, bool fromTop)
    {
        var s = Csd;
        return s != null && IsCreate(ItemType.Key, cell, fromTop, s.KeySpawnLine, s.KeySpawnLineY, s.Key_MinExist, s.Key_MaxExist,
            s.Key_Interval, s.Key_SpawnCnt, ref Key_Interval, ref Key_SpawnCnt, ref Key_Create, true);
    }

    private static void IntervalApply(ref bool created, ref int interval, ref int spawnCnt)
    {
        if (created)
        {
            created = false;
            interval = 1;
            spawnCnt = 0;
        }
        else
        {
            interval++;
        }
    }

    public void Donut_IntervalApply() => IntervalApply(ref Donut_Create, ref Donut_Interval, ref Donut_SpawnCnt);
    public void Spiral_IntervalApply() => IntervalApply(ref Spiral_Create, ref Spiral_Interval, ref Spiral_SpawnCnt);
    public void TimeBomb_IntervalApply() => IntervalApply(ref TimeBomb_Create, ref TimeBomb_Interval, ref TimeBomb_SpawnCnt);
    public void Mystery_IntervalApply() => IntervalApply(ref Mystery_Create, ref Mystery_Interval, ref Mystery_SpawnCnt);
    public void Chameleon_IntervalApply() => IntervalApply(ref Chameleon_Create, ref Chameleon_Interval, ref Chameleon_SpawnCnt);
    public void Key_IntervalApply() => IntervalApply(ref Key_Create, ref Key_Interval, ref Key_SpawnCnt);
}
