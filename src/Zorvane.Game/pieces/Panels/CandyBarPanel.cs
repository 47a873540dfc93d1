using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One cell of a candy bar of one to six cells. It is never hit itself: the cages over it are. When every cage
/// over the bar is gone, the bar is collected as one goal count and leaves all its cells.
/// </summary>
public class CandyBarPanel : Panel
{
    /// <summary>Shape of a bar by its top-left kind: width and height in cells.</summary>
    private static readonly Dictionary<PanelType, (int W, int H)> Shapes = new()
    {
        [PanelType.CandyBar_R2V_A] = (1, 2),
        [PanelType.CandyBar_R6V_A] = (2, 3),
        [PanelType.CandyBar_R2_A] = (2, 1),
        [PanelType.CandyBar_R4_A] = (2, 2),
        [PanelType.CandyBar_R6_A] = (3, 2),
    };

    /// <summary>Where each part lies from its bar's top-left part; the parts run in rows from the top, each row from the left.</summary>
    private static readonly Dictionary<PanelType, (PanelType A, int Dx, int Dy)> Parts = BuildParts();

    public int routineCount;
    public CandyBarPanel? topLeftPanel;
    public readonly List<CandyBarPanel> candybarSet = [];

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        routineCount = 0;
        candybarSet.Clear();
        topLeftPanel = null;
        if (Shapes.TryGetValue(type, out var shape))
        {
            topLeftPanel = this;
            candybarSet.Add(this);
            // The whole bar is one picture shown by its top-left cell, centred on the bar.
            if (m_SpriteRender != null)
                m_SpriteRender.Transform.LocalPosition = new Vector3((shape.W - 1) * 0.5f * MatchDefine.BoardWidth, -(shape.H - 1) * 0.5f * MatchDefine.BoardHeight, 0);
            return;
        }
        if (!Parts.TryGetValue(type, out var part)) return;
        var head = board.MatchMgr.GetBoard(board.X - part.Dx, board.Y - part.Dy)?.GetPanel(part.A) as CandyBarPanel;
        if (head == null) return;
        topLeftPanel = head;
        head.candybarSet.Add(this);
    }

    /// <summary>Every cage over the bar is broken (defence 0 or gone).</summary>
    public bool CageFree()
    {
        var a = topLeftPanel;
        if (a == null || !Shapes.TryGetValue(a.m_PanelType, out var shape)) return false;
        return a.CalculateCageFree(shape.W, shape.H);
    }

    public bool CalculateCageFree(int width, int height)
    {
        var mm = m_Board.MatchMgr;
        for (int i = 0; i < height; i++)
            for (int j = 0; j < width; j++)
            {
                var cage = mm.GetBoard(m_Board.X + j, m_Board.Y + i)?.GetPanel<CandyBarCagePanel>();
                if (cage != null && cage.Defence > 0) return false;
            }
        return true;
    }

    public void StartMissionApply()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(MissionApplyRoutine());
    }

    /// <summary>Collects the bar one frame later, so cages freed in the same frame give one report.</summary>
    public IEnumerator MissionApplyRoutine()
    {
        if (routineCount > 0) yield break;
        routineCount++;
        int epoch = m_Board.MatchMgr.m_Epoch;
        yield return null;
        if (!m_Board.MatchMgr.IsCurrentAttempt(epoch)) yield break;
        MissionManager.Instance?.MissionApply(GameObject, MissionType.CandyBar, MissionKind.CandyBar);
        routineCount = 0;
        // The set is this part's own list and this routine runs on it: the top-left part goes back to the pool last.
        var parts = candybarSet.ToArray();
        for (int i = parts.Length - 1; i >= 0; i--) parts[i].m_Board.PanelDestroy(parts[i]);
    }

    private static Dictionary<PanelType, (PanelType, int, int)> BuildParts()
    {
        var parts = new Dictionary<PanelType, (PanelType, int, int)>();
        foreach (var (a, (w, h)) in Shapes)
        {
            // The kinds of one bar count down from its top-left part: A, B, C, ... in reading order.
            for (int k = 1; k < w * h; k++) parts[(PanelType)((int)a - k)] = (a, k % w, k / w);
        }
        return parts;
    }
}
