using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A drawing and hit-testing group of widgets. Widgets under a panel (down to the next panel) are ordered by the
/// panel's <see cref="Depth"/> first, then their own depth. The panel's <see cref="Alpha"/> multiplies its widgets
/// (and nested panels); with <see cref="Clipping"/> on, they are drawn and hit only inside the clip rectangle
/// <see cref="BaseClipRegion"/> moved by <see cref="ClipOffset"/> (a scroll view moves the panel and shifts the
/// offset back, so the window stays put while the content slides). Soft edges are not drawn.
/// </summary>
public sealed class UIPanel : Component, IColorTarget
{
    private long clipFrame = -1;
    private bool cachedHasClip;
    private Vector4 cachedClip;

    public int Depth { get; set; }
    public float Alpha { get; set; } = 1f;
    public bool Clipping { get; set; }

    /// <summary>For colour and fade tweens: only the alpha counts (white with the panel's alpha).</summary>
    public Color Color
    {
        get => new(1, 1, 1, Alpha);
        set => Alpha = value.A;
    }

    /// <summary>Centre x, centre y, width, height in the panel's local units.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0, 0, 720, 1280);

    public Vector2 ClipOffset { get; set; }

    /// <summary>Kept for scene data; soft clip edges are not drawn.</summary>
    public Vector2 ClipSoftness { get; set; }

    public UIPanel? ParentPanel => Transform.Parent?.GameObject.GetComponentInParent<UIPanel>();

    /// <summary>Own alpha times the alpha of every panel above.</summary>
    public float FinalAlpha
    {
        get
        {
            float a = Alpha;
            for (var p = ParentPanel; p != null; p = p.ParentPanel) a *= p.Alpha;
            return a;
        }
    }

    /// <summary>The clip rectangle in local units (minX, minY, maxX, maxY).</summary>
    public Vector4 ClipRect
    {
        get
        {
            var r = BaseClipRegion;
            float cx = r.X + ClipOffset.X, cy = r.Y + ClipOffset.Y;
            return new Vector4(cx - r.Z / 2, cy - r.W / 2, cx + r.Z / 2, cy + r.W / 2);
        }
    }

    /// <summary>The clip rectangle's size and centre in local units.</summary>
    public Vector2 ViewSize => new(BaseClipRegion.Z, BaseClipRegion.W);

    /// <summary>True when a world point is inside this panel's clip and every clipping panel above.</summary>
    public bool ContainsWorld(Vector2 world)
    {
        for (var p = this; p != null; p = p.ParentPanel)
        {
            if (!p.Clipping) continue;
            var l = p.Transform.InverseTransformPoint(new Vector3(world, p.Transform.Position.Z));
            var r = p.ClipRect;
            if (l.X < r.X || l.X > r.Z || l.Y < r.Y || l.Y > r.W) return false;
        }
        return true;
    }

    /// <summary>The world-space clip of this panel and the panels above (intersected), once per frame.</summary>
    internal bool TryGetWorldClip(out Vector4 clip)
    {
        long frame = Scene.Time.FrameCount;
        if (frame != clipFrame)
        {
            clipFrame = frame;
            cachedHasClip = ComputeWorldClip(out cachedClip);
        }
        clip = cachedClip;
        return cachedHasClip;
    }

    /// <summary>Forces the next draw to recompute the clip (after moving the panel within a frame).</summary>
    public void InvalidateClip() => clipFrame = -1;

    private bool ComputeWorldClip(out Vector4 clip)
    {
        clip = new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        bool any = false;
        for (var p = this; p != null; p = p.ParentPanel)
        {
            if (!p.Clipping) continue;
            any = true;
            var r = p.ClipRect;
            var m = p.Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
            var b = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
            var c = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
            var d = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            clip = new Vector4(MathF.Max(clip.X, minX), MathF.Max(clip.Y, minY), MathF.Min(clip.Z, maxX), MathF.Min(clip.W, maxY));
        }
        return any;
    }

    /// <summary>Whether a widget's centre lies inside the visible clip (true without clipping).</summary>
    public bool IsVisible(UIWidget widget)
    {
        var c = widget.WorldCenter;
        return ContainsWorld(new Vector2(c.X, c.Y));
    }
}
