namespace Zorvane.Game;

/// <summary>
/// The stage file record. Per-cell arrays hold 81 entries in row order (index x + 9 * y, y = 0 the top row);
/// column lines are indexed by x, row lines by y. The field order is the file's order and must not change.
/// </summary>
public class Stage
{
    /// <summary>Per cell the sides it is fed from, the first being the default; <see cref="DROP_DIR.List"/> ends a chain.</summary>
    public List<DROP_DIR[]> DropDirs = [];

    /// <summary>False: every cell is fed from above and the row spawn lines are ignored.</summary>
    public bool isUseGravity;

    public Pannels[] panels = NewPanels();
    public ItemType[] items = new ItemType[StageLayout.CellCount];
    public ColorType[] colors = new ColorType[StageLayout.CellCount];

    /// <summary>Cells whose pieces pulse for attention at the first wait of an attempt.</summary>
    public List<int> focus = [];

    public bool[] defaultSpawnLine = new bool[StageLayout.Width];
    public bool[] foodSpawnLine = new bool[StageLayout.Width];
    public bool[] SpiralSpawnLine = new bool[StageLayout.Width];
    public bool[] DonutSpawnLine = new bool[StageLayout.Width];
    public bool[] TimeBombSpawnLine = new bool[StageLayout.Width];
    public bool[] MysterySpawnLine = new bool[StageLayout.Width];
    public bool[] ChameleonSpawnLine = new bool[StageLayout.Width];
    public bool[] KeySpawnLine = new bool[StageLayout.Width];

    public bool[] defaultSpawnLineY = AllRows();
    public bool[] foodSpawnLineY = AllRows();
    public bool[] SpiralSpawnLineY = AllRows();
    public bool[] DonutSpawnLineY = AllRows();
    public bool[] TimeBombSpawnLineY = AllRows();
    public bool[] MysterySpawnLineY = AllRows();
    public bool[] ChameleonSpawnLineY = AllRows();
    public bool[] KeySpawnLineY = AllRows();

    /// <summary>Entry i: colour i + 1 (RED..ORANGE) is in play.</summary>
    public bool[] appearColor = new bool[StageLayout.ColorCount];

    public long scoreStar1;
    public long scoreStar2;
    public long scoreStar3;
    public int limit_Move;

    /// <summary>Only passes through the file; no rule reads it.</summary>
    public MissionType missionType = MissionType.OrderN;

    public bool isOrderNMission;
    public bool isOrderSMission;
    public bool isWaferMission;
    public bool isFoodMission;
    public bool isBearMission;
    public bool isIceCreamMission;
    public bool isJamMission;
    public bool isCandyBarMission;
    public bool isJellyKingMission;

    public List<MissionInfo> missionInfo = [];

    public int food_MaxExist;
    public int food_Interval;
    public int food_SpawnCnt;

    public int Spiral_MinExist;
    public int Spiral_MaxExist;
    public int Spiral_Interval;
    public int Spiral_SpawnCnt;

    public int Donut_MinExist;
    public int Donut_MaxExist;
    public int Donut_Interval;
    public int Donut_SpawnCnt;

    public int TimeBomb_MinExist;
    public int TimeBomb_MaxExist;
    public int TimeBomb_Interval;
    public int TimeBomb_SpawnCnt;
    public int TimeBomb_FirstCount = StageLayout.DefaultTimeBombCount;

    public int Bear_MaxExist;
    public int Bear_Interval;

    public int IceCream_Interval = 1;
    public int IceCreamCreator_Interval = 1;

    public MysterySettingType Mystery_SettingType = MysterySettingType.Mystery_Basic;
    public int Mystery_MinExist;
    public int Mystery_MaxExist;
    public int Mystery_Interval;
    public int Mystery_SpawnCnt;

    public int Chameleon_MinExist;
    public int Chameleon_MaxExist;
    public int Chameleon_Interval;
    public int Chameleon_SpawnCnt;

    public int Key_MinExist;
    public int Key_MaxExist;
    public int Key_Interval;
    public int Key_SpawnCnt;

    public S_TreeSettingType S_Tree_SettingType = S_TreeSettingType.Basic;
    public ItemType[] JewelTreeItem = Filled(StageLayout.JewelTreeLaunchCount, ItemType.Line_X);
    public ColorType[] JewelTreeItemColor = Filled(StageLayout.JewelTreeLaunchCount, ColorType.Rnd);

    /// <summary>
    /// Makes every cell fed from above. Clears the list first: a file without gravity may still carry
    /// entries, and appending after them would leave the cells reading the old ones.
    /// </summary>
    public void CreateGravity()
    {
        DropDirs.Clear();
        for (var cell = 0; cell < StageLayout.CellCount; cell++) DropDirs.Add([DROP_DIR.U]);
    }

    private static Pannels[] NewPanels()
    {
        var cells = new Pannels[StageLayout.CellCount];
        for (var i = 0; i < cells.Length; i++) cells[i] = new Pannels();
        return cells;
    }

    private static bool[] AllRows() => Filled(StageLayout.Height, true);

    private static T[] Filled<T>(int length, T value)
    {
        var array = new T[length];
        Array.Fill(array, value);
        return array;
    }
}
