using System.Numerics;

namespace Zorvane.Engine;

/// <summary>A rectangular hit area in the object's local units, centred at <see cref="Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public override bool Contains(Vector2 world)
    {
        var d = ToLocal(world) - Offset;
        return MathF.Abs(d.X) <= Size.X * 0.5f && MathF.Abs(d.Y) <= Size.Y * 0.5f;
    }
}
