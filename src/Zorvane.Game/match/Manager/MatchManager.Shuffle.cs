using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Whether a move exists, the shuffle, the hint, the focus pulse and the drop arrows.</summary>
public partial class MatchManager
{
    private const float ShuffleScaleTime = 0.5f;
    private const float PulseScale = 1.3f;
    private const float PulseTime = 0.7f;

    /// <summary>Recolouring draws per piece in one shuffle round; then the last draw is kept.</summary>
    public const int ShuffleDrawLimit = 50;

    private readonly List<Board> moveScratch = [];

    /// <summary>True when no cell has a move: the board needs a shuffle.</summary>
    public bool ShufflingCheck()
    {
        for (int i = 0; i < m_ListBoard.Count; i++)
            if (HasMove(m_ListBoard[i])) return false;
        return true;
    }

    private bool HasMove(Board cell)
    {
        if (!cell.IsNowItemSwitch) return false;
        var color = cell.m_Item!.m_Color;
        if (cell.IsNowItemMatch)
        {
            if (IsPossibleMatch(cell.Top, color, SQR_DIR.BOTTOM) || IsPossibleMatch(cell.Bottom, color, SQR_DIR.TOP)
                || IsPossibleMatch(cell.Left, color, SQR_DIR.RIGHT) || IsPossibleMatch(cell.Right, color, SQR_DIR.LEFT)) return true;
        }
        return IsPossibleCombin(cell, cell.Top) || IsPossibleCombin(cell, cell.Bottom) || IsPossibleCombin(cell, cell.Left) || IsPossibleCombin(cell, cell.Right);
    }

    public List<Board> GetCanSwitching(Board cell)
    {
        var list = new List<Board>();
        if (!cell.IsNowItemSwitch) return list;
        var color = cell.m_Item!.m_Color;
        (Board? n, SQR_DIR side)[] around = [(cell.Top, SQR_DIR.BOTTOM), (cell.Bottom, SQR_DIR.TOP), (cell.Left, SQR_DIR.RIGHT), (cell.Right, SQR_DIR.LEFT)];
        if (cell.IsNowItemMatch)
            foreach (var (n, side) in around)
                if (IsPossibleMatch(n, color, side)) list.Add(n!);
        if (list.Count == 0)
            foreach (var (n, _) in around)
                if (IsPossibleCombin(cell, n)) list.Add(n!);
        return list;
    }

    /// <summary>Would a piece of <paramref name="color"/> moved onto <paramref name="cell"/> (from its <paramref name="side"/>) make a line?</summary>
    public bool IsPossibleMatch(Board? cell, ColorType color, SQR_DIR side)
    {
        if (cell == null || !cell.IsNowItemSwitch) return false;
        RunsAt(cell, color, side, li_board_x, li_board_y);
        return li_board_x.Count >= 2 || li_board_y.Count >= 2;
    }

    private void RunsAt(Board cell, ColorType color, SQR_DIR side, List<Board> row, List<Board> column)
    {
        row.Clear();
        column.Clear();
        if (side != SQR_DIR.LEFT) cell.FindMatches_Dir_Recursive(color, row, SQR_DIR.LEFT);
        if (side != SQR_DIR.RIGHT) cell.FindMatches_Dir_Recursive(color, row, SQR_DIR.RIGHT);
        if (side != SQR_DIR.TOP) cell.FindMatches_Dir_Recursive(color, column, SQR_DIR.TOP);
        if (side != SQR_DIR.BOTTOM) cell.FindMatches_Dir_Recursive(color, column, SQR_DIR.BOTTOM);
    }

    public bool IsPossibleCombin(Board? a, Board? b)
    {
        if (a == null || b == null || !a.IsNowItemSwitch || !b.IsNowItemSwitch) return false;
        return a.m_Item!.CheckCombine(b.m_Item!.m_ItemType) || b.m_Item.CheckCombine(a.m_Item.m_ItemType);
    }

    public List<Board> GetPossibleMatch(Board? cell, ColorType color, SQR_DIR side)
    {
        var list = new List<Board>();
        if (cell == null || !cell.IsNowItemSwitch) return list;
        var row = new List<Board>();
        var column = new List<Board>();
        RunsAt(cell, color, side, row, column);
        if (row.Count >= 2) list.AddRange(row);
        if (column.Count >= 2) list.AddRange(column);
        return list;
    }

    // ---- shuffle -----------------------------------------------------------------------------------

    /// <summary>One round: every plain piece takes other colours until it completes no run and no square.</summary>
    private void ShuffleRound()
    {
        foreach (var b in m_ListBoard)
        {
            if (b.m_Item is not NormalItem || b.m_Item.m_ItemType != ItemType.Normal) continue;
            // Bounded per piece: the last draw stands when every colour would match.
            for (int draw = 0; draw < ShuffleDrawLimit; draw++)
            {
                b.m_Item.SetColorRandomOther();
                if (b.FindMatchesAround(2).Count == 0) break;
            }
        }
    }

    /// <summary>The set-up's one-move guarantee: silent rounds, at most <see cref="ShuffleRoundLimit"/>.</summary>
    public void start_Shuffling()
    {
        if (!ShufflingCheck()) return;
        for (int round = 0; round < ShuffleRoundLimit; round++)
        {
            ShuffleRound();
            if (!ShufflingCheck()) return;
        }
        if (MissionManager.Instance != null) MissionManager.Instance.m_FailType = FailType.ShufflingOver;
        SetStep(StepType.Fail);
    }

    private IEnumerator Co_Shuffling()
    {
        int epoch = m_Epoch;
        int rounds = 0;
        m_UIMgr?.ShufflingText();
        foreach (var b in m_ListBoard)
            if (b.m_Item is NormalItem n && n.m_ItemType == ItemType.Normal) n.Transform.ScaleTo(0f, ShuffleScaleTime);
        MatchSound.Play("shuffle");
        yield return new WaitForSeconds(ShuffleScaleTime);
        if (!IsCurrentAttempt(epoch)) yield break;
        bool noMove = true;
        while (noMove && rounds < ShuffleRoundLimit + 1)
        {
            ShuffleRound();
            rounds++;
            noMove = ShufflingCheck();
        }
        foreach (var b in m_ListBoard)
            if (b.m_Item is NormalItem n && n.m_ItemType == ItemType.Normal) n.Transform.ScaleTo(1f, ShuffleScaleTime);
        yield return new WaitForSeconds(ShuffleScaleTime);
        if (!IsCurrentAttempt(epoch)) yield break;
        if (!noMove && rounds <= ShuffleRoundLimit)
        {
            SetMatchState(MatchState.Playing);
        }
        else
        {
            if (MissionManager.Instance != null) MissionManager.Instance.m_FailType = FailType.ShufflingOver;
            SetStep(StepType.Fail);
        }
    }

    // ---- hint and focus ------------------------------------------------------------------------------

    public void HintOffer()
    {
        if (m_HintOffer) return;
        var cells = GetHintBoard();
        if (cells.Count == 0) return;
        foreach (var c in cells)
        {
            if (c.m_Item == null) continue;
            Pulse(c.m_Item);
            List_HintItem.Add(c.m_Item);
        }
        m_HintOffer = true;
        StartRoutine(Co_WatchPulse(List_HintItem, HintInit, "대박, 셔플링를 먼저 했는데 힌트가 없는 경우가 발생??"));
    }

    /// <summary>The cells of a possible move: line moves first, from the last cell back, then pairings.</summary>
    public List<Board> GetHintBoard()
    {
        for (int i = m_ListBoard.Count - 1; i >= 0; i--)
        {
            var cell = m_ListBoard[i];
            if (!cell.IsNowItemSwitch || !cell.IsNowItemMatch) continue;
            var color = cell.m_Item!.m_Color;
            var found = GetPossibleMatch(cell.Top, color, SQR_DIR.BOTTOM);
            if (found.Count == 0) found = GetPossibleMatch(cell.Left, color, SQR_DIR.RIGHT);
            if (found.Count == 0) found = GetPossibleMatch(cell.Bottom, color, SQR_DIR.TOP);
            if (found.Count == 0) found = GetPossibleMatch(cell.Right, color, SQR_DIR.LEFT);
            if (found.Count > 0)
            {
                found.Add(cell);
                return found;
            }
        }
        for (int i = m_ListBoard.Count - 1; i >= 0; i--)
        {
            var cell = m_ListBoard[i];
            if (!cell.IsNowItemSwitch) continue;
            foreach (var n in (ReadOnlySpan<Board?>)[cell.Top, cell.Bottom, cell.Left, cell.Right])
                if (IsPossibleCombin(cell, n)) return [cell, n!];
        }
        return [];
    }

    public void HintInit()
    {
        foreach (var item in List_HintItem) StopPulse(item);
        List_HintItem.Clear();
        m_HintOffer = false;
    }

    public void FocusShow()
    {
        if (m_CSD.focus.Count == 0) return;
        m_IsFocus = true;
        foreach (var index in m_CSD.focus)
        {
            var item = GetBoardByIndex(index)?.m_Item;
            if (item == null) continue;
            Pulse(item);
            List_FocusItem.Add(item);
        }
        StartRoutine(Co_WatchPulse(List_FocusItem, FocusInit, null));
    }

    public void FocusInit()
    {
        foreach (var item in List_FocusItem) StopPulse(item);
        List_FocusItem.Clear();
        m_IsFocus = false;
    }

    private IEnumerator Co_WatchPulse(List<Item> items, Action stop, string? emptyError)
    {
        int epoch = m_Epoch;
        if (items.Count == 0)
        {
            if (emptyError != null) Log.Error(emptyError);
            else stop();
            yield break;
        }
        while (m_StepType == StepType.Wait)
        {
            yield return null;
            if (!IsCurrentAttempt(epoch)) yield break;
        }
        stop();
    }

    private static void Pulse(Item item)
    {
        item.Transform.KillTweens();
        item.Transform.ScaleTo(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo);
    }

    private static void StopPulse(Item item)
    {
        item.Transform.KillTweens();
        item.Transform.LocalScale = Vector3.One;
    }

    public void ShowGravity()
    {
        foreach (var head in m_ListDropHead) head.m_GravityDisplayer?.Play();
    }
}
