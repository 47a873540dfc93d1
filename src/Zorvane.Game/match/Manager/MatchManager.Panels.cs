namespace Zorvane.Game;

/// <summary>Stage set-up of the linked layers: belt starts find their ends, rings keep their colour out of their feed.</summary>
public partial class MatchManager
{
    /// <summary>Every belt start takes the end of the same pair number; of several, the last in list order.</summary>
    public void ConveyerBeltAddSetting()
    {
        foreach (var p in Board.m_ListConveyerBeltPanel)
        {
            if (p is not ConveyerBeltPanel start || start.m_ConveyerBeltInfo.Type != ConveyerBeltType.Start) continue;
            foreach (var q in Board.m_ListConveyerBeltPanel)
                if (q is ConveyerBeltPanel end && end.m_ConveyerBeltInfo.Type == ConveyerBeltType.End
                    && end.m_ConveyerBeltInfo.WaropIndex == start.m_ConveyerBeltInfo.WaropIndex)
                    start.EndBoard = end.m_Board;
        }
    }

    /// <summary>
    /// First fill: a ring must not find its own colour waiting in a cell that feeds it; such pieces are
    /// recoloured (true when any was).
    /// </summary>
    private bool RingColorCheck(Board b)
    {
        if (!b.m_IsRingBoard || b.GetPanel<RingPanel>() is not { } ring) return false;
        bool changed = false;
        if (b.PossibleDrop_Dirs.Count == 1)
        {
            changed = Recolour(b.Drop, ring.m_Color);
        }
        else
        {
            foreach (var f in b.Drops.ToArray()) changed |= Recolour(f, ring.m_Color);
        }
        return changed;
    }

    private static bool Recolour(Board? feed, ColorType color)
    {
        var item = feed?.m_Item;
        if (item == null || item.m_Color != color) return false;
        item.SetColorRandomOther();
        return item.m_Color != color;
    }
}
