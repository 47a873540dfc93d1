using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Drags the content of a clipping <see cref="UIPanel"/> (on the same object): the panel object itself moves and
/// its clip offset moves back, so the window stays while the content slides. Drags on any hit widget below it
/// (or forwarded by a <see cref="UIDragScrollView"/>) move it; on release it keeps its momentum, which decays,
/// and springs back when the content was pulled past an end. The wheel scrolls by <see cref="WheelSpeed"/>.
/// Positions: 0 = start (top or left) .. 1 = end. Runs on real time, so it works while the game is paused.
/// </summary>
public sealed class UIScrollView : Component, IPointerHandler
{
    private UIPanel? panel;
    private Vector2 frameDrag;
    private float? targetPosition;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>Share of momentum kept per 1/60 s after release.</summary>
    public float MomentumDecay { get; set; } = 0.92f;

    /// <summary>Spring rate (per second) back inside the bounds and towards <see cref="ScrollTo"/> targets.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>Content units per wheel notch.</summary>
    public float WheelSpeed { get; set; } = 80f;

    /// <summary>Keep the content inside the view (spring back at the ends).</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Content bounds in panel-local units (minX, minY, maxX, maxY); null = the widgets below the panel.</summary>
    public Vector4? CustomBounds { get; set; }

    /// <summary>Current momentum in panel units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    public bool ReceivesChildEvents => true;

    public UIPanel Panel => panel ??= GetComponent<UIPanel>() ?? GameObject.AddComponent<UIPanel>();

    protected internal override void Awake() => Panel.Clipping = true;

    /// <summary>Moves the content by a panel-local delta; the clip window stays where it is.</summary>
    public void MoveRelative(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var s = Transform.LocalScale;
        Transform.LocalPosition += new Vector3(delta.X * s.X, delta.Y * s.Y, 0);
        Panel.ClipOffset -= delta;
        Panel.InvalidateClip();
    }

    /// <summary>Places the panel at a local position at once, shifting the clip offset to keep the window.</summary>
    public void MoveTo(Vector3 localPosition)
    {
        var s = Transform.LocalScale;
        var d = localPosition - Transform.LocalPosition;
        MoveRelative(new Vector2(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y));
    }

    /// <summary>Stops momentum and any running spring.</summary>
    public void Stop()
    {
        Velocity = Vector2.Zero;
        targetPosition = null;
    }

    /// <summary>The content bounds in panel-local units.</summary>
    public Vector4 ContentBounds => CustomBounds ?? CalculateBounds();

    /// <summary>0 at the start (top or left), 1 at the end; 0 when the content fits the view.</summary>
    public float NormalizedPosition
    {
        get
        {
            var c = ContentBounds;
            var v = Panel.ClipRect;
            bool vertical = Movement != ScrollMovement.Horizontal;
            float range = vertical ? (c.W - c.Y) - (v.W - v.Y) : (c.Z - c.X) - (v.Z - v.X);
            if (range <= 0) return 0;
            float scrolled = vertical ? c.W - v.W : v.X - c.X;
            return scrolled / range;
        }
    }

    /// <summary>Jumps to a normalised position (0 start .. 1 end) along the scroll axis.</summary>
    public void SetPosition(float normalized)
    {
        Stop();
        MoveRelative(DeltaTo(Math.Clamp(normalized, 0f, 1f)));
    }

    /// <summary>Springs to a normalised position; with <paramref name="instant"/> it jumps.</summary>
    public void ScrollTo(float normalized, bool instant = false)
    {
        if (instant)
        {
            SetPosition(normalized);
            return;
        }
        Velocity = Vector2.Zero;
        targetPosition = Math.Clamp(normalized, 0f, 1f);
    }

    private Vector2 DeltaTo(float normalized)
    {
        var c = ContentBounds;
        var v = Panel.ClipRect;
        if (Movement != ScrollMovement.Horizontal)
        {
            float range = MathF.Max(0, (c.W - c.Y) - (v.W - v.Y));
            return new Vector2(0, v.W - c.W + normalized * range);
        }
        float rangeX = MathF.Max(0, (c.Z - c.X) - (v.Z - v.X));
        return new Vector2(v.X - c.X - normalized * rangeX, 0);
    }

    /// <summary>The move that would bring the content back inside the view (zero when it is inside).</summary>
    public Vector2 ConstrainOffset()
    {
        var c = ContentBounds;
        var v = Panel.ClipRect;
        float dx = 0, dy = 0;
        if (Movement != ScrollMovement.Vertical)
            dx = c.Z - c.X >= v.Z - v.X ? Math.Clamp(0, v.Z - c.Z, v.X - c.X) : v.X - c.X;
        if (Movement != ScrollMovement.Horizontal)
            dy = c.W - c.Y >= v.W - v.Y ? Math.Clamp(0, v.W - c.W, v.Y - c.Y) : v.W - c.W;
        return new Vector2(dx, dy);
    }

    private Vector2 Restrict(Vector2 d) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector2(d.X, 0),
        ScrollMovement.Vertical => new Vector2(0, d.Y),
        _ => d,
    };

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        IsDragging = true;
        Stop();
        frameDrag = Vector2.Zero;
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        var parent = Transform.Parent;
        var a = e.ToWorld(e.Position - e.Delta);
        var b = e.ToWorld(e.Position);
        if (parent != null)
        {
            a = parent.InverseTransformPoint(a);
            b = parent.InverseTransformPoint(b);
        }
        var s = Transform.LocalScale;
        var d = Restrict(new Vector2(s.X == 0 ? 0 : (b.X - a.X) / s.X, s.Y == 0 ? 0 : (b.Y - a.Y) / s.Y));
        // Pulling past an end meets resistance: the content follows half as far.
        if (RestrictWithinPanel && ConstrainOffset() != Vector2.Zero) d *= 0.5f;
        MoveRelative(d);
        frameDrag += d;
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) IsDragging = false;
    }

    void IPointerHandler.OnScroll(PointerEvent e)
    {
        Stop();
        var d = Movement == ScrollMovement.Horizontal ? new Vector2(e.Wheel * WheelSpeed, 0) : new Vector2(0, -e.Wheel * WheelSpeed);
        MoveRelative(d);
        if (RestrictWithinPanel) MoveRelative(ConstrainOffset());
    }

    protected internal override void Update()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        if (IsDragging)
        {
            Velocity = Vector2.Lerp(Velocity, frameDrag / dt, 0.5f);
            frameDrag = Vector2.Zero;
            return;
        }
        if (targetPosition is float target)
        {
            var d = DeltaTo(target);
            if (d.LengthSquared() < 0.25f)
            {
                MoveRelative(d);
                targetPosition = null;
            }
            else MoveRelative(d * (1f - MathF.Exp(-SpringStrength * dt)));
            return;
        }
        if (Velocity != Vector2.Zero)
        {
            MoveRelative(Velocity * dt);
            Velocity *= MathF.Pow(MomentumDecay, dt * GameTime.FramesPerSecond);
            if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
        }
        if (!RestrictWithinPanel) return;
        var c = ConstrainOffset();
        if (c == Vector2.Zero) return;
        // Momentum dies on the axis that left the bounds; the spring takes over.
        Velocity = new Vector2(c.X != 0 ? 0 : Velocity.X, c.Y != 0 ? 0 : Velocity.Y);
        if (c.LengthSquared() < 0.25f) MoveRelative(c);
        else MoveRelative(c * (1f - MathF.Exp(-SpringStrength * dt)));
    }

    private Vector4 CalculateBounds()
    {
        var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var inv = Transform.WorldToLocal;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) Accumulate(children[i], inv, ref b);
        if (b.X > b.Z) return Panel.ClipRect;
        return b;
    }

    private static void Accumulate(Transform t, Matrix4x4 inv, ref Vector4 b)
    {
        if (!t.GameObject.ActiveSelf) return;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIWidget w || !w.Enabled) continue;
            var r = w.LocalRect;
            var m = t.LocalToWorld * inv;
            var p = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
            var q = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
            b = new Vector4(MathF.Min(b.X, MathF.Min(p.X, q.X)), MathF.Min(b.Y, MathF.Min(p.Y, q.Y)),
                MathF.Max(b.Z, MathF.Max(p.X, q.X)), MathF.Max(b.W, MathF.Max(p.Y, q.Y)));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Accumulate(children[i], inv, ref b);
    }
}
