namespace Zorvane.Game;

/// <summary>
/// One quarter of a 2 x 2 cake. Each quarter takes defence - 1 counted hits and then keeps its last look; the
/// eighth counted hit on the whole cake sets off the cake blast, after which the cake leaves its four cells.
/// </summary>
public class CakePanel : Panel
{
    /// <summary>Counted hits on the whole cake that set off its blast.</summary>
    public const int BlastHits = 8;

    /// <summary>True while a cake blast runs: hits from neighbouring bursts do not count then.</summary>
    public static bool IsCakeAbility;

    public CakePanel? CakePanel_A;

    /// <summary>Counted hits on the whole cake, kept on its first part.</summary>
    public int CakeBrustCnt;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
        CakeBrustCnt = 0;
        IsCakeAbility = false;
        var first = type switch
        {
            PanelType.Cake_A => board,
            PanelType.Cake_B => board.Left,
            PanelType.Cake_C => board.Top,
            _ => board.TopLeft,
        };
        CakePanel_A = type == PanelType.Cake_A ? this : first?.GetPanel(PanelType.Cake_A) as CakePanel;
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (IsCakeAbility && arroundRoot != null)
        {
            Complete(false, this);
            return;
        }
        Defence -= 1;
        SetSprite(Defence);
        EffectManager.Instance?.CakeEffect(m_Board.GetBoardPos(), 0);
        MatchSound.Play("defense_destroy");
        Complete(true, this);
        // A quarter at 1 is used up: it keeps its look, the cell stops hitting it and the blast counts it gone.
        if (Defence == 1) Defence = -1;
        var a = CakePanel_A;
        if (a == null) return;
        a.CakeBrustCnt++;
        if (a.CakeBrustCnt == BlastHits) AbilityManager.Instance?.Ability_CakePanel(a.m_Board, a.Blasted);
    }

    /// <summary>The blast's end: the four quarters leave their cells.</summary>
    private void Blasted()
    {
        var cell = m_Board;
        (Board? b, PanelType t)[] quarters =
        [
            (cell.Right, PanelType.Cake_B),
            (cell.Bottom, PanelType.Cake_C),
            (cell.BottomRight, PanelType.Cake_D),
            (cell, PanelType.Cake_A),
        ];
        foreach (var (b, t) in quarters)
        {
            if (b == null) continue;
            b.PanelDestroy(t);
            b.m_IsCakeBoard = false;
            b.m_MatchingCheck = true;
        }
    }
}
