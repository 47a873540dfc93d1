using System.Numerics;

namespace Zorvane.Game;

/// <summary>The refill walk: pieces move along feed sides, new pieces appear at chain heads, creators and warps.</summary>
public partial class Board
{
    /// <summary>Stamp of the walk that last visited this cell; a second visit in one walk is a feed cycle.</summary>
    internal int m_WalkStamp;

    /// <summary>
    /// The refill walk from this cell; <paramref name="pb"/> is the downstream cell that called it, none at a
    /// chain end. True: pieces can still come through this cell.
    /// </summary>
    public bool GravityDropItemRow(Board? pb)
    {
        if (pb == null) MatchMgr.m_WalkStamp++;
        if (m_WalkStamp == MatchMgr.m_WalkStamp) return false;
        m_WalkStamp = MatchMgr.m_WalkStamp;

        if (IsPanelFixed) return false;
        if (pb != null)
        {
            var f = pb.Drop;
            if (f != null && f.m_DefaultPanel == null && f.Drop_Dir != pb.Drop_Dir) return false;
        }
        if (PossibleDrop_Dirs.Count > 1)
        {
            if (!IsNowItemEmpty) return false;
            ChangeDropDir(null);
        }
        _drop = GetDropBoard();
        IsCrtItemExist = false;
        IsTopDropPossible = false;

        if (!IsNowItemEmpty)
        {
            if (_drop != null && _drop.PossibleDrop_Dirs.Count == 1) _drop.GravityDropItemRow(this);
            IsCrtItemExist = true;
        }
        else if (_drop == null)
        {
            IsCrtItemExist = TopSpawnItem();
        }
        else
        {
            if (CreatorSpawnItem(_drop))
            {
                IsCrtItemExist = true;
            }
            else if (_drop.IsNowItemDrop)
            {
                IsCrtItemExist = true;
                ItemDrop(_drop, false);
            }
            if (_drop.PossibleDrop_Dirs.Count == 1)
            {
                IsTopDropPossible = _drop.GravityDropItemRow(this);
                if (!IsTopDropPossible && m_Item == null)
                {
                    var s = SideDrop(this);
                    Side = s;
                    if (s != null)
                    {
                        if (s.CheckLastDrop())
                        {
                            IsCrtItemExist = true;
                            ItemDrop(s, true);
                        }
                    }
                    else
                    {
                        var feed = Drop;
                        if (feed != null && feed.IsGap && !m_IsWarpInBoard)
                        {
                            var dl = DropLeft;
                            var dr = DropRight;
                            if ((dl != null && CreatorSpawnItem_Side(dl)) || (dr != null && CreatorSpawnItem_Side(dr))) IsCrtItemExist = true;
                        }
                    }
                }
            }
        }
        return (IsCrtItemExist || IsTopDropPossible) && IsCondItemDrop;
    }

    /// <summary>The cell a piece is pulled from: the feeding neighbour, the first cell beyond a run of gaps, or a warp's entrance.</summary>
    public Board? GetDropBoard()
    {
        if (m_IsWarpOutBoard) return m_WarpInBoard;
        var cell = this;
        // Bounded: a run of gaps can be no longer than the board.
        for (int steps = 0; steps < MatchDefine.MaxX * MatchDefine.MaxY; steps++)
        {
            var next = cell.Drop;
            if (next == null) return null;
            if (!next.IsGap) return next;
            var g = next.Drop;
            if (g == null) return null;
            if (g.PossibleDrop_Dirs.Count >= 2) return next;
            cell = next;
        }
        return null;
    }

    public void ChangeDropDir(Board? drop)
    {
        var d = drop ?? this;
        var dirs = d.PossibleDrop_Dirs;
        if (dirs.Count < 2) return;
        d.SeleteDropIndex = MatchMgr.Random.Range(0, dirs.Count);
        var n = d.Item(dirs[d.SeleteDropIndex]);
        if (n != null && !n.IsNowItemDrop)
        {
            for (int i = 0; i < dirs.Count; i++)
            {
                var side = d.Item(dirs[i]);
                if (side != null && side.IsNowItemDrop) d.SeleteDropIndex = i;
            }
        }
    }

    public bool TopSpawnItem()
    {
        if (PossibleDrop_Dirs.Count == 0) return false;
        if (X < 0 || X >= m_CSD.defaultSpawnLine.Length || !m_CSD.defaultSpawnLine[X]) return false;
        if (m_CSD.isUseGravity && (Y >= m_CSD.defaultSpawnLineY.Length || !m_CSD.defaultSpawnLineY[Y])) return false;

        if (isTutorialSeed && List_Seed.Count > 0)
        {
            var seed = List_Seed[0];
            List_Seed.RemoveAt(0);
            if (List_Seed.Count == 0) isTutorialSeed = false;
            SpawnFalling(ItemType.Normal, seed, CreateSource.Top);
            return true;
        }
        if (isTutorialSeed) isTutorialSeed = false;

        var mission = MissionManager.Instance;
        if (mission != null && mission.CreatFoodItem(this, true))
        {
            ItemDropAnim(true, false);
            return true;
        }
        var im = ItemMgr;
        if (im != null)
        {
            if (im.IsCreateSpiral(this, true)) return SpawnFalling(ItemType.Spiral, ColorType.None, CreateSource.Top);
            if (im.IsCreateDonut(this)) return SpawnFalling(ItemType.Donut, ColorType.None, CreateSource.Top);
            if (im.IsCreateTimeBomb(this, true)) return SpawnFalling(ItemType.TimeBomb, ColorType.Rnd, CreateSource.Top);
            if (im.IsCreateMystery(this)) return SpawnFalling(ItemType.Mystery, ColorType.Rnd, CreateSource.Top);
            if (im.IsCreateChameleon(this)) return SpawnFalling(ItemType.Chameleon, ColorType.Rnd, CreateSource.Top);
            if (im.IsCreateKey(this, true)) return SpawnFalling(ItemType.Key, ColorType.Rnd, CreateSource.Top);
        }
        return SpawnFalling(ItemType.Normal, ColorType.Rnd, CreateSource.Top);
    }

    /// <summary>A new piece one cell toward the feed side, falling in; a kind without a template falls back to a plain piece.</summary>
    private bool SpawnFalling(ItemType type, ColorType color, CreateSource source)
    {
        var item = GenItem(type, color, 0, true, false, false, source);
        if (item == null && type != ItemType.Normal) item = GenItem(ItemType.Normal, ColorType.Rnd, 0, true, false, false, source);
        if (item == null) return false;
        ItemDropAnim(true, false);
        return true;
    }

    public bool CreatorSpawnItem(Board top)
    {
        if (m_IsWarpOutBoard)
        {
            if (top.m_Item == null || !top.IsNowItemDrop) return false;
            WarpOutItemCreate(top);
            WarpInItemDestroy(top);
            return true;
        }
        if (top.m_IsCreatorEmpty) return TopSpawnItem();

        var im = ItemMgr;
        var mission = MissionManager.Instance;
        bool Food() => mission != null && mission.CreatFoodItem(this, false);
        ItemType kind;
        PanelType creator;
        ColorType color = ColorType.Rnd;
        if (top.m_IsCreatorFood) { creator = PanelType.Creator_Food; kind = Food() ? ItemType.None : ItemType.Normal; }
        else if (top.m_IsCreatorSprial) { creator = PanelType.Creator_Sprial; kind = im != null && im.IsCreateSpiral(this, false) ? ItemType.Spiral : ItemType.Normal; }
        else if (top.m_IsCreatorTimeBomb) { creator = PanelType.Creator_TimeBomb; kind = im != null && im.IsCreateTimeBomb(this, false) ? ItemType.TimeBomb : ItemType.Normal; }
        else if (top.m_IsCreatorFoodSprial) { creator = PanelType.Creator_Food_Sprial; kind = Food() ? ItemType.None : im != null && im.IsCreateSpiral(this, false) ? ItemType.Spiral : ItemType.Normal; }
        else if (top.m_IsCreatorFoodTimeBomb) { creator = PanelType.Creator_Food_TimeBomb; kind = Food() ? ItemType.None : im != null && im.IsCreateTimeBomb(this, false) ? ItemType.TimeBomb : ItemType.Normal; }
        else if (top.m_IsCreatorSprialTimeBomb) { creator = PanelType.Creator_Sprial_TimeBomb; kind = im != null && im.IsCreateSpiral(this, false) ? ItemType.Spiral : im != null && im.IsCreateTimeBomb(this, false) ? ItemType.TimeBomb : ItemType.Normal; }
        else if (top.m_IsCreatorKey) { creator = PanelType.Creator_Key; kind = im != null && im.IsCreateKey(this, false) ? ItemType.Key : ItemType.Normal; }
        else if (top.m_IsCreatorKeyFood) { creator = PanelType.Creator_Key_Food; kind = im != null && im.IsCreateKey(this, false) ? ItemType.Key : Food() ? ItemType.None : ItemType.Normal; }
        else if (top.m_IsCreatorKeyTimeBomb) { creator = PanelType.Creator_Key_TimeBomb; kind = im != null && im.IsCreateKey(this, false) ? ItemType.Key : im != null && im.IsCreateTimeBomb(this, false) ? ItemType.TimeBomb : ItemType.Normal; }
        else return false;

        if (kind == ItemType.Spiral) color = ColorType.None;
        // ItemType.None: the goal code already placed its food piece here.
        if (kind != ItemType.None)
        {
            var item = GenItem(kind, color, 0, true, false, false, CreateSource.Creator);
            if (item == null && kind != ItemType.Normal) item = GenItem(ItemType.Normal, ColorType.Rnd, 0, true, false, false, CreateSource.Creator);
            if (item == null) return false;
        }
        top.GetPanel(creator)?.AddAction();
        ItemDropAnim(true, false);
        return true;
    }

    public bool CreatorSpawnItem_Side(Board side) => side.m_IsCreatorEmpty && TopSpawnItem();

    public void WarpOutItemCreate(Board top)
    {
        var source = top.m_Item;
        if (source == null) return;
        var copy = GenItem(source.m_ItemType, source.m_Color, source.m_Value, false, false, true, CreateSource.Warp);
        if (copy == null) return;
        copy.m_ItemDrop.Copy(source.m_ItemDrop);
        copy.m_WarpPassCount = source.m_WarpPassCount + 1;
        copy.Transform.Position = GetBoardPos() - GetWarpDropVector();
        m_DropAnim = true;
        int epoch = MatchMgr.m_Epoch;
        StartRoutine(copy.DropAnim(GetBoardPos() + new Vector3(0, 0, 0.01f), false, false, this, () =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            m_MatchingCheck = true;
            m_DropAnim = false;
            if (m_Item != null) m_Item.Transform.Position = GetBoardPos();
        }, ArrivalDir));
    }

    public void WarpInItemDestroy(Board top)
    {
        var piece = top.m_Item;
        if (piece == null) return;
        top.m_Item = null;
        var start = top.GetBoardPos();
        piece.Transform.Position = start + new Vector3(0, 0, 0.01f);
        StartRoutine(piece.DropAnim(start + top.GetWarpDropVector(), false, false, null, () => piece.Destroy(), Drop_Dir));
    }

    public void ItemDrop(Board drop, bool side)
    {
        m_Item = drop.m_Item;
        drop.m_Item = null;
        if (m_Item != null) m_Item.m_Board = this;
        ItemDropAnim(false, side);
    }

    public void ItemDropAnim(bool create, bool side)
    {
        var item = m_Item;
        if (item == null) return;
        m_DropAnim = true;
        int epoch = MatchMgr.m_Epoch;
        StartRoutine(item.DropAnim(GetBoardPos(), create, side, this, () =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            ChangeDropDir(null);
            m_MatchingCheck = true;
            m_DropAnim = false;
        }, ArrivalDir));
    }

    /// <summary>A cell without a feed side is arrived in as if fed from above, so its falls always end.</summary>
    private DROP_DIR ArrivalDir => Drop_Dir == DROP_DIR.List ? DROP_DIR.U : Drop_Dir;

    public Board? SideDrop(Board bd)
    {
        var first = Side_Dir == SQR_DIR.TOPLEFT ? bd.DropLeft : bd.DropRight;
        var second = Side_Dir == SQR_DIR.TOPLEFT ? bd.DropRight : bd.DropLeft;
        if (SideQualifies(first, bd)) return first;
        if (SideQualifies(second, bd))
        {
            Side_Dir = Side_Dir == SQR_DIR.TOPLEFT ? SQR_DIR.TOPRIGHT : SQR_DIR.TOPLEFT;
            return second;
        }
        return null;
    }

    private static bool SideQualifies(Board? k, Board c)
    {
        if (k == null || !k.IsNowItemDrop) return false;
        if (k.PossibleDrop_Dirs.Count == 1 && c.PossibleDrop_Dirs.Count == 1 && k.Drop_Dir == c.Drop_Dir) return true;
        return c.IsCheckDropLine(k);
    }

    public bool IsCheckDropLine(Board side)
    {
        for (int i = 0; i < PossibleDrop_Dirs.Count; i++)
        {
            var feed = Item(PossibleDrop_Dirs[i]);
            if (feed == null) continue;
            for (int j = 0; j < feed.PossibleDrop_Dirs.Count; j++)
                if (feed.Item(feed.PossibleDrop_Dirs[j]) == side) return true;
        }
        return false;
    }

    /// <summary>A piece arriving here comes to rest: no downstream cell waits for it.</summary>
    public bool CheckLastDrop() => CheckLastDrop(0);

    private bool CheckLastDrop(int depth)
    {
        // Warp entrances chain to their exits; a loop of them is cut by the depth bound.
        if (depth > MatchDefine.MaxX * MatchDefine.MaxY) return true;
        if (m_IsWarpInBoard) return m_WarpOutBoard == null || Passes(m_WarpOutBoard, depth);
        var list = DropReference();
        for (int i = 0; i < list.Count; i++)
            if (!Passes(list[i], depth)) return false;
        return true;
    }

    private static bool Passes(Board r, int depth)
    {
        if (!r.IsGap && (!r.IsCondItemDrop || r.m_ItemBrusting)) return true;
        if (r.IsNowItemEmpty) return false;
        if (r.m_IsWarpInBoard) return r.CheckLastDrop(depth + 1);
        return true;
    }

    /// <summary>The edge neighbours (Top, Bottom, Right, Left) that can be fed from this cell. The list is reused.</summary>
    public List<Board> DropReference() => Downstream(skipFixed: true);

    /// <summary>As <see cref="DropReference"/>, but skipping empty creators instead of fixed cells.</summary>
    public List<Board> GravityReference() => Downstream(skipFixed: false);

    private List<Board> Downstream(bool skipFixed)
    {
        downstream.Clear();
        bool selfFixed = skipFixed && IsPanelFixed;
        for (int i = 0; i < 4; i++)
        {
            var n = Item(i);
            if (n == null) continue;
            if (skipFixed ? selfFixed || n.IsPanelFixed : n.m_IsCreatorEmpty) continue;
            if (n.Drop == this || (n.PossibleDrop_Dirs.Count > 1 && n.FedFrom(this))) downstream.Add(n);
        }
        return downstream;
    }

    private bool FedFrom(Board b)
    {
        for (int i = 0; i < PossibleDrop_Dirs.Count; i++)
            if (Item(PossibleDrop_Dirs[i]) == b) return true;
        return false;
    }
}
