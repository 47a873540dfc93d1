using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One cell of the 9 x 9 board: its piece, its floor, its stack of layers (last on top), the sides it is fed
/// from and the busy flags the turn pipeline polls. The 81 cells live for the whole scene and are re-initialised
/// at every stage start.
/// </summary>
public partial class Board : Component, IPoolKeepsOnRestoreAll
{
    public MatchManager MatchMgr = null!;
    public ItemManager? ItemMgr;
    public int X;
    public int Y;
    public Stage m_CSD = null!;
    public Panel? m_DefaultPanel;
    public readonly List<Panel> m_ListPanel = [];
    public Item? m_Item;

    public bool m_IsCreatorEmpty;
    public bool m_IsCreatorFood;
    public bool m_IsCreatorSprial;
    public bool m_IsCreatorTimeBomb;
    public bool m_IsCreatorFoodSprial;
    public bool m_IsCreatorFoodTimeBomb;
    public bool m_IsCreatorSprialTimeBomb;
    public bool m_IsCreatorKey;
    public bool m_IsCreatorKeyFood;
    public bool m_IsCreatorKeyTimeBomb;

    public bool m_IsWarpInBoard;
    public Board? m_WarpOutBoard;
    public bool m_IsWarpOutBoard;
    public Board? m_WarpInBoard;
    public bool m_IsConveyerBeltBoard;
    public bool m_IsCakeBoard;
    public bool m_IsJamBoard;
    public bool m_IsRingBoard;

    public ItemType m_NextItemType = ItemType.None;
    public bool m_isMatchBrust;
    public bool m_ItemBrusting;
    public bool m_PanelBrusting;
    public int m_PanelBrusting_Ctn;
    public bool m_DropAnim;
    public bool m_MatchingCheck;
    public Item? CoveyerItem;
    public bool isLastDrop;
    public readonly List<DROP_DIR> PossibleDrop_Dirs = [];
    public int SeleteDropIndex;
    public GravityDisplayer? m_GravityDisplayer;

    public Board? _drop;
    public bool IsCrtItemExist;
    public bool IsTopDropPossible = true;
    public Board? Side;
    public SQR_DIR Side_Dir = SQR_DIR.TOPLEFT;
    public readonly List<Board> List_Around = [];

    public bool ScoreShowing;
    public int m_BrustScore;
    public bool m_ItemScoreDelay;
    public bool m_PanelScoreDelay;

    public static readonly List<Board> m_ListMagicColorBoard = [];
    public static readonly List<Panel> m_ListBottlePanel = [];
    public static readonly List<Panel> m_ListRingPanel = [];
    public static int m_WarpCount;
    public static readonly List<Panel> m_ListWarpPanel = [];
    public static readonly List<Panel> m_ListFoodArvPanel = [];
    public static readonly List<Panel> m_ListBearStartPanel = [];
    public static readonly List<Panel> m_ListConveyerBeltPanel = [];
    public static bool isTutorialSeed;
    public static readonly List<ColorType> List_Seed = [];

    private readonly List<Board> drops = [];
    private readonly List<Board> downstream = [];

    protected override void Awake()
    {
        MatchMgr = MatchManager.Instance!;
        ItemMgr = ItemManager.Instance;
    }

    // ---- coordinates and neighbours ---------------------------------------------------------

    public int Index => X + MatchDefine.MaxX * Y;

    public bool Equals(Board? other) => other != null && other.X == X && other.Y == Y;

    public Vector3 GetBoardPos() => Transform.Position;

    public Board? Top => MatchMgr.GetBoard(X, Y - 1);
    public Board? Bottom => MatchMgr.GetBoard(X, Y + 1);
    public Board? Right => MatchMgr.GetBoard(X + 1, Y);
    public Board? Left => MatchMgr.GetBoard(X - 1, Y);
    public Board? TopLeft => MatchMgr.GetBoard(X - 1, Y - 1);
    public Board? TopRight => MatchMgr.GetBoard(X + 1, Y - 1);
    public Board? BottomLeft => MatchMgr.GetBoard(X - 1, Y + 1);
    public Board? BottomRight => MatchMgr.GetBoard(X + 1, Y + 1);

    public Board? Item(DROP_DIR dir) => dir switch
    {
        DROP_DIR.U => Top,
        DROP_DIR.D => Bottom,
        DROP_DIR.L => Left,
        DROP_DIR.R => Right,
        _ => null,
    };

    public Board? Item(SQR_DIR dir) => dir switch
    {
        SQR_DIR.TOP => Top,
        SQR_DIR.BOTTOM => Bottom,
        SQR_DIR.LEFT => Left,
        SQR_DIR.RIGHT => Right,
        SQR_DIR.TOPLEFT => TopLeft,
        SQR_DIR.TOPRIGHT => TopRight,
        SQR_DIR.BOTTOMLEFT => BottomLeft,
        SQR_DIR.BOTTOMRIGHT => BottomRight,
        _ => null,
    };

    /// <summary>0 Top, 1 Bottom, 2 Right, 3 Left: the order of the upstream and downstream scans.</summary>
    public Board? Item(int number) => number switch
    {
        0 => Top,
        1 => Bottom,
        2 => Right,
        3 => Left,
        _ => null,
    };

    public List<Board> GetBoardDir(SQR_DIR dir, int rimit)
    {
        var list = new List<Board>();
        Board? b = this;
        while (b != null)
        {
            list.Add(b);
            if (rimit > 0 && list.Count >= rimit) break;
            b = b.Item(dir);
        }
        return list;
    }

    public List<Board> GetBoardAround(int range, bool onlyboundary) => Around(X - range, Y - range, X + range, Y + range, onlyboundary);

    public List<Board> GetBoardAround2X2(int range, bool onlyboundary) => Around(X - range, Y - range, X + range + 1, Y + range + 1, onlyboundary);

    private List<Board> Around(int x0, int y0, int x1, int y1, bool onlyboundary)
    {
        var list = new List<Board>();
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (onlyboundary && y != y0 && y != y1 && x != x0 && x != x1) continue;
                var b = MatchMgr.GetBoard(x, y);
                if (b != null) list.Add(b);
            }
        }
        return list;
    }

    // ---- feed sides ----------------------------------------------------------------------------

    /// <summary>The current feed side; <see cref="DROP_DIR.List"/> when the cell has none (a chain head).</summary>
    public DROP_DIR Drop_Dir
    {
        get => SeleteDropIndex >= 0 && SeleteDropIndex < PossibleDrop_Dirs.Count ? PossibleDrop_Dirs[SeleteDropIndex] : DROP_DIR.List;
        set
        {
            int i = PossibleDrop_Dirs.IndexOf(value);
            if (i >= 0) SeleteDropIndex = i;
        }
    }

    public Board? Drop => Item(Drop_Dir);

    public Board? RealDrop => m_IsWarpOutBoard ? m_WarpInBoard : Drop;

    /// <summary>The neighbour on each feed side in list order; missing neighbours are left out.</summary>
    public List<Board> Drops
    {
        get
        {
            drops.Clear();
            for (int i = 0; i < PossibleDrop_Dirs.Count; i++)
            {
                var b = Item(PossibleDrop_Dirs[i]);
                if (b != null) drops.Add(b);
            }
            return drops;
        }
    }

    public Board? DropLeft => Drop == null ? null : Drop_Dir switch
    {
        DROP_DIR.U => MatchMgr.GetBoard(X - 1, Y - 1),
        DROP_DIR.D => MatchMgr.GetBoard(X + 1, Y + 1),
        DROP_DIR.L => MatchMgr.GetBoard(X - 1, Y + 1),
        DROP_DIR.R => MatchMgr.GetBoard(X + 1, Y - 1),
        _ => null,
    };

    public Board? DropRight => Drop == null ? null : Drop_Dir switch
    {
        DROP_DIR.U => MatchMgr.GetBoard(X + 1, Y - 1),
        DROP_DIR.D => MatchMgr.GetBoard(X - 1, Y + 1),
        DROP_DIR.L => MatchMgr.GetBoard(X - 1, Y - 1),
        DROP_DIR.R => MatchMgr.GetBoard(X + 1, Y + 1),
        _ => null,
    };

    public Vector3 GetDropVector() => Drop_Dir switch
    {
        DROP_DIR.D => new Vector3(0, -1, 0),
        DROP_DIR.L => new Vector3(-1, 0, 0),
        DROP_DIR.R => new Vector3(1, 0, 0),
        _ => new Vector3(0, 1, 0),
    };

    public Vector3 GetWarpDropVector() => Drop_Dir switch
    {
        DROP_DIR.U => new Vector3(0, -0.72f, 0.02f),
        DROP_DIR.D => new Vector3(0, 0.72f, 0.02f),
        DROP_DIR.L => new Vector3(0.72f, 0, 0.02f),
        DROP_DIR.R => new Vector3(-0.72f, 0, 0.02f),
        _ => new Vector3(0, 1, 0),
    };

    public Vector3 GetDropPanelPostion(PanelType t)
    {
        float z = PanelDepth(t);
        return Drop_Dir switch
        {
            DROP_DIR.U => new Vector3(0, -0.36f, z),
            DROP_DIR.D => new Vector3(0, 0.36f, z),
            DROP_DIR.L => new Vector3(0.36f, 0, z),
            DROP_DIR.R => new Vector3(-0.36f, 0, z),
            _ => Vector3.Zero,
        };
    }

    public void SetDropRotation(Transform t)
    {
        float? angle = Drop_Dir switch
        {
            DROP_DIR.U => 0f,
            DROP_DIR.D => 180f,
            DROP_DIR.L => 90f,
            DROP_DIR.R => -90f,
            _ => null,
        };
        if (angle.HasValue) t.LocalEulerAngles = new Vector3(0, 0, angle.Value);
    }

    /// <summary>Layers stand in front of the cell by their kind's number; negative kinds in front of the pieces.</summary>
    public static float PanelDepth(PanelType t)
    {
        int v = (int)t;
        return v > 0 ? v / 100f : v / 100f - 0.5f;
    }

    // ---- predicates ----------------------------------------------------------------------------

    public bool IsItemExist => m_Item != null;
    public bool IsItemMatch => m_Item != null && m_Item.Match;
    public bool IsItemSwitch => m_Item != null && m_Item.Switch;
    public bool IsItemDrop => m_Item != null && m_Item.Drop;
    public bool IsItemBrust => m_Item != null && m_Item.m_Brust;
    public bool IsItemArountBrust => m_Item != null && m_Item.ArountBrust;
    public bool IsItemHaveNextItem => m_Item != null && m_Item.HaveNextItem;

    public bool IsPanelItemExist => AllPanels(static p => p.ItemExist);
    public bool IsPanelItemDrop => AllPanels(static p => p.ItemDrop);
    public bool IsPanelItemMatch => AllPanels(static p => p.ItemMatch);
    public bool IsPanelItemSwitch => AllPanels(static p => p.ItemSwitch);
    public bool IsPanelItemBrust => AllPanels(static p => p.ItemBrust);
    public bool IsPanelBrust => AllPanels(static p => p.PanelBrust);
    public bool IsPanelDestory => AllPanels(static p => p.PanelDestroy);
    public bool IsPanelArountBrust => SomePanel(static p => p.ArountBrust);
    public bool IsPanelTogetherMission => SomePanel(static p => p.TogetherMission);
    public bool IsPanelCage => SomePanel(static p => p.ItemExist && !p.ItemDrop);
    public bool IsPanelFixed => SomePanel(static p => !p.ItemExist && !p.PanelDestroy);
    public bool IsPanelNeverMission => SomePanel(static p => !p.TogetherMission && !p.PanelDestroy);
    public bool IsPanelBrustDestroy => m_ListPanel.Count > 0 && m_ListPanel[^1].PanelBrust && m_ListPanel[^1].PanelDestroy;
    public bool IsNowPanelBrust => m_ListPanel.Count > 0 && m_ListPanel[^1].PanelBrust;
    public bool IsNowItemEmpty => m_Item == null && IsPanelItemExist;
    public bool IsNowItemMatch => IsItemMatch && IsPanelItemMatch;
    public bool IsNowItemSwitch => IsItemSwitch && IsPanelItemSwitch;
    public bool IsNowMatchSwitch => IsItemMatch && IsNowItemSwitch;
    public bool IsNowItemBrust => m_Item != null && IsPanelItemBrust && IsItemBrust && !m_ItemBrusting;
    public bool IsNowPanelBrustDestroy => IsPanelBrustDestroy && !m_PanelBrusting;
    public bool IsNowBoardBrust => IsNowItemBrust || IsNowPanelBrustDestroy;
    public bool IsNowItemDrop => !m_ItemBrusting && !m_DropAnim && !IsWarpLimited && IsItemDrop && IsPanelItemDrop;
    public bool IsCondItemDrop => (m_Item == null || (m_Item.Drop && !IsWarpLimited)) && IsPanelItemExist && IsPanelItemDrop;

    /// <summary>A warp entrance whose piece has already passed as many warps as the board has entrances.</summary>
    public bool IsWarpLimited => m_IsWarpInBoard && m_Item != null && m_Item.m_WarpPassCount >= m_WarpCount;

    /// <summary>A gap: pieces fall through it without stopping.</summary>
    public bool IsGap => GetPanel(PanelType.Default_Empty) != null;

    private bool AllPanels(Func<Panel, bool> test)
    {
        for (int i = 0; i < m_ListPanel.Count; i++)
            if (!test(m_ListPanel[i])) return false;
        return true;
    }

    private bool SomePanel(Func<Panel, bool> test)
    {
        for (int i = 0; i < m_ListPanel.Count; i++)
            if (test(m_ListPanel[i])) return true;
        return false;
    }

    // ---- panels ----------------------------------------------------------------------------------

    public void DefaultPanel(PanelType type, int def, int val, string? addInfo)
    {
        var panel = MakePanel(type);
        if (panel == null) return;
        panel.Transform.LocalPosition = new Vector3(0, 0, PanelDepth(type));
        panel.Init(this, type, def, val, addInfo);
        m_DefaultPanel = panel;
    }

    public void GenPanel(PanelType type, int def, int val, string? addInfo)
    {
        if (type == PanelType.JellyKing && val != Index)
        {
            var host = MatchMgr.GetBoardByIndex(val)?.GetPanel(PanelType.JellyKing);
            if (host != null) m_ListPanel.Add(host);
            return;
        }
        if (type is PanelType.JewelTree_B or PanelType.JewelTree_C or PanelType.JewelTree_D)
        {
            var owner = type switch
            {
                PanelType.JewelTree_B => Left,
                PanelType.JewelTree_C => Top,
                _ => TopLeft,
            };
            var tree = owner?.GetPanel(PanelType.JewelTree_A);
            if (tree != null) m_ListPanel.Add(tree);
            return;
        }
        var panel = MakePanel(type);
        if (panel == null) return;
        panel.Transform.LocalPosition = new Vector3(0, 0, PanelDepth(type));
        panel.Init(this, type, def, val, addInfo);
        m_ListPanel.Add(panel);
        switch (type)
        {
            case >= PanelType.Cake_A and <= PanelType.Cake_D: m_IsCakeBoard = true; break;
            case PanelType.MagicColor: m_ListMagicColorBoard.Add(this); break;
            case PanelType.Ring:
                m_IsRingBoard = true;
                m_ListRingPanel.Add(panel);
                break;
            case PanelType.Bottle_Cage: m_ListBottlePanel.Add(panel); break;
            case PanelType.Jam: m_IsJamBoard = true; break;
            case PanelType.Creator_Empty: m_IsCreatorEmpty = true; break;
            case PanelType.Creator_Food: m_IsCreatorFood = true; break;
            case PanelType.Creator_Sprial: m_IsCreatorSprial = true; break;
            case PanelType.Creator_TimeBomb: m_IsCreatorTimeBomb = true; break;
            case PanelType.Creator_Food_Sprial: m_IsCreatorFoodSprial = true; break;
            case PanelType.Creator_Food_TimeBomb: m_IsCreatorFoodTimeBomb = true; break;
            case PanelType.Creator_Sprial_TimeBomb: m_IsCreatorSprialTimeBomb = true; break;
            case PanelType.Creator_Key: m_IsCreatorKey = true; break;
            case PanelType.Creator_Key_Food: m_IsCreatorKeyFood = true; break;
            case PanelType.Creator_Key_TimeBomb: m_IsCreatorKeyTimeBomb = true; break;
        }
    }

    public void GenSpecialPanel(PanelType type, int def, int val, string? addInfo)
    {
        if (type is not (PanelType.ConveyerBelt or PanelType.JellyBearStart or PanelType.FoodArrive or PanelType.Warp_Out or PanelType.Warp_In))
        {
            Log.Error("특수한 패널 추가 ..");
            return;
        }
        // The flags hold even when the kind has no template yet: the refill and the walks rely on them.
        switch (type)
        {
            case PanelType.ConveyerBelt: m_IsConveyerBeltBoard = true; break;
            case PanelType.Warp_Out:
                m_IsWarpOutBoard = true;
                m_WarpInBoard = FindPartner(PanelType.Warp_In, val);
                break;
            case PanelType.Warp_In:
                m_IsWarpInBoard = true;
                m_WarpOutBoard = FindPartner(PanelType.Warp_Out, val);
                m_WarpCount++;
                break;
        }
        var panel = MakePanel(type);
        if (panel == null) return;
        var t = panel.Transform;
        switch (type)
        {
            case PanelType.ConveyerBelt:
                t.LocalPosition = new Vector3(0, 0, 0.23f);
                m_ListConveyerBeltPanel.Add(panel);
                break;
            case PanelType.JellyBearStart:
                t.LocalPosition = new Vector3(0, -0.3f, -0.83f);
                m_ListBearStartPanel.Add(panel);
                break;
            case PanelType.FoodArrive:
                t.LocalPosition = GetDropPanelPostion(type);
                SetDropRotation(t);
                m_ListFoodArvPanel.Add(panel);
                break;
            case PanelType.Warp_Out:
            {
                var p = GetDropPanelPostion(type);
                t.LocalPosition = new Vector3(-p.X, -p.Y, p.Z);
                SetDropRotation(t);
                m_ListWarpPanel.Add(panel);
                break;
            }
            case PanelType.Warp_In:
                t.LocalPosition = GetDropPanelPostion(type);
                SetDropRotation(t);
                m_ListWarpPanel.Add(panel);
                break;
        }
        panel.Init(this, type, def, val, addInfo);
    }

    private Board? FindPartner(PanelType kind, int value)
    {
        var panels = m_CSD.panels;
        for (int i = 0; i < panels.Length; i++)
        {
            foreach (var entry in panels[i].listinfo)
                if (entry.paneltype == kind && entry.value == value) return MatchMgr.GetBoardByIndex(i);
        }
        return null;
    }

    private Panel? MakePanel(PanelType type)
    {
        var go = PanelManager.Instance?.CreatePanel(type, Transform);
        if (go == null) return null;
        go.Transform.LocalEulerAngles = Vector3.Zero;
        return go.GetComponent<Panel>();
    }

    public Panel? GetPanel(PanelType type)
    {
        for (int i = 0; i < m_ListPanel.Count; i++)
            if (m_ListPanel[i].m_PanelType == type) return m_ListPanel[i];
        return null;
    }

    public T? GetPanel<T>() where T : Panel
    {
        for (int i = 0; i < m_ListPanel.Count; i++)
            if (m_ListPanel[i] is T t) return t;
        return null;
    }

    public bool HasCandyBarPanel()
    {
        for (int i = 0; i < m_ListPanel.Count; i++)
            if (m_ListPanel[i].m_PanelType is >= PanelType.CandyBar_R2V_B and <= PanelType.CandyBar_R6_A) return true;
        return false;
    }

    public Panel? GetConveyerBeltPanel()
    {
        foreach (var p in m_ListConveyerBeltPanel)
            if (p.m_Board == this) return p;
        return null;
    }

    public void PanelDestroy()
    {
        if (m_DefaultPanel != null) RestorePanel(m_DefaultPanel);
        m_DefaultPanel = null;
        foreach (var p in m_ListPanel)
            if (p.m_Board == this) RestorePanel(p);
        m_ListPanel.Clear();
    }

    public void PanelDestroy(PanelType type)
    {
        var p = GetPanel(type);
        if (p != null) PanelDestroy(p);
    }

    public void PanelDestroy(Panel panel)
    {
        if (!m_ListPanel.Remove(panel)) return;
        RestorePanel(panel);
    }

    private static void RestorePanel(Panel p)
    {
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(p.GameObject);
    }

    // ---- pieces ----------------------------------------------------------------------------------

    public Item? GenItem(ItemType type, ColorType color, int val, bool falling, bool score, bool copy) =>
        GenItem(type, color, val, falling, score, copy, CreateSource.Match);

    public Item? GenItem(ItemType type, ColorType color, int val, bool falling, bool score, bool copy, CreateSource source)
    {
        if (type == ItemType.None) return null;
        if (m_Item != null)
        {
            if (!(m_Item.m_ItemType == ItemType.JellyBear && type == ItemType.Normal)) m_Item.MissionApply();
            ItemDestroy();
        }
        var item = NewItem(type);
        if (item == null) return null;
        m_Item = item;
        item.Init(this, type, color, val, copy);
        var t = item.Transform;
        if (falling)
        {
            t.Position = GetBoardPos() + GetDropVector() * MatchDefine.BoardHeight;
            item.m_CreateAnim = true;
            t.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
            int epoch = MatchMgr.m_Epoch;
            t.ScaleTo(1f, 0.13f).OnComplete(() =>
            {
                if (MatchMgr.IsCurrentAttempt(epoch)) item.m_CreateAnim = false;
            });
        }
        else
        {
            t.Position = GetBoardPos();
        }
        MatchTrace.Create(this, item, source);
        if (score) MatchMgr.ScoreTextShow(item.CreateScore, this, color);
        return item;
    }

    /// <summary>A new piece at the cell's position that the cell does not hold.</summary>
    public Item? CreateItem(ItemType type, ColorType color)
    {
        var item = NewItem(type);
        if (item == null) return null;
        item.Init(this, type, color, 0, false);
        item.Transform.Position = GetBoardPos();
        return item;
    }

    private static Item? NewItem(ItemType type)
    {
        var go = ItemManager.Instance?.CreateItem(type);
        return go?.GetComponent<Item>();
    }

    public void ItemDestroy()
    {
        if (m_Item != null)
        {
            var item = m_Item;
            m_Item = null;
            item.Destroy();
        }
        m_DropAnim = false;
    }

    // ---- per stage -------------------------------------------------------------------------------

    public void Init(int x, int y, Stage stage)
    {
        X = x;
        Y = y;
        m_CSD = stage;
        MatchMgr ??= MatchManager.Instance!;
        ItemMgr ??= ItemManager.Instance;
        PossibleDrop_Dirs.Clear();
        int index = x + MatchDefine.MaxX * y;
        if (index < stage.DropDirs.Count && stage.DropDirs[index] != null) PossibleDrop_Dirs.AddRange(stage.DropDirs[index]);
        SeleteDropIndex = 0;
        isLastDrop = PossibleDrop_Dirs.RemoveAll(static d => d == DROP_DIR.List) > 0;
        Transform.LocalPosition = new Vector3(MatchDefine.BoardWidth * x, -MatchDefine.BoardHeight * y, 0);
        m_ItemBrusting = false;
        m_PanelBrusting = false;
        m_DropAnim = false;
        m_PanelBrusting_Ctn = 0;
        ItemDestroy();
        PanelDestroy();
        m_IsWarpInBoard = m_IsWarpOutBoard = false;
        m_WarpInBoard = m_WarpOutBoard = null;
        m_IsCreatorEmpty = m_IsCreatorFood = m_IsCreatorSprial = m_IsCreatorTimeBomb = m_IsCreatorFoodSprial = false;
        m_IsCreatorFoodTimeBomb = m_IsCreatorSprialTimeBomb = m_IsCreatorKey = m_IsCreatorKeyFood = m_IsCreatorKeyTimeBomb = false;
        m_IsConveyerBeltBoard = m_IsCakeBoard = m_IsJamBoard = m_IsRingBoard = false;
        StopAllRoutines();
        // A stage left mid-cascade must not leave scores, specials or re-checks behind for the next one.
        ScoreShowing = false;
        m_BrustScore = 0;
        m_ItemScoreDelay = false;
        m_PanelScoreDelay = false;
        m_NextItemType = ItemType.None;
        m_isMatchBrust = false;
        m_MatchingCheck = false;
        CoveyerItem = null;
        _drop = null;
        Side = null;
        IsCrtItemExist = false;
        IsTopDropPossible = true;
        Side_Dir = MatchMgr.Random.Range(0, 2) == 0 ? SQR_DIR.TOPLEFT : SQR_DIR.TOPRIGHT;
    }

    public static void AddMgrVarClear()
    {
        m_ListMagicColorBoard.Clear();
        m_ListBottlePanel.Clear();
        m_ListRingPanel.Clear();
    }

    public static void SpecialPanelDestory()
    {
        m_WarpCount = 0;
        foreach (var list in new[] { m_ListWarpPanel, m_ListFoodArvPanel, m_ListBearStartPanel, m_ListConveyerBeltPanel })
        {
            foreach (var p in list) RestorePanel(p);
            list.Clear();
        }
    }
}
