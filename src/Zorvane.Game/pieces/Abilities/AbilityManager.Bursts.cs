using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The single bursts: butterfly flight, line and cross shots, bomb, the rainbow's colour clear, bonus pieces.</summary>
public partial class AbilityManager
{
    public const float FlightTime = 1.5f;
    public const float ChainTime = 0.75f;

    private static readonly WaitForSeconds Wait03 = new(0.3f);
    private static readonly WaitForSeconds Wait02 = new(0.2f);
    private static readonly WaitForSeconds Wait005 = new(0.05f);
    private static readonly WaitForSeconds Wait004 = new(0.04f);

    // ---- butterfly -------------------------------------------------------------------------------

    public void Ability_Butterfly(Board cell, ColorType color, ItemType combine) => StartRoutine(Co_Ability_Butterfly(cell, color, combine));

    private IEnumerator Co_Ability_Butterfly(Board start, ColorType color, ItemType combine)
    {
        int epoch = Epoch;
        bool jam = start.m_IsJamBoard;
        var target = GetFlyTargetBoard(jam);
        if (target == null) yield break;
        if (start.CreateItem(ItemType.Butterfly, color) is not ButterFlyItem fly) yield break;
        fly.Animation_Fly();
        Effects?.ButterflyEffect(fly.Transform, color);
        MatchSound.Play("butterfly_ready");
        Reserve(target, true);
        StartRoutine(Co_ButterflyFlight(fly, fly.m_ReuseCount, target, jam, combine, color, epoch));
        yield return null;
    }

    private static void Reserve(Board b, bool on)
    {
        b.m_ItemBrusting = on;
        b.m_PanelBrusting = on;
        b.m_DropAnim = on;
    }

    /// <summary>
    /// The flight, driven frame by frame so that a left stage or a reused piece ends it: a straight move with a
    /// sideways sway, growing to 1.5 and settling at 1, facing the way it flies.
    /// </summary>
    private IEnumerator Co_ButterflyFlight(ButterFlyItem fly, int reuse, Board target, bool jam, ItemType combine, ColorType color, int epoch)
    {
        var t = fly.Transform;
        var from = t.Position + new Vector3(0, 0, -2);
        var to = Pos(target) + new Vector3(0, 0, -1);
        var d = to - from;
        var dir = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
        float facing = dir.X < 0 ? 1f : -1f;
        var side = new Vector3(-dir.Y, dir.X, 0);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        if (fly.m_SpriteRender != null) fly.m_SpriteRender.Transform.LocalEulerAngles = Vector3.Zero;
        float elapsed = 0f;
        Place(t, from, d, side, facing, 0f);
        while (elapsed < FlightTime)
        {
            yield return null;
            if (Stale(epoch) || !SamePiece(fly, reuse)) yield break;
            elapsed = MathF.Min(FlightTime, elapsed + Scene.Time.DeltaTime);
            Place(t, from, d, side, facing, elapsed);
        }
        ButterflyArrive(fly, reuse, target, jam, combine, color, epoch);
    }

    private static void Place(Transform t, Vector3 from, Vector3 d, Vector3 side, float facing, float s)
    {
        float sway = 0.5f * Clamp01(s / 0.25f) - Clamp01((s - 0.25f) / 0.5f) + 0.5f * Clamp01((s - 0.75f) / 0.25f);
        t.Position = from + d * (s / FlightTime) + side * sway;
        float scale = s < 0.5f
            ? 2f - 0.5f * Easing.Evaluate(Ease.OutCubic, s / 0.5f)
            : 1.5f - 0.5f * Easing.Evaluate(Ease.InCubic, Clamp01((s - 0.5f) / 0.5f));
        t.LocalScale = new Vector3(facing * scale, scale, scale);
    }

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private void ButterflyArrive(ButterFlyItem fly, int reuse, Board target, bool jam, ItemType combine, ColorType color, int epoch)
    {
        Reserve(target, false);
        if (jam) target.JamPanelCreate(0);
        switch (combine)
        {
            case ItemType.Bomb:
                Reserve(target, true);
                fly.Transform.LocalScale = Vector3.One;
                Ability_Bomb(target, fly, 1, () =>
                {
                    if (Stale(epoch)) return;
                    Reserve(target, false);
                    target.Brust(false, 0, true, true);
                    ReturnFlyer(fly, reuse);
                });
                return;
            case ItemType.Line_X:
                target.Brust(false, 0, true, true);
                Ability_LineX(target, color);
                break;
            case ItemType.Line_Y:
                target.Brust(false, 0, true, true);
                Ability_LineY(target, color);
                break;
            case ItemType.Line_C:
                target.Brust(false, 0, true, true);
                Ability_Cross(target, color);
                break;
            default:
                target.Brust(false, 0, true, true);
                break;
        }
        ReturnFlyer(fly, reuse);
    }

    /// <summary>Hands the flying piece back once; its trail stays where it is and finishes on its own.</summary>
    private void ReturnFlyer(ButterFlyItem fly, int reuse)
    {
        if (!SamePiece(fly, reuse)) return;
        var field = MM.GameField?.Transform;
        var t = fly.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<ParticleManager>() != null) child.SetParent(field, true);
        }
        fly.Destroy();
    }

    // ---- lines and cross -------------------------------------------------------------------------

    public void Ability_LineX(Board cell, ColorType color) => StartRoutine(Co_Ability_LineX(cell, color));

    private IEnumerator Co_Ability_LineX(Board cell, ColorType color)
    {
        BeamX(cell, color);
        MatchSound.Play("line");
        bool jam = cell.m_IsJamBoard;
        StartRoutine(Shot_Dir(cell.Left, SQR_DIR.LEFT, jam));
        StartRoutine(Shot_Dir(cell.Right, SQR_DIR.RIGHT, jam));
        yield break;
    }

    public void Ability_LineY(Board cell, ColorType color) => StartRoutine(Co_Ability_LineY(cell, color));

    private IEnumerator Co_Ability_LineY(Board cell, ColorType color)
    {
        BeamY(cell, color);
        MatchSound.Play("line");
        bool jam = cell.m_IsJamBoard;
        StartRoutine(Shot_Dir(cell.Top, SQR_DIR.TOP, jam));
        StartRoutine(Shot_Dir(cell.Bottom, SQR_DIR.BOTTOM, jam));
        yield break;
    }

    public void Ability_Cross(Board cell, ColorType color) => StartRoutine(Co_Ability_Cross(cell, color));

    private IEnumerator Co_Ability_Cross(Board cell, ColorType color)
    {
        BeamC(cell, color, false);
        MatchSound.Play("line");
        bool jam = cell.m_IsJamBoard;
        StartRoutine(Shot_Dir(cell.TopLeft, SQR_DIR.TOPLEFT, jam));
        StartRoutine(Shot_Dir(cell.TopRight, SQR_DIR.TOPRIGHT, jam));
        StartRoutine(Shot_Dir(cell.BottomLeft, SQR_DIR.BOTTOMLEFT, jam));
        StartRoutine(Shot_Dir(cell.BottomRight, SQR_DIR.BOTTOMRIGHT, jam));
        yield break;
    }

    // ---- bomb ------------------------------------------------------------------------------------

    public void Ability_Bomb(Board cell, Item piece, int range, Action? complete) => StartRoutine(Co_Ability_Bomb(cell, piece, range, complete));

    private IEnumerator Co_Ability_Bomb(Board cell, Item piece, int range, Action? complete)
    {
        int epoch = Epoch;
        var color = piece.m_Color;
        bool jam = cell.m_IsJamBoard;
        if (piece.m_SpriteRender != null) Effects?.SignEffect(piece.m_SpriteRender, 0.5f);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        Effects?.BombEffect(Pos(cell), color);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        StartShake(0.05f);
        MatchSound.Play("bomb");
        complete?.Invoke();
        yield return RingBurst(BombRings(cell, range), jam, SerialBrustDelay);
    }

    /// <summary>Rings 1 to range around the cell, then the four tips one step further out in line.</summary>
    public List<List<Board>> BombRings(Board cell, int range)
    {
        var rings = Rings(cell, 1, range);
        var tips = new List<Board>();
        int far = range + 1;
        foreach (var b in (ReadOnlySpan<Board?>)[MM.GetBoard(cell.X, cell.Y - far), MM.GetBoard(cell.X, cell.Y + far), MM.GetBoard(cell.X - far, cell.Y), MM.GetBoard(cell.X + far, cell.Y)])
            if (b != null) tips.Add(b);
        if (tips.Count > 0) rings.Add(tips);
        return rings;
    }

    // ---- rainbow ---------------------------------------------------------------------------------

    public void Ability_Rainbow(Board cell, Action? complete)
    {
        var colors = MM.m_AppearColor;
        var color = colors.Count == 0 ? ColorType.RED : colors[MM.Random.Range(0, colors.Count)];
        StartRoutine(Co_Ability_RainBowColorBrust(cell, color, complete));
    }

    /// <summary>Chains every piece of the colour to the rainbow, one by one, then pulls them in and bursts them where they now stand.</summary>
    public IEnumerator Co_Ability_RainBowColorBrust(Board cell, ColorType color, Action? complete) => Co_ColorClear(cell, color, complete, null);

    private IEnumerator Co_ColorClear(Board cell, ColorType color, Action? complete, Board? alsoBurst)
    {
        int epoch = Epoch;
        var source = cell.m_Item;
        var rainbow = source as RainbowItem;
        var origin = source != null ? source.GameObject : cell.GameObject;
        MatchSound.Play("lightning");
        rainbow?.ColorClearLook();
        yield return Wait02;
        if (Stale(epoch)) yield break;

        var targets = new List<(Item Piece, int Reuse, ChainEffect? Chain)>();
        alsoBurst?.Brust(false, 0, true, false);
        var cells = MM.m_ListBoard;
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i];
            var piece = b.m_Item;
            if (piece == null || piece == source || piece.m_Color != color || b.m_DropAnim || b.m_ItemBrusting) continue;
            var chain = Effects?.GetChainEffect();
            if (chain != null)
            {
                chain.SetInfo(origin, piece.GameObject, () =>
                {
                    if (!Stale(epoch)) StartShake(0.02f);
                });
                chain.SetAnchorItemSprite(color);
            }
            targets.Add((piece, piece.m_ReuseCount, chain));
            yield return Wait005;
            if (Stale(epoch)) yield break;
        }
        yield return new WaitForSeconds(ChainTime + 0.25f);
        if (Stale(epoch)) yield break;

        foreach (var (piece, reuse, chain) in targets)
        {
            chain?.PullChain();
            // The piece may have fallen since; one that burst or was reused meanwhile is left alone.
            if (SamePiece(piece, reuse) && piece.m_Board != null && piece.m_Board.m_Item == piece) piece.m_Board.Brust(false, 0, true, false);
            yield return Wait004;
            if (Stale(epoch)) yield break;
        }
        yield return new WaitForSeconds(0.6f);
        if (Stale(epoch)) yield break;
        if (source != null) source.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.OutQuad).SetTarget(source.GameObject);
        MatchSound.Play("bomb");
        StartShake(0.05f);
        yield return null;
        if (Stale(epoch)) yield break;
        complete?.Invoke();
    }

    // ---- bonus pieces ---------------------------------------------------------------------------

    public void Ability_BonusCross(Board cell) => StartRoutine(Co_Ability_BonusCross(cell));

    private IEnumerator Co_Ability_BonusCross(Board cell)
    {
        BeamC(cell, cell.m_Item?.m_Color ?? ColorType.None, true);
        MatchSound.Play("line");
        foreach (var dir in (ReadOnlySpan<SQR_DIR>)[SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT])
        {
            var run = cell.GetBoardDir(dir, 2);
            for (int i = 0; i < run.Count; i++) run[i].Brust(true, (BC_adddelay + 0.01f) * i, true, false);
        }
        yield break;
    }

    public void Ability_BonusBomb(Board cell) => StartRoutine(Co_Ability_BonusBomb(cell));

    private IEnumerator Co_Ability_BonusBomb(Board cell)
    {
        int epoch = Epoch;
        Effects?.BombEffect(Pos(cell), ColorType.None);
        yield return Wait03;
        if (Stale(epoch)) yield break;
        StartShake(0.03f);
        MatchSound.Play("bomb");
        foreach (var b in (ReadOnlySpan<Board?>)[cell.Top, cell.Bottom, cell.Left, cell.Right])
            b?.Brust(true, 0, true, false);
    }
}
