using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The three boosters the player aims from the HUD: the hammer bursts one cell, the cross bomb its whole row
/// and column, the colour thunder every piece of the touched piece's colour. The HUD starts each as a routine
/// (<c>StartRoutine(Hammer(...))</c>); each adds one to the combo count, silently.
/// </summary>
public partial class AbilityManager
{
    /// <summary>The pause between two chains of the colour thunder.</summary>
    public static readonly WaitForSeconds waitSeconds = new(0.05f);

    /// <summary>How long the thunder's chains hang before they are pulled in.</summary>
    public const float ThunderHold = 1f;

    /// <summary>Delay of the jam laid on a thunder target when the touched cell holds jam.</summary>
    public const float ThunderJamDelay = 0.1f;

    private static readonly WaitForSeconds ThunderHoldWait = new(ThunderHold);

    /// <summary>Bursts the touched cell. The completion is not used.</summary>
    public IEnumerator Hammer(Board cell, Action? complete)
    {
        Effects?.CashItemEffect(Pos(cell));
        MatchSound.Play("hammerbomb");
        StartShake(0.02f);
        cell.Brust(false, 0, true, false);
        MM.ComboPlus(false);
        yield return null;
    }

    /// <summary>Bursts the touched cell, then shoots its whole row and column without a beam. The completion is not used.</summary>
    public IEnumerator CrossBomb(Board cell, Action? complete)
    {
        Effects?.CashItemEffect(Pos(cell));
        MatchSound.Play("bomb");
        StartShake(0.05f);
        cell.Brust(false, 0, true, false);
        Ability_LineX(cell, ColorType.None);
        Ability_LineY(cell, ColorType.None);
        MM.ComboPlus(false);
        yield return null;
    }

    /// <summary>
    /// Chains every piece of the touched piece's colour (the touched one too, falling and bursting ones
    /// included), holds them a second, then bursts the chained cells in index order; the completion runs at the end.
    /// </summary>
    public IEnumerator ColorThunder(Board cell, Action? complete)
    {
        int epoch = Epoch;
        var touched = cell.m_Item;
        Effects?.CashItemEffect(Pos(cell));
        MatchSound.Play("lightning");
        if (touched == null || touched.m_Color == ColorType.None)
        {
            // The HUD offers the thunder only on a coloured piece; anything else just ends it.
            complete?.Invoke();
            yield break;
        }
        var color = touched.m_Color;
        var origin = touched.GameObject;
        bool jam = cell.m_IsJamBoard;
        var targets = new List<(Board Cell, ChainEffect? Chain)>();
        var cells = MM.m_ListBoard;
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i];
            var piece = b.m_Item;
            if (piece == null || piece.m_Color != color) continue;
            var chain = Effects?.GetChainEffect();
            if (chain != null)
            {
                chain.SetInfo(origin, piece.GameObject, () =>
                {
                    if (!Stale(epoch)) StartShake(0.02f);
                });
                // A pooled chain may still hold a rainbow's anchor picture: the thunder shows none.
                if (chain.anchorItem != null) chain.anchorItem.Sprite = null;
            }
            if (jam) b.JamPanelCreate(ThunderJamDelay);
            targets.Add((b, chain));
            yield return waitSeconds;
            if (Stale(epoch)) yield break;
        }
        yield return ThunderHoldWait;
        if (Stale(epoch)) yield break;
        foreach (var (b, chain) in targets)
        {
            chain?.PullChain();
            b.Brust(false, 0, true, false);
            yield return Wait004;
            if (Stale(epoch)) yield break;
        }
        yield return Wait01;
        if (Stale(epoch)) yield break;
        MM.ComboPlus(false);
        StartShake(0.03f);
        complete?.Invoke();
        yield return null;
    }
}
