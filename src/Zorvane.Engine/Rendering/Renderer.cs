using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Base of everything that draws: while enabled it is asked each frame, by every camera that shows its
/// object's layer, to add its <see cref="DrawCommand"/>s.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public BlendMode Blend { get; set; }
    public MaskMode Mask { get; set; }
    public byte MaskBits { get; set; } = 1;

    /// <summary>The primary drawing order; UI widgets fold panel and widget depth into it.</summary>
    public virtual long Order => SortingOrder;

    /// <summary>Adds this frame's commands for camera <paramref name="camera"/>.</summary>
    public abstract void Emit(DrawList list, int camera);

    /// <summary>A command prefilled with the common fields, placed at the object's world matrix.</summary>
    protected DrawCommand Begin(DrawKind kind, int camera)
    {
        var m = Transform.LocalToWorld;
        return new DrawCommand
        {
            Kind = kind,
            Camera = camera,
            Order = Order,
            Z = m.M43,
            Transform = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42),
            Color = Color,
            Blend = Blend,
            Mask = Mask,
            MaskBits = MaskBits,
            TileScale = 1f,
        };
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}
