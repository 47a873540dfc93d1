using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Bursts, layer hits, takes, the cell's score display, the mystery surprise, jam and the match scans.</summary>
public partial class Board
{
    private const float PanelBlockTime = 0.15f;
    private const float MysteryRevealTime = 0.2f;

    // Outcomes a mystery piece on a belt may draw: pieces only, no layers.
    private static readonly bool[] MysteryBeltOutcome =
    [
        true, true, true, true, true, false, false, false, false, false, false,
        false, false, false, false, false, true, true, true, false, true,
    ];

    public void Brust(bool rangebrust, float delay, bool sound, bool comboscore)
    {
        if (rangebrust && delay > 0)
        {
            int epoch = MatchMgr.m_Epoch;
            Tweens.DelayedCall(delay, () =>
            {
                if (MatchMgr.IsCurrentAttempt(epoch) && GameObject.ActiveInHierarchy) StartRoutine(Co_Brust(0, sound, comboscore));
            });
            return;
        }
        StartRoutine(Co_Brust(delay, sound, comboscore));
    }

    private IEnumerator Co_Brust(float delay, bool sound, bool comboscore)
    {
        int epoch = MatchMgr.m_Epoch;
        if (!IsNowItemBrust || m_ItemBrusting)
        {
            m_PanelBrusting = true;
            if (delay > 0)
            {
                yield return new WaitForSeconds(delay);
                if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
            }
            m_PanelBrusting = false;
            PanelBrust(null);
            yield break;
        }
        m_ItemBrusting = true;
        m_ItemScoreDelay = true;
        ShowSore_Init(this, m_Item!.m_Color);
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
            if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        }
        var piece = m_Item;
        if (piece == null)
        {
            // The piece left during the wait: finish like a burst so the cell is free and its score shown.
            Log.Error("Null!!!!!!!!!!!!!!!!!!!!!!!!");
            m_ItemScoreDelay = false;
            FinishItemBurst();
            yield break;
        }
        piece.m_BrustSound = sound;
        MatchTrace.Burst(this, piece);
        piece.Brust(() =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            m_BrustScore += piece.GetDestoryScore(comboscore);
            m_ItemScoreDelay = false;
            PanelBrust(null);
            StartRoutine(Co_BrustComplete(piece));
        });
    }

    public void CombineBrust(ItemType combinetype)
    {
        if (m_ItemBrusting || m_Item == null) return;
        int epoch = MatchMgr.m_Epoch;
        var piece = m_Item;
        m_ItemBrusting = true;
        m_ItemScoreDelay = true;
        ShowSore_Init(this, piece.m_Color);
        MatchTrace.Burst(this, piece);
        piece.CombineBrust(combinetype, () =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            m_BrustScore += piece.GetDestoryScore(false);
            m_ItemScoreDelay = false;
            PanelBrust(null);
            StartRoutine(Co_BrustComplete(piece));
        });
    }

    /// <summary>What follows an item burst: neighbour hits, the piece left behind, the return to matching.</summary>
    public IEnumerator Co_BrustComplete(Item piece)
    {
        int epoch = MatchMgr.m_Epoch;
        if (piece.m_BrustArround && !IsItemArountBrust) AroundBrust();
        if (piece.m_ItemType == ItemType.Mystery && m_NextItemType == ItemType.None)
        {
            yield return new WaitForSeconds(MysteryRevealTime);
            if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
            MysteryChange(piece.m_Color);
            m_MatchingCheck = true;
        }
        else
        {
            piece.SetVisible(false);
            var color = piece.m_Color;
            yield return new WaitForSeconds(piece.ItemDestoryTime);
            if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
            m_Item?.MissionApply();
            var next = m_NextItemType;
            if (next is >= ItemType.Normal and <= ItemType.Bomb)
            {
                GenItem(next, color, 0, false, true, false, CreateSource.Match);
                m_MatchingCheck = true;
            }
            else if (next == ItemType.Rainbow)
            {
                GenItem(ItemType.Rainbow, ColorType.None, 0, false, true, false, CreateSource.Match);
            }
            else if (next == ItemType.None)
            {
                ItemDestroy();
            }
            m_NextItemType = ItemType.None;
        }
        FinishItemBurst();
    }

    private void FinishItemBurst()
    {
        if (MatchMgr.m_StepType != StepType.Matching) MatchMgr.SetStep(StepType.Matching);
        m_ItemBrusting = false;
    }

    public void AroundBrust()
    {
        List_Around.Clear();
        if (Top is { } t) List_Around.Add(t);
        if (Bottom is { } b) List_Around.Add(b);
        if (Left is { } l) List_Around.Add(l);
        if (Right is { } r) List_Around.Add(r);
        int epoch = MatchMgr.m_Epoch;
        for (int i = 0; i < List_Around.Count; i++)
        {
            var n = List_Around[i];
            if (n.IsNowItemBrust && !n.m_ItemBrusting && n.IsItemArountBrust)
            {
                var piece = n.m_Item!;
                n.m_ItemBrusting = true;
                n.m_ItemScoreDelay = true;
                n.ShowSore_Init(n, piece.m_Color);
                MatchTrace.Burst(n, piece);
                piece.Brust(() =>
                {
                    if (!MatchMgr.IsCurrentAttempt(epoch)) return;
                    n.m_BrustScore += piece.GetDestoryScore(false);
                    n.m_ItemScoreDelay = false;
                    if (GameObject.ActiveInHierarchy) StartRoutine(n.Co_BrustComplete(piece));
                });
            }
            else if (n.IsPanelArountBrust)
            {
                n.PanelBrust(this);
            }
        }
    }

    /// <summary>Hits the top eligible layer; <paramref name="arroundRoot"/> is the neighbour whose burst caused it.</summary>
    public void PanelBrust(Board? arroundRoot)
    {
        if (m_PanelBrusting || m_ListPanel.Count == 0) return;
        Panel? target = null;
        for (int i = m_ListPanel.Count - 1; i >= 0; i--)
        {
            var p = m_ListPanel[i];
            if (p.m_PanelType == PanelType.Jam) continue;
            if (arroundRoot != null && !p.ArountBrust) continue;
            target = p;
            break;
        }
        if (target == null) return;
        if (!target.PanelBrust || target.Defence < 1 || ((int)target.m_PanelType >= 1 && IsItemArountBrust)) return;
        m_PanelBrusting = true;
        m_PanelBrusting_Ctn++;
        m_PanelScoreDelay = true;
        ShowSore_Init(this, ColorType.None);
        int epoch = MatchMgr.m_Epoch;
        target.Brust(arroundRoot, (isbrust, panel) =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            m_PanelScoreDelay = false;
            if (isbrust) m_BrustScore += panel.DestoryScore;
            MatchTrace.Hit(this, panel, isbrust);
            StartRoutine(Co_PanelComplete(panel, isbrust, panel.Defence == 0));
        });
    }

    private IEnumerator Co_PanelComplete(Panel panel, bool isbrust, bool destroy)
    {
        int epoch = MatchMgr.m_Epoch;
        if (!isbrust)
        {
            m_PanelBrusting = false;
            m_PanelBrusting_Ctn--;
            yield break;
        }
        if (destroy) panel.SetVisible(false);
        yield return new WaitForSeconds(PanelBlockTime);
        if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        m_PanelBrusting = false;
        yield return new WaitForSeconds(panel.PanelDestoryTime - PanelBlockTime);
        if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        panel.MissionApply();
        if (destroy) PanelDestroy(panel);
        m_MatchingCheck = true;
        m_PanelBrusting_Ctn--;
        if (MatchMgr.m_StepType != StepType.Matching) MatchMgr.SetStep(StepType.Matching);
    }

    /// <summary>Removes the piece as collected (a food piece at its delivery cell).</summary>
    public void Take()
    {
        if (m_ItemBrusting || m_Item == null) return;
        var piece = m_Item;
        int epoch = MatchMgr.m_Epoch;
        m_ItemBrusting = true;
        piece.Take(() =>
        {
            if (MatchMgr.IsCurrentAttempt(epoch) && GameObject.ActiveInHierarchy) StartRoutine(Co_Take(piece));
        });
    }

    private IEnumerator Co_Take(Item piece)
    {
        int epoch = MatchMgr.m_Epoch;
        piece.SetVisible(false);
        piece.MissionApply();
        MatchMgr.ScoreTextShow(piece.GetDestoryScore(false), this, piece.m_Color);
        yield return new WaitForSeconds(piece.ItemDestoryTime);
        if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        ItemDestroy();
        m_ItemBrusting = false;
    }

    public void ShowSore_Init(Board db, ColorType Color)
    {
        if (!ScoreShowing) StartRoutine(Co_ShowScore(db, Color));
    }

    private IEnumerator Co_ShowScore(Board db, ColorType color)
    {
        int epoch = MatchMgr.m_Epoch;
        ScoreShowing = true;
        while (m_ItemScoreDelay || m_PanelScoreDelay)
        {
            yield return null;
            if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        }
        if (m_BrustScore > 0) MatchMgr.ScoreTextShow(m_BrustScore, db, color);
        m_BrustScore = 0;
        ScoreShowing = false;
    }

    /// <summary>Replaces the mystery piece by a weighted random outcome of the stage's row of the mystery table.</summary>
    public void MysteryChange(ColorType color)
    {
        var data = ItemMgr?.m_MysteryData;
        int row = (int)m_CSD.Mystery_SettingType;
        int outcome = 0;
        if (data != null && row >= 0 && row < data.List_Prob.Count && row < data.total.Count)
        {
            var weights = data.List_Prob[row];
            int total = m_IsConveyerBeltBoard ? data.totalonlyItem[row] : data.total[row];
            int r = MatchMgr.Random.Range(0, total);
            int sum = 0;
            for (int i = 0; i < weights.Length && i < MysteryBeltOutcome.Length; i++)
            {
                if (m_IsConveyerBeltBoard && !MysteryBeltOutcome[i]) continue;
                sum += weights[i];
                if (r < sum)
                {
                    outcome = i;
                    break;
                }
            }
        }
        ItemType Line() => MatchMgr.Random.Range(0, 2) == 0 ? ItemType.Line_X : ItemType.Line_Y;
        switch ((MysteryItemType)outcome)
        {
            case MysteryItemType.Normal: GenItem(ItemType.Normal, color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Line: GenItem(Line(), color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Bomb: GenItem(ItemType.Bomb, color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.XLine: GenItem(ItemType.Line_X, color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Rainbow: GenItem(ItemType.Rainbow, ColorType.None, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Normal_Ice: Caged(ItemType.Normal, color, PanelType.Ice_Cage); break;
            case MysteryItemType.Line_Ice: Caged(Line(), color, PanelType.Ice_Cage); break;
            case MysteryItemType.Bomb_Ice: Caged(ItemType.Bomb, color, PanelType.Ice_Cage); break;
            case MysteryItemType.XLine_Ice: Caged(ItemType.Line_X, color, PanelType.Ice_Cage); break;
            case MysteryItemType.Rainbow_Ice: Caged(ItemType.Rainbow, ColorType.None, PanelType.Ice_Cage); break;
            case >= MysteryItemType.Bread1 and <= MysteryItemType.Bread5:
                ItemDestroy();
                GenPanel(PanelType.Bread_Block, outcome - (int)MysteryItemType.Bread1 + 1, 0, null);
                break;
            case MysteryItemType.IceCream:
                ItemDestroy();
                GenPanel(PanelType.IceCream_Block, 1, 0, null);
                break;
            case MysteryItemType.JellyBear: GenItem(ItemType.JellyBear, color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Spiral: GenItem(ItemType.Spiral, ColorType.None, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.TimeBomb: GenItem(ItemType.TimeBomb, color, 0, false, false, false, CreateSource.Mystery); break;
            case MysteryItemType.Normal_Lolly: Caged(ItemType.Normal, color, PanelType.Lolly_Cage); break;
            case MysteryItemType.Chameleon: GenItem(ItemType.Chameleon, color, 0, false, false, false, CreateSource.Mystery); break;
        }
    }

    private void Caged(ItemType type, ColorType color, PanelType cage)
    {
        GenItem(type, color, 0, false, false, false, CreateSource.Mystery);
        GenPanel(cage, 1, 0, null);
    }

    // ---- jam ---------------------------------------------------------------------------------------

    public bool IsJamPanelPossible() => !IsPanelFixed && IsPanelItemExist && IsPanelItemBrust && !IsPanelNeverMission;

    public void JamPanelCreate(float delay)
    {
        if (m_IsJamBoard) return;
        StartRoutine(Co_JamPanelCreate(delay));
    }

    private IEnumerator Co_JamPanelCreate(float delay)
    {
        int epoch = MatchMgr.m_Epoch;
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
            if (!MatchMgr.IsCurrentAttempt(epoch)) yield break;
        }
        if (!IsJamPanelPossible() || m_IsJamBoard) yield break;
        GenPanel(PanelType.Jam, -1, 0, null);
        GetPanel(PanelType.Jam)?.Create();
    }

    public bool JamPanelCreateCountinue(bool jam)
    {
        if (!jam) return false;
        bool possible = IsJamPanelPossible();
        if (possible && !m_IsJamBoard)
        {
            GenPanel(PanelType.Jam, -1, 0, null);
            GetPanel(PanelType.Jam)?.Create();
        }
        return possible || IsPanelNeverMission;
    }

    // ---- match scans -------------------------------------------------------------------------------

    public static bool FindMatches_Color_Check(ColorType color, Board? board) =>
        board != null && board.m_Item != null && board.IsNowItemMatch && !board.m_ItemBrusting && !board.m_DropAnim && board.m_Item.m_Color == color;

    public void FindMatches_Dir_Recursive(ColorType color, List<Board> countedItem, SQR_DIR dir)
    {
        var b = Item(dir);
        while (FindMatches_Color_Check(color, b))
        {
            countedItem.Add(b!);
            b = b!.Item(dir);
        }
    }

    public List<Board> FindMatchesHorizontal()
    {
        var list = new List<Board>();
        FindMatchesHorizontal(list);
        return list;
    }

    /// <summary>The same-colour runs left then right, emptied unless they hold 2 cells or more.</summary>
    public void FindMatchesHorizontal(List<Board> list)
    {
        list.Clear();
        if (m_Item == null) return;
        FindMatches_Dir_Recursive(m_Item.m_Color, list, SQR_DIR.LEFT);
        FindMatches_Dir_Recursive(m_Item.m_Color, list, SQR_DIR.RIGHT);
        if (list.Count <= 1) list.Clear();
    }

    public List<Board> FindMatchesVertical()
    {
        var list = new List<Board>();
        FindMatchesVertical(list);
        return list;
    }

    public void FindMatchesVertical(List<Board> list)
    {
        list.Clear();
        if (m_Item == null) return;
        FindMatches_Dir_Recursive(m_Item.m_Color, list, SQR_DIR.TOP);
        FindMatches_Dir_Recursive(m_Item.m_Color, list, SQR_DIR.BOTTOM);
        if (list.Count <= 1) list.Clear();
    }

    public bool FindMatches2X2(bool right, bool bottom, ColorType color, List<Board> countedItem)
    {
        int dx = right ? 1 : -1, dy = bottom ? 1 : -1;
        int before = countedItem.Count;
        bool all = true;
        foreach (var b in (ReadOnlySpan<Board?>)[MatchMgr.GetBoard(X, Y + dy), MatchMgr.GetBoard(X + dx, Y), MatchMgr.GetBoard(X + dx, Y + dy)])
        {
            if (FindMatches_Color_Check(color, b)) countedItem.Add(b!);
            else all = false;
        }
        if (!all) countedItem.RemoveRange(before, countedItem.Count - before);
        return all;
    }

    public bool FindMatches2X2(ColorType color, List<Board> countedItem)
    {
        countedItem.Clear();
        return FindMatches2X2(true, true, color, countedItem) || FindMatches2X2(false, true, color, countedItem)
            || FindMatches2X2(true, false, color, countedItem) || FindMatches2X2(false, false, color, countedItem);
    }

    public List<Board> FindMatches2X2()
    {
        var list = new List<Board>();
        if (m_Item != null) FindMatches2X2(m_Item.m_Color, list);
        return list;
    }

    /// <summary>The cells that would burst with this cell's piece: runs of at least <paramref name="matches"/> and a 2 x 2 square.</summary>
    public List<Board> FindMatchesAround(int matches)
    {
        var result = new List<Board>();
        if (m_Item == null || !m_Item.Match) return result;
        var color = m_Item.m_Color;
        var run = new List<Board>();
        FindMatches_Dir_Recursive(color, run, SQR_DIR.LEFT);
        FindMatches_Dir_Recursive(color, run, SQR_DIR.RIGHT);
        if (run.Count >= matches) AddDistinct(result, run);
        run.Clear();
        FindMatches_Dir_Recursive(color, run, SQR_DIR.TOP);
        FindMatches_Dir_Recursive(color, run, SQR_DIR.BOTTOM);
        if (run.Count >= matches) AddDistinct(result, run);
        run.Clear();
        if (FindMatches2X2(color, run)) AddDistinct(result, run);
        return result;
    }

    private void AddDistinct(List<Board> into, List<Board> from)
    {
        foreach (var b in from)
            if (b != this && !into.Contains(b)) into.Add(b);
    }
}
