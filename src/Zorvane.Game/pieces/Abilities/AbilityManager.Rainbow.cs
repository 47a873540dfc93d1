using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The rainbow's pairings: colour clear of the partner's colour, the change of a colour into specials, two rainbows.</summary>
public partial class AbilityManager
{
    public const int MaxVisits = 5;
    public const float ChangeSettleTime = 0.7f;

    private static readonly WaitForSeconds Wait07 = new(ChangeSettleTime);
    private static readonly WaitForSeconds Wait01 = new(0.1f);

    /// <summary>The other cell of the pair: B when the rainbow stands on A, else A.</summary>
    private static Board? PartnerOf(Board rainbowCell)
    {
        var a = CellA;
        var b = Item.Swap_B?.m_Board;
        return a == rainbowCell ? b : a;
    }

    // ---- rainbow with a plain or obstacle piece ---------------------------------------------------

    public void Ability_RainbowNormal(Board cell, Action? complete)
    {
        var partner = PartnerOf(cell);
        var color = partner?.m_Item?.m_Color ?? ColorType.None;
        Board? extra = null;
        if (color is < ColorType.RED or > ColorType.ORANGE)
        {
            // A colourless partner: clear a colour in play and take the partner along.
            var colors = MM.m_AppearColor;
            color = colors.Count == 0 ? ColorType.RED : colors[MM.Random.Range(0, colors.Count)];
            extra = partner;
        }
        StartRoutine(Co_ColorClear(cell, color, complete, extra));
    }

    // ---- rainbow change ---------------------------------------------------------------------------

    public void Ability_RainbowButterfly(Board cell) => StartRoutine(Co_Ability_RainBowChangeItem(cell, ItemType.Butterfly));

    public void Ability_RainbowLine(Board cell) => StartRoutine(Co_Ability_RainBowChangeItem(cell, ItemType.Line_X));

    public void Ability_RainbowCross(Board cell) => StartRoutine(Co_Ability_RainBowChangeItem(cell, ItemType.Line_C));

    public void Ability_RainbowBomb(Board cell) => StartRoutine(Co_Ability_RainBowChangeItem(cell, ItemType.Bomb));

    /// <summary>One group of cells that a chain visits in turn.</summary>
    private sealed class Visit
    {
        public bool Running;
        public bool Ended;
        public Routine? Routine;
    }

    /// <summary>Groups of a change by the cells to convert: a tenth of them, 1 to 5, a half going to the even side.</summary>
    public static int VisitCount(int cells) => (int)Math.Round(Math.Clamp(cells / 10.0, 1, MaxVisits), MidpointRounding.ToEven);

    private static bool Converts(Item piece, ItemType kind) =>
        (piece is NormalItem && piece.m_ItemType == ItemType.Normal)
        || piece.m_ItemType == kind
        || (kind == ItemType.Line_X && piece.m_ItemType == ItemType.Line_Y);

    private IEnumerator Co_Ability_RainBowChangeItem(Board cell, ItemType kind)
    {
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        var partner = PartnerOf(cell);
        var partnerPiece = partner?.m_Item;
        if (partner == null || partnerPiece == null)
        {
            token.End();
            yield break;
        }
        Effects?.BonusItemChangeEffect((Item.Swap_B ?? partnerPiece).Transform.Position);
        MatchSound.Play("ch_2");
        yield return Wait02;
        if (Stale(epoch)) yield break;

        var color = partnerPiece.m_Color;
        var tracking = new List<Board>();
        foreach (var b in MM.m_ListBoard)
        {
            var p = b.m_Item;
            if (p == null || b == partner || b.m_ItemBrusting || p.m_Color != color || !Converts(p, kind)) continue;
            tracking.Add(b);
        }
        MM.Random.Shuffle(tracking);
        var burst = new List<(Item Piece, int Reuse)> { (partnerPiece, partnerPiece.m_ReuseCount) };

        int n = VisitCount(tracking.Count);
        int size = tracking.Count / n;
        var visits = new List<Visit>();
        var chains = new List<ChainEffect>();
        bool jam = Item.Swap_B?.m_Board?.m_IsJamBoard ?? false;
        for (int g = 0; g < n; g++)
        {
            int first = g * size;
            int count = g < n - 1 ? size : tracking.Count - first;
            var visit = new Visit();
            visits.Add(visit);
            visit.Routine = StartRoutine(RainbowChangeEffectVisit(tracking.GetRange(first, count), partner, kind, visit, chains, jam, epoch));
        }
        var last = visits[^1];
        for (float waited = 0; !last.Ended && waited < WaitLimit; waited += Scene.Time.DeltaTime)
        {
            yield return null;
            if (Stale(epoch)) yield break;
        }

        foreach (var b in tracking)
            if (b.m_Item != null) burst.Add((b.m_Item, b.m_Item.m_ReuseCount));
        yield return Wait07;
        if (Stale(epoch)) yield break;

        // Only this change's chains go back; a visit still on its way ends here, its cells keep their pieces.
        foreach (var v in visits)
            if (!v.Ended) StopRoutine(v.Routine);
        foreach (var chain in chains)
        {
            visitEffectList.Remove(chain);
            if (chain.GameObject.ActiveSelf) chain.ReStore();
        }

        for (int j = 0; j < burst.Count; j++)
        {
            var (piece, reuse) = burst[j];
            if (!SamePiece(piece, reuse) || piece.m_Board == null || piece.m_Board.m_Item != piece) continue;
            piece.m_Board.Brust(false, j * 0.05f, true, false);
        }
        token.End();
        yield return null;
    }

    /// <summary>Lays a chain to each target in turn and converts it when the chain arrives.</summary>
    private IEnumerator RainbowChangeEffectVisit(List<Board> targets, Board start, ItemType kind, Visit visit, List<ChainEffect> chains, bool jam, int epoch)
    {
        var prev = start;
        foreach (var target in targets)
        {
            visit.Running = true;
            var chain = Effects?.GetChainEffect();
            if (chain == null)
            {
                RainbowChangeEffectArrived(target, kind, jam);
                visit.Running = false;
            }
            else
            {
                chains.Add(chain);
                visitEffectList.Add(chain);
                var t = target;
                chain.SetInfo(prev.GameObject, target.GameObject, () =>
                {
                    if (Stale(epoch) || !visit.Running) return;
                    visit.Running = false;
                    RainbowChangeEffectArrived(t, kind, jam);
                });
            }
            for (float waited = 0; visit.Running && waited < WaitLimit; waited += Scene.Time.DeltaTime)
            {
                yield return null;
                if (Stale(epoch)) yield break;
            }
            visit.Running = false;
            prev = target;
        }
        visit.Ended = true;
    }

    /// <summary>Turns the cell's piece into the pairing's kind in its colour; a cell bursting or receiving a falling piece is skipped.</summary>
    public void RainbowChangeEffectArrived(Board cell, ItemType kind, bool jam)
    {
        var old = cell.m_Item;
        if (old == null || cell.m_ItemBrusting || cell.m_DropAnim) return;
        if (kind == ItemType.Line_X && MM.Random.Range(0, 2) == 0) kind = ItemType.Line_Y;
        cell.GenItem(kind, old.m_Color, 0, false, false, false, CreateSource.Match);
        MatchSound.Play("strike_thunder");
        Effects?.ItemChangeEffect(Pos(cell));
        if (jam) cell.JamPanelCreate(0);
    }

    // ---- two rainbows -----------------------------------------------------------------------------

    public void Ability_RainbowRainbow(Board cell, Action? complete) => StartRoutine(Co_Ability_RainbowRainbow(cell, complete));

    private IEnumerator Co_Ability_RainbowRainbow(Board cell, Action? complete)
    {
        var other = Item.Swap_B?.m_Board ?? cell;
        var pressed = Item.Swap_A;
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        Lift(pressed, -1f, 2.5f, 0f, 0.3f, Ease.OutQuad, world: true);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        if (pressed?.m_SpriteRender != null) Effects?.SignEffect(pressed.m_SpriteRender, 0.5f);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        Effects?.BombBigEffect(Pos(other));
        yield return Wait03;
        if (Stale(epoch)) yield break;
        Effects?.RainbowBigBrustEffect(Pos(other));
        complete?.Invoke();
        Finish(cell);
        Finish(other);
        yield return RingBurst(Rings(other, 1, 8), other.m_IsJamBoard, 0.1f);
        if (Stale(epoch)) yield break;
        token.End();
        yield return null;
    }
}
