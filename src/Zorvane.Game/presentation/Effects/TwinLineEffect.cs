/*
 * Plays a line burst on one pooled object: a call moves the object to the cell, builds a tween
 * sequence for its beams and schedules the hand-back to the pool. The horizontal and vertical
 * entry points share one private method, while the diagonal one drives two beams in a single
 * sequence and adds the shots. Awake must run first, because it finds each beam's two sliding
 * copies and fills the dictionary that beam starts look up. Sequence handles and the pending
 * hand-back live in fields, so that a replay can cancel what the previous play left running.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The beam of a line burst: a coloured bar that stretches from the cell and thins away while two copies slide
/// apart along it and fade; the diagonal cross adds four shots flying to the corners with trails.
/// </summary>
public class TwinLineEffect : Component
{
    public const float BeamZ = -1.5f;
    /// <summary>
    /// Counted from the latest effect call, and shorter than scale_time, so a full beam sequence is
    /// still running when the object goes back to the pool.
    /// </summary>
    public const float PoolTime = 1f;
    public const float TrailSaturation = 0.359375f;

    public readonly List<Sprite?> m_ListLineSpr = [];
    public readonly List<Sprite?> m_ListLineShotSpr = [];
    /// <summary>
    /// Only the beam itself has to be assigned beforehand: Awake overwrites the _Alpha and _Beta
    /// fields with what it finds among the beam's children, or with null.
    /// </summary>
    public TurnedSpriteRenderer? LineX, LineX_Alpha, LineX_Beta;
    public TurnedSpriteRenderer? LineY, LineY_Alpha, LineY_Beta;
    public TurnedSpriteRenderer? LineCL, LineCL_Alpha, LineCL_Beta;
    public TurnedSpriteRenderer? LineCR, LineCR_Alpha, LineCR_Beta;
    public TurnedSpriteRenderer? LineShot1, LineShot2, LineShot3, LineShot4;
    public ParticleSystem? LineFollow1, LineFollow2, LineFollow3, LineFollow4;
    public Color InitializedColor = Color.White;
    public float scale_x = 1.5f;
    public float scale_y = 30f;
    public float scale_time = 1.1f;
    public float scale_y_bonus = 5f;
    public float scale_time_bonus = 0.45f;
    /// <summary>
    /// Time the width takes to reach scale_x; AddBeam caps it at the beam's own duration.
    /// </summary>
    public float scale_up_time = 0.45f;
    /// <summary>
    /// Measured in the beam's local space, so the stretch multiplies it: at scale_y 30 a slide of
    /// 0.3 ends 9 beam-parent units from the centre.
    /// </summary>
    public float move_amount = 0.3f;
    public readonly Dictionary<TurnedSpriteRenderer, TurnedSpriteRenderer[]> SameSpritesDict = [];
    public float shotmove = 7f;
    public float shottime = 0.6f;
    public float shotmove_small = 1.4f;
    public float shottime_small = 0.15f;

    // Start positions and turns of the four shots; ends are (sign x, sign y) times the shot distance.
    private static readonly (Vector3 Start, float Angle, Vector2 Sign)[] ShotTable =
    [
        (new(-0.15f, 0.15f, -0.5f), 45f, new(-1, 1)),
        (new(0.15f, 0.15f, -0.5f), -45f, new(1, 1)),
        (new(-0.15f, -0.15f, -0.5f), 135f, new(-1, -1)),
        (new(0.15f, -0.15f, -0.5f), -135f, new(1, -1)),
    ];

    // Handles, not references: a finished sequence's pooled object is soon another tween.
    private TweenHandle seqX, seqY, seqC, seqShot;
    private Action? endX, endY, endC, endShot, restore;
    private DelayedCall? pending;
    /// <summary>
    /// One recoloured trail gradient per colour value 0 to 7, built on first use and kept for later
    /// plays.
    /// </summary>
    private readonly ColorGradient?[] trailGradients = new ColorGradient?[8];
    private IRandomSource? random;

    protected override void Awake()
    {
        Group(LineX, out LineX_Alpha, out LineX_Beta);
        Group(LineY, out LineY_Alpha, out LineY_Beta);
        Group(LineCL, out LineCL_Alpha, out LineCL_Beta);
        Group(LineCR, out LineCR_Alpha, out LineCR_Beta);
        endX = () => Hide(LineX);
        endY = () => Hide(LineY);
        endC = () =>
        {
            Hide(LineCL);
            Hide(LineCR);
        };
        endShot = () =>
        {
            for (int i = 0; i < 4; i++) Shot(i)?.GameObject.SetActive(false);
        };
        restore = Restore;
    }

    /// <summary>
    /// Child order is the contract: child 0 becomes alpha and child 1 beta. A missing child or
    /// component leaves null and is left out of the group; a null beam gets no dictionary entry at
    /// all.
    /// </summary>
    private void Group(TurnedSpriteRenderer? beam, out TurnedSpriteRenderer? alpha, out TurnedSpriteRenderer? beta)
    {
        alpha = beta = null;
        if (beam == null) return;
        var t = beam.Transform;
        if (t.ChildCount > 0) alpha = t.GetChild(0).GameObject.GetComponent<TurnedSpriteRenderer>();
        if (t.ChildCount > 1) beta = t.GetChild(1).GameObject.GetComponent<TurnedSpriteRenderer>();
        var group = new List<TurnedSpriteRenderer> { beam };
        if (alpha != null) group.Add(alpha);
        if (beta != null) group.Add(beta);
        SameSpritesDict[beam] = [.. group];
    }

    public void LineXEffect(Vector3 pos, ColorType color) => LineEffect(ref seqX, LineX, LineX_Alpha, LineX_Beta, endX, pos, color);

    public void LineYEffect(Vector3 pos, ColorType color) => LineEffect(ref seqY, LineY, LineY_Alpha, LineY_Beta, endY, pos, color);

    /// <summary>
    /// The handle is passed by reference so that the next call for the same direction finds and
    /// kills this sequence. With ColorType.None or no beam nothing is drawn, yet the object is
    /// still moved and handed back.
    /// </summary>
    private void LineEffect(ref TweenHandle running, TurnedSpriteRenderer? beam, TurnedSpriteRenderer? alpha, TurnedSpriteRenderer? beta,
        Action? end, Vector3 pos, ColorType color)
    {
        // The 1.1 s beam outlives the 1 s hand-back: a reuse must not be hidden by the last use's ending.
        running.Kill();
        running = default;
        Reset(new Vector3(pos.X, pos.Y, BeamZ));
        if (color != ColorType.None && beam != null)
        {
            StartBeam(beam, alpha, beta, LineSprite(color));
            var seq = Sequence.Create();
            AddBeam(seq, beam, alpha, beta, scale_y, scale_time, move_amount);
            running = seq.OnComplete(end);
        }
        ScheduleRestore();
    }

    /// <summary>
    /// Without a colour, a bonus burst draws a random line sprite, and a normal one, or an empty
    /// sprite list, shows no beams or shots. A normal cross is 1.4 * 30 = 42 long over 1.1 s with a
    /// slide of 0.3; a bonus cross is 1.4 * 5 = 7 long over 0.45 s with a slide of 0.15.
    /// </summary>
    public void LineCEffect(Vector3 pos, ColorType color, bool bonus)
    {
        seqC.Kill();
        seqC = default;
        seqShot.Kill();
        seqShot = default;
        Reset(new Vector3(pos.X, pos.Y, BeamZ));
        Sprite? sprite = null;
        bool show = true;
        if (color == ColorType.None)
        {
            if (bonus && m_ListLineSpr.Count > 0) sprite = m_ListLineSpr[Random.Range(0, m_ListLineSpr.Count)];
            else show = false;
        }
        else sprite = LineSprite(color);
        if (show && LineCL != null && LineCR != null)
        {
            StartBeam(LineCL, LineCL_Alpha, LineCL_Beta, sprite);
            StartBeam(LineCR, LineCR_Alpha, LineCR_Beta, sprite);
            float length = 1.4f * (bonus ? scale_y_bonus : scale_y);
            float d = bonus ? scale_time_bonus : scale_time;
            float slide = bonus ? move_amount / 2f : move_amount;
            var seq = Sequence.Create();
            AddBeam(seq, LineCL, LineCL_Alpha, LineCL_Beta, length, d, slide);
            AddBeam(seq, LineCR, LineCR_Alpha, LineCR_Beta, length, d, slide);
            seqC = seq.OnComplete(endC);
            LineShotEffect(color, bonus);
        }
        ScheduleRestore();
    }

    /// <summary>The four shots of the cross with their trails.</summary>
    public void LineShotEffect(ColorType color, bool bonus)
    {
        // This method overwrites seqShot without killing it, so the caller has to end the previous
        // shots first, as LineCEffect does. A colour without a shot sprite gives null here, and
        // the shots still fly with their trails.
        var sprite = ShotSprite(color);
        var trail = TrailGradient(color);
        float d = bonus ? shotmove_small : shotmove;
        float time = bonus ? shottime_small : shottime;
        var seq = Sequence.Create();
        for (int i = 0; i < 4; i++)
        {
            var shot = Shot(i);
            if (shot == null) continue;
            var (start, angle, sign) = ShotTable[i];
            shot.Sprite = sprite;
            shot.Color = InitializedColor;
            shot.Transform.LocalPosition = start;
            shot.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            shot.GameObject.SetActive(true);
            var follow = Follow(i);
            if (follow != null && trail != null)
            {
                follow.StartColor = ParticleColor.OverCycle(trail);
                // Stopping before playing restarts a trail that is still emitting from an earlier
                // burst.
                follow.Stop(true);
                follow.Play();
            }
            // All four moves start at 0 and run together. Shot 0 goes from (-0.15, 0.15) to (-7,
            // 7) in 0.6 s, or to (-1.4, 1.4) in 0.15 s for a bonus.
            seq.Insert(0, shot.Transform.MoveLocal(new Vector3(sign.X * d, sign.Y * d, -1), time).SetEase(Ease.Linear));
        }
        seqShot = seq.OnComplete(endShot);
    }

    /// <summary>
    /// Writes to the beam and its sliding copies together; a beam that Awake did not register is
    /// ignored.
    /// </summary>
    public void SetSprite(TurnedSpriteRenderer beam, Sprite? sprite)
    {
        if (!SameSpritesDict.TryGetValue(beam, out var group)) return;
        foreach (var r in group) r.Sprite = sprite;
    }

    public void SetColor(TurnedSpriteRenderer beam, Color color)
    {
        if (!SameSpritesDict.TryGetValue(beam, out var group)) return;
        foreach (var r in group) r.Color = color;
    }

    public void Reset(Vector3 pos) => Transform.Position = pos;

    public void Restore()
    {
        pending = null;
        ObjectPool.Instance.Restore(GameObject);
    }

    /// <summary>The trail colour: the piece colour's hue and value with a fixed, paler saturation.</summary>
    public static Color TrailColor(ColorType color)
    {
        // Pure red (1, 0, 0) keeps hue 0 and value 1, and with saturation 0.359375 becomes about
        // (1, 0.64, 0.64).
        var c = EffectManager.GetColor(color);
        RgbToHsv(c, out float h, out _, out float v);
        return HsvToRgb(h, TrailSaturation, v, c.A);
    }

    /// <summary>
    /// Undoes what the last play left behind: faded alpha, zero scale from Hide, an inactive object
    /// and displaced copies. The beam must be in SameSpritesDict, since the indexer throws for an
    /// unknown key.
    /// </summary>
    private void StartBeam(TurnedSpriteRenderer beam, TurnedSpriteRenderer? alpha, TurnedSpriteRenderer? beta, Sprite? sprite)
    {
        SetSprite(beam, sprite);
        SetColor(beam, InitializedColor);
        foreach (var r in SameSpritesDict[beam]) r.KillTweens();
        beam.Transform.KillTweens();
        beam.Transform.LocalScale = Vector3.One;
        beam.GameObject.SetActive(true);
        if (alpha != null)
        {
            alpha.Transform.KillTweens();
            alpha.Transform.LocalPosition = Vector3.Zero;
        }
        if (beta != null)
        {
            beta.Transform.KillTweens();
            beta.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private void AddBeam(Sequence seq, TurnedSpriteRenderer beam, TurnedSpriteRenderer? alpha, TurnedSpriteRenderer? beta,
        float length, float d, float slide)
    {
        // For a normal beam the width grows for 0.45 s and shrinks to 0 over the remaining 0.65 s.
        // A bonus beam lasts 0.45 s itself, so the growth fills it and the shrink has zero length.
        float u = MathF.Min(scale_up_time, d);
        var t = beam.Transform;
        seq.Insert(0, t.ScaleY(length, d).SetEase(Ease.Linear));
        seq.Insert(0, t.ScaleX(scale_x, u).SetEase(Ease.InSine));
        seq.Insert(u, t.ScaleX(0, d - u).SetEase(Ease.Linear));
        if (alpha != null) seq.Insert(0, alpha.Transform.MoveLocalY(-slide, d).SetEase(Ease.Linear));
        if (beta != null) seq.Insert(0, beta.Transform.MoveLocalY(slide, d).SetEase(Ease.Linear));
        // The fade takes the second half: for 1.1 s it starts at 0.55 s and ends with the stretch.
        foreach (var r in SameSpritesDict[beam]) seq.Insert(d / 2f, r.FadeTo(0f, d / 2f));
    }

    private static void Hide(TurnedSpriteRenderer? beam)
    {
        if (beam == null) return;
        beam.Transform.LocalScale = Vector3.Zero;
        beam.GameObject.SetActive(false);
    }

    private void ScheduleRestore()
    {
        // Cancelling first leaves one hand-back pending, so a replay gets its full PoolTime
        // instead of being cut off by the earlier call.
        CancelInvoke(pending);
        pending = Invoke(restore ??= Restore, PoolTime);
    }

    private Sprite? LineSprite(ColorType color) => ColorEntry(m_ListLineSpr, color);

    private Sprite? ShotSprite(ColorType color) => ColorEntry(m_ListLineShotSpr, color);

    private static Sprite? ColorEntry(List<Sprite?> list, ColorType color)
    {
        // List entry 0 belongs to colour value 1. A colour outside RED to ORANGE, or a list too
        // short for it, yields null.
        int i = (int)color - 1;
        return color is >= ColorType.RED and <= ColorType.ORANGE && i < list.Count ? list[i] : null;
    }

    private ColorGradient? TrailGradient(ColorType color)
    {
        var template = LineFollow1 ?? LineFollow2 ?? LineFollow3 ?? LineFollow4;
        if (template == null) return null;
        int slot = Math.Clamp((int)color, 0, trailGradients.Length - 1);
        // Values outside 0 to 7 share slot 0: 9 clamps to 7, differs from the slot, and so falls
        // back to 0.
        if ((int)color != slot) slot = 0;
        if (trailGradients[slot] is { } cached) return cached;
        // Once a trail has played, the template's start colour is itself a gradient assigned by
        // LineShotEffect, so a new colour may be built from an earlier colour's gradient.
        var current = template.StartColor.Gradient ?? ColorGradient.Constant(template.StartColor.ColorA);
        return trailGradients[slot] = current.WithColor(TrailColor(color));
    }

    private TurnedSpriteRenderer? Shot(int i) => i switch { 0 => LineShot1, 1 => LineShot2, 2 => LineShot3, _ => LineShot4 };

    private ParticleSystem? Follow(int i) => i switch { 0 => LineFollow1, 1 => LineFollow2, 2 => LineFollow3, _ => LineFollow4 };

    // Its own stream: a beam's colour must not move the board's random draws.
    private IRandomSource Random => random ??= new GameRandom(0x7B1);

    /// <summary>
    /// Hue is returned as a fraction of a full turn, from 0 up to 1, not in degrees.
    /// </summary>
    private static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        v = max;
        s = max <= 0f ? 0f : delta / max;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        if (max == c.R) h = (c.G - c.B) / delta;
        else if (max == c.G) h = 2f + (c.B - c.R) / delta;
        else h = 4f + (c.R - c.G) / delta;
        h /= 6f;
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives -0.5 / 6 = -0.083,
        // which wraps to 0.917.
        if (h < 0f) h += 1f;
    }

    private static Color HsvToRgb(float h, float s, float v, float a)
    {
        float x = h * 6f;
        // The remainder folds hue 1 back onto sector 0. With h = 1/12, s = 0.359375 and v = 1, x
        // is 0.5, the sector 0 and f 0.5, giving about (1, 0.82, 0.64).
        int sector = (int)MathF.Floor(x) % 6;
        float f = x - MathF.Floor(x);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
