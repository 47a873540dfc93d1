using System.Collections;

namespace Zorvane.Game;

/// <summary>
/// A coloured ring over an empty cell. When a plain piece of its colour waits in a cell that feeds it, the ring
/// pulls that piece in, turns it into a line special of its colour and leaves.
/// </summary>
public class RingPanel : Panel
{
    public ColorType m_Color;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        m_Color = CrackerPanel.LayerColor(def);
        CrackerPanel.ShowColor(this, m_Color);
    }

    /// <summary>Starts the catch of the piece on <paramref name="arroundRoot"/>; the hit counts at once.</summary>
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (arroundRoot != null && m_Board.GameObject.ActiveInHierarchy) m_Board.StartRoutine(Catch(arroundRoot));
        Complete(true, this);
    }

    private IEnumerator Catch(Board feed)
    {
        var cell = m_Board;
        var mm = cell.MatchMgr;
        int epoch = mm.m_Epoch;
        cell.m_ItemBrusting = true;
        cell.ItemDrop(feed, false);
        while (cell.m_DropAnim)
        {
            yield return null;
            if (!mm.IsCurrentAttempt(epoch)) yield break;
        }
        EffectManager.Instance?.ItemChangeEffect(cell.GetBoardPos());
        MatchSound.Play("tm");
        var line = mm.Random.Range(0, 2) == 0 ? ItemType.Line_X : ItemType.Line_Y;
        cell.GenItem(line, m_Color, 0, false, false, false, CreateSource.Ring);
        mm.ScoreTextShow(DestoryScore, cell, m_Color);
        cell.m_MatchingCheck = true;
        cell.m_ItemBrusting = false;
        cell.PanelDestroy(this);
    }
}
