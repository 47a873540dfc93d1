using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Layers, outline, drop chains and drop heads of a stage, the feed-cycle check and the field placement.</summary>
public partial class MatchManager
{
    private const float HalfPitch = 0.36f;
    private const float FourPitches = 2.88f;

    private readonly List<Point> outlinePoints = [];

    public void PanelSetting()
    {
        outlinePoints.Clear();
        foreach (var b in m_ListBoard)
        {
            foreach (var entry in m_CSD.panels[b.Index].listinfo)
            {
                var t = entry.paneltype;
                if (t is >= PanelType.JellyBearStart and <= PanelType.Warp_In || t == PanelType.ConveyerBelt)
                {
                    b.GenSpecialPanel(t, entry.defence, entry.value, entry.addData);
                }
                else if (t == PanelType.Default_Full)
                {
                    b.DefaultPanel(t, entry.defence, entry.value, entry.addData);
                    outlinePoints.Add(new Point(b.X, b.Y));
                }
                else
                {
                    b.GenPanel(t, entry.defence, entry.value, entry.addData);
                }
            }
        }
        ConveyerBeltAddSetting();
        m_Border?.SetBorderMesh(outlinePoints);

        m_ListDropStart.Clear();
        foreach (var b in m_ListBoard)
            if (b.isLastDrop) m_ListDropStart.Add(b);
        if (m_ListDropStart.Count == 0) GetBoardDropStartSetting();
        Log.Info("★★★★★★★ LineCount ★★★★★★★ " + m_ListDropStart.Count);

        m_ListDropHead.Clear();
        foreach (var b in m_ListBoard)
        {
            bool fed = false;
            foreach (var f in b.Drops)
                if (!f.m_IsCreatorEmpty) fed = true;
            if (!fed) m_ListDropHead.Add(b);
        }
        Log.Info("★★★★★★★ ListDropHead ★★★★★★★ " + m_ListDropHead.Count);
    }

    public void GetBoardDropStartSetting()
    {
        foreach (var c in m_ListBoard)
        {
            if (c.IsPanelFixed) continue;
            if (c.PossibleDrop_Dirs.Count > 1 && !m_ListDropStart.Contains(c)) m_ListDropStart.Add(c);
            var feed = c.Drop;
            if (feed == null || feed.IsPanelFixed || feed.PossibleDrop_Dirs.Count > 1)
            {
                foreach (var end in FindListDropBoards(c, new HashSet<Board>()))
                    if (!m_ListDropStart.Contains(end)) m_ListDropStart.Add(end);
            }
        }
    }

    /// <summary>The downstream walk from <paramref name="b"/>: the chain ends below it. The visited set cuts feed cycles.</summary>
    public List<Board> FindListDropBoards(Board b, HashSet<Board> visited)
    {
        var list = new List<Board>();
        if (!visited.Add(b)) return list;
        if (!b.IsPanelFixed)
        {
            for (int i = 0; i < 4; i++)
            {
                var n = b.Item(i);
                if (n == null || n.IsPanelFixed) continue;
                if (n.PossibleDrop_Dirs.Count > 1)
                {
                    if (IsCheckSameDirection(n, b.Drop_Dir) && !list.Contains(b)) list.Add(b);
                    continue;
                }
                bool follow = n.Drop == b && (!n.m_IsWarpOutBoard || n.Drop_Dir == b.Drop_Dir) && (!b.m_IsWarpInBoard || n.Drop_Dir != b.Drop_Dir);
                if (!follow) continue;
                if (n.m_IsWarpOutBoard && !list.Contains(b)) list.Add(b);
                list.AddRange(FindListDropBoards(n, visited));
            }
            if (b.m_IsWarpInBoard && b.m_WarpOutBoard != null && !b.m_WarpOutBoard.IsPanelFixed)
                list.AddRange(FindListDropBoards(b.m_WarpOutBoard, visited));
        }
        if (list.Count == 0) list.Add(b);
        return list;
    }

    public static bool IsCheckSameDirection(Board n, DROP_DIR dir) => n.PossibleDrop_Dirs.Contains(dir);

    /// <summary>Centres the used rows and columns of the field between the HUD's bars.</summary>
    public void BoardPosionSetting()
    {
        GameField.SetActive(true);
        int l = 0, r = 0, t = 0, bottom = 0;
        bool any = false;
        foreach (var b in m_ListBoard)
            if (!IsEmptyCell(b)) any = true;
        if (any)
        {
            while (l < MatchDefine.MaxX && ColumnEmpty(l)) l++;
            while (r < MatchDefine.MaxX && ColumnEmpty(MatchDefine.MaxX - 1 - r)) r++;
            while (t < MatchDefine.MaxY && RowEmpty(t)) t++;
            while (bottom < MatchDefine.MaxY && RowEmpty(MatchDefine.MaxY - 1 - bottom)) bottom++;
        }
        TopEmptyCnt = t;
        BottomEmptyCnt = bottom;
        float midY = 0;
        var ui = m_UIMgr ?? UI_ThreeMatch.Instance;
        if (ui != null && threematchCam != null)
        {
            float top = threematchCam.ScreenToWorldPoint(new Vector3(ui.Top_Point, 0)).Y;
            float low = threematchCam.ScreenToWorldPoint(new Vector3(ui.Bottom_Point, 0)).Y;
            midY = (top + low) * 0.5f;
        }
        GameField.Transform.Position = new Vector3(-FourPitches + (r - l) * HalfPitch, midY + FourPitches + (t - bottom) * HalfPitch + fieldPaddingY, 0);
    }

    private static bool IsEmptyCell(Board b) => b.GetPanel<EmptyPanel>() != null;

    private bool ColumnEmpty(int x)
    {
        for (int y = 0; y < MatchDefine.MaxY; y++)
            if (!IsEmptyCell(m_ListBoard[x + MatchDefine.MaxX * y])) return false;
        return true;
    }

    private bool RowEmpty(int y)
    {
        for (int x = 0; x < MatchDefine.MaxX; x++)
            if (!IsEmptyCell(m_ListBoard[x + MatchDefine.MaxX * y])) return false;
        return true;
    }

    /// <summary>
    /// The cells of a feed cycle in the record, or null. Cells with one feed side follow it upstream (a warp exit
    /// to its entrance, gaps included); a walk that comes back to a cell of its own would never end.
    /// </summary>
    public static List<int>? FeedCycle(Stage record)
    {
        const int n = MatchDefine.MaxX * MatchDefine.MaxY;
        var next = new int[n];
        for (int i = 0; i < n; i++)
        {
            next[i] = -1;
            var panels = i < record.panels.Length ? record.panels[i].listinfo : [];
            if (ClosedForGood(panels)) continue;
            var dirs = i < record.DropDirs.Count && record.DropDirs[i] != null ? record.DropDirs[i].Where(d => d != DROP_DIR.List).ToArray() : [];
            var warpOut = panels.FirstOrDefault(p => p.paneltype == PanelType.Warp_Out);
            if (warpOut != null)
            {
                next[i] = WarpEntrance(record, warpOut.value);
                continue;
            }
            if (dirs.Length != 1) continue;
            int x = i % MatchDefine.MaxX, y = i / MatchDefine.MaxX;
            (int dx, int dy) = dirs[0] switch { DROP_DIR.U => (0, -1), DROP_DIR.D => (0, 1), DROP_DIR.L => (-1, 0), _ => (1, 0) };
            int fx = x + dx, fy = y + dy;
            if (fx >= 0 && fx < MatchDefine.MaxX && fy >= 0 && fy < MatchDefine.MaxY) next[i] = fx + MatchDefine.MaxX * fy;
        }
        var state = new int[n];
        for (int s = 0; s < n; s++)
        {
            var path = new List<int>();
            int c = s;
            while (c >= 0 && state[c] == 0)
            {
                state[c] = 1;
                path.Add(c);
                c = next[c];
            }
            if (c >= 0 && state[c] == 1)
            {
                var cycle = path.Skip(path.IndexOf(c)).ToList();
                cycle.Sort();
                return cycle;
            }
            foreach (var p in path) state[p] = 2;
        }
        return null;
    }

    // Gaps are closed too, but pieces pass through them, so they stay in the walk.
    private static bool ClosedForGood(List<PanelData> panels)
    {
        foreach (var p in panels)
        {
            if (p.paneltype == PanelType.Default_Empty) continue;
            var info = TemplateCatalogue.PanelInfo(p.paneltype);
            if (info != null && !info.ItemExist && !info.PanelDestroy) return true;
        }
        return false;
    }

    private static int WarpEntrance(Stage record, int value)
    {
        for (int i = 0; i < record.panels.Length; i++)
            foreach (var p in record.panels[i].listinfo)
                if (p.paneltype == PanelType.Warp_In && p.value == value) return i;
        return -1;
    }
}
