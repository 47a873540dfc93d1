using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The pairings of butterfly, line, cross and bomb pieces; every pairing is centred on the cell the finger moved onto.</summary>
public partial class AbilityManager
{
    private static readonly WaitForSeconds Wait12 = new(1.2f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);

    private static Board? CellA => Item.Swap_A?.m_Board;

    private static Board? CellB => Item.Swap_B?.m_Board ?? Item.Swap_A?.m_Board;

    /// <summary>Finishes the piece of a cell without any pairing effect (a cell already bursting ignores it).</summary>
    private static void Finish(Board? b) => b?.CombineBrust(ItemType.None);

    // ---- butterfly pairs ------------------------------------------------------------------------

    public void Ability_ButterflyButterfly() => StartRoutine(Co_Ability_ButterflyButterfly());

    private IEnumerator Co_Ability_ButterflyButterfly()
    {
        var a = CellA;
        var b = CellB;
        if (a == null || b == null) yield break;
        var colorA = a.m_Item?.m_Color ?? ColorType.None;
        var colorB = b.m_Item?.m_Color ?? ColorType.None;
        Finish(a);
        Finish(b);
        // Each flight reserves its target before the next chooses, so the three take different cells.
        Ability_Butterfly(b, colorA, ItemType.Butterfly);
        Ability_Butterfly(b, colorA, ItemType.Butterfly);
        Ability_Butterfly(b, colorB, ItemType.Butterfly);
    }

    public void Ability_LineXButterfly() => StartRoutine(Co_SpecialButterfly(ItemType.Line_X));

    public void Ability_LineYButterfly() => StartRoutine(Co_SpecialButterfly(ItemType.Line_Y));

    public void Ability_CrossButterfly() => StartRoutine(Co_SpecialButterfly(ItemType.Line_C));

    public void Ability_BombButterfly() => StartRoutine(Co_SpecialButterfly(ItemType.Bomb));

    /// <summary>One butterfly in the butterfly's colour flies from B carrying the special's ability.</summary>
    private IEnumerator Co_SpecialButterfly(ItemType carried)
    {
        var a = CellA;
        var b = CellB;
        if (a == null || b == null) yield break;
        bool aIsButterfly = a.m_Item?.m_ItemType == ItemType.Butterfly;
        var butterflyCell = aIsButterfly ? a : b;
        var specialCell = aIsButterfly ? b : a;
        var color = butterflyCell.m_Item?.m_Color ?? ColorType.None;
        Finish(specialCell);
        Finish(butterflyCell);
        Ability_Butterfly(b, color, carried);
    }

    // ---- lines and crosses ------------------------------------------------------------------------

    public void Ability_LineLine() => StartRoutine(Co_LinePair(false));

    public void Ability_CrossLine() => StartRoutine(Co_LinePair(true));

    private IEnumerator Co_LinePair(bool cross)
    {
        var a = CellA;
        var b = CellB;
        if (a == null || b == null) yield break;
        var color = b.m_Item?.m_Color ?? ColorType.None;
        Finish(a);
        Finish(b);
        Ability_LineX(b, color);
        Ability_LineY(b, color);
        if (cross) Ability_Cross(b, color);
    }

    // ---- bomb pairs --------------------------------------------------------------------------------

    public void Ability_BombLine(ColorType color, Action? complete) => StartRoutine(Co_BombPair(color, complete, false));

    public void Ability_BombCross(ColorType color, Action? complete) => StartRoutine(Co_BombPair(color, complete, true));

    // Big shots of the two bomb pairs: direction and the neighbours of B they start from (null = B itself).
    private static readonly (SQR_DIR Dir, SQR_DIR?[] From)[] BombLineShots =
    [
        (SQR_DIR.TOP, [SQR_DIR.LEFT, SQR_DIR.TOP, SQR_DIR.RIGHT]),
        (SQR_DIR.BOTTOM, [SQR_DIR.LEFT, SQR_DIR.BOTTOM, SQR_DIR.RIGHT]),
        (SQR_DIR.RIGHT, [SQR_DIR.TOP, SQR_DIR.RIGHT, SQR_DIR.BOTTOM]),
        (SQR_DIR.LEFT, [SQR_DIR.TOP, SQR_DIR.LEFT, SQR_DIR.BOTTOM]),
    ];

    private static readonly (SQR_DIR Dir, SQR_DIR?[] From)[] BombCrossShots =
    [
        (SQR_DIR.TOPLEFT, [SQR_DIR.TOP, SQR_DIR.LEFT, SQR_DIR.TOPLEFT]),
        (SQR_DIR.BOTTOMRIGHT, [SQR_DIR.BOTTOM, SQR_DIR.RIGHT, SQR_DIR.BOTTOMRIGHT]),
        (SQR_DIR.TOPRIGHT, [SQR_DIR.TOP, SQR_DIR.RIGHT, SQR_DIR.TOPRIGHT]),
        (SQR_DIR.BOTTOMLEFT, [SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.BOTTOMLEFT]),
    ];

    /// <summary>Bomb with a line (three rows and three columns through B) or with a cross (three-wide diagonals).</summary>
    private IEnumerator Co_BombPair(ColorType color, Action? complete, bool cross)
    {
        var a = CellA;
        var b = CellB;
        var pressed = Item.Swap_A;
        if (a == null || b == null)
        {
            complete?.Invoke();
            yield break;
        }
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        var fx = Effects;
        fx?.ItemChangeEffect(Pos(b));
        Lift(pressed, -2.5f, 2f, 0.1f, 0.2f, Ease.Flash);
        fx?.SpecialCombineEffect(Pos(b));
        yield return Wait12;
        if (Stale(epoch)) yield break;

        MatchSound.Play("crossbomb");
        var line = fx?.GetLineEffect();
        line?.CombineBrust_Sprite(Pos(b), color, cross);
        if (!cross)
        {
            foreach (var c in (ReadOnlySpan<Board?>)[b.Top, b, b.Bottom]) BeamX(c, ColorType.YELLOW);
            foreach (var c in (ReadOnlySpan<Board?>)[b.Left, b, b.Right]) BeamY(c, ColorType.YELLOW);
            line?.LineShotBigEffect(Pos(b), color, LineType.LineX);
            line?.LineShotBigEffect(Pos(b), color, LineType.LineY);
        }
        else
        {
            foreach (var c in (ReadOnlySpan<Board?>)[b.Top, b, b.Bottom]) BeamC(c, ColorType.BLUE, false);
            line?.LineShotBigEffect(Pos(b), color, LineType.CrossLT);
            line?.LineShotBigEffect(Pos(b), color, LineType.CrossRT);
        }
        Finish(a);
        Finish(b);
        complete?.Invoke();

        bool jam = b.m_IsJamBoard;
        foreach (var (dir, from) in cross ? BombCrossShots : BombLineShots)
            foreach (var f in from)
                StartRoutine(BigShot_Dir(f == null ? b : b.Item(f.Value), dir, jam));
        yield return Wait05;
        if (Stale(epoch)) yield break;
        token.End();
        yield return null;
    }

    public void Ability_BombBomb(int range, Action? complete) => StartRoutine(Co_Ability_BombBomb(range, complete));

    private IEnumerator Co_Ability_BombBomb(int range, Action? complete)
    {
        var b = CellB;
        var pressed = Item.Swap_A;
        if (b == null)
        {
            complete?.Invoke();
            yield break;
        }
        int epoch = Epoch;
        Lift(pressed, -2f, 2.5f, 0f, 0.3f, Ease.OutQuad, world: true);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        if (pressed?.m_SpriteRender != null) Effects?.SignEffect(pressed.m_SpriteRender, 0.5f);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        Effects?.BombBigEffect(Pos(b));
        yield return Wait03;
        if (Stale(epoch)) yield break;
        ShakeField(0.5f, 1f);
        MatchSound.Play("bomb");
        Finish(b);
        complete?.Invoke();
        yield return RingBurst(Rings(b, 1, range), b.m_IsJamBoard, 0.1f);
    }

    /// <summary>
    /// Brings a piece forward and scales it up. <paramref name="world"/> moves the whole piece toward the camera;
    /// otherwise only its sprite goes to the given local depth. The tween is the piece's, so a reuse kills it.
    /// </summary>
    private static void Lift(Item? piece, float z, float scale, float delay, float duration, Ease ease, bool world = false)
    {
        if (piece == null) return;
        if (world) piece.Transform.Position += new Vector3(0, 0, z);
        else if (piece.m_SpriteRender != null)
        {
            var st = piece.m_SpriteRender.Transform;
            st.LocalPosition = new Vector3(st.LocalPosition.X, st.LocalPosition.Y, z);
        }
        var seq = Sequence.Create();
        if (delay > 0) seq.AppendInterval(delay);
        seq.Append(piece.Transform.ScaleTo(scale, duration).SetEase(ease)).SetTarget(piece.GameObject);
    }
}
