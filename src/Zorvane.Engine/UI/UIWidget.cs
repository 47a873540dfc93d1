using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Base of every UI element: a rectangle of <see cref="Width"/> x <see cref="Height"/> UI units around its
/// <see cref="Pivot"/> (normalised, (0,0) bottom-left), drawn and hit-tested by its panel's depth and then its own
/// <see cref="Depth"/>. Colour and alpha multiply with the panel's alpha. A widget takes part in pointer picking
/// only when <see cref="HitTarget"/> is set (its "collider").
/// </summary>
public abstract class UIWidget : Renderer, IColorTarget
{
    private float width = 100, height = 100;
    private Vector2 pivot = new(0.5f, 0.5f);

    public float Width
    {
        get => width;
        set { if (width != value) { width = value; LayoutVersion++; OnSizeChanged(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; LayoutVersion++; OnSizeChanged(); } }
    }

    public Vector2 Size
    {
        get => new(width, height);
        set { Width = value.X; Height = value.Y; }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; LayoutVersion++; OnSizeChanged(); } }
    }

    public int Depth { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The widget receives pointer presses (it has a collider covering its rectangle).</summary>
    public bool HitTarget { get; set; }

    /// <summary>Changes whenever the size or pivot changes (anchors follow it).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The nearest panel on this object or above it.</summary>
    public UIPanel? Panel => GameObject.GetComponentInParent<UIPanel>();

    public int PanelDepth => Panel?.Depth ?? 0;

    /// <summary>Panel depth, then widget depth: the draw order inside the UI camera.</summary>
    public override long Order => PanelDepth * 4294967296L + ((long)Depth - int.MinValue);

    public float FinalAlpha => Color.A * (Panel?.FinalAlpha ?? 1f);

    /// <summary>The rectangle in local units (minX, minY, maxX, maxY).</summary>
    public Vector4 LocalRect => new(-pivot.X * width, -pivot.Y * height, (1 - pivot.X) * width, (1 - pivot.Y) * height);

    public Vector3 WorldCenter
    {
        get
        {
            var r = LocalRect;
            return Transform.TransformPoint(new Vector3((r.X + r.Z) / 2, (r.Y + r.W) / 2, 0));
        }
    }

    /// <summary>Axis-aligned world bounds of the rectangle (minX, minY, maxX, maxY).</summary>
    public Vector4 WorldRect
    {
        get
        {
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
            var b = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>Inside the rectangle and inside the clip of every clipping panel above.</summary>
    public bool HitTestWorld(Vector2 world)
    {
        var l = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        var r = LocalRect;
        if (l.X < r.X || l.X > r.Z || l.Y < r.Y || l.Y > r.W) return false;
        var panel = Panel;
        return panel == null || panel.ContainsWorld(world);
    }

    /// <summary>Sets the size to the sprite's or text's natural size where the widget has one.</summary>
    public virtual void MakePixelPerfect() { }

    protected virtual void OnSizeChanged() { }

    /// <summary>A command at the widget's matrix moved by <paramref name="localOffset"/>, with final colour, order and clip.</summary>
    protected DrawCommand BeginWidget(DrawKind kind, int camera, Vector2 localOffset)
    {
        var cmd = Begin(kind, camera);
        if (localOffset != Vector2.Zero) cmd.Transform = Matrix3x2.CreateTranslation(localOffset) * cmd.Transform;
        var panel = Panel;
        float alpha = panel?.FinalAlpha ?? 1f;
        cmd.Color = Color with { A = Color.A * alpha };
        if (panel != null && panel.TryGetWorldClip(out var clip))
        {
            cmd.HasClip = true;
            cmd.Clip = clip;
        }
        return cmd;
    }

    /// <summary>True when nothing would show: fully transparent.</summary>
    protected bool IsInvisible => Color.A <= 0f || (Panel?.FinalAlpha ?? 1f) <= 0f;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        HitRegistry.Of(Scene).Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        HitRegistry.Of(Scene).Remove(this);
    }
}
