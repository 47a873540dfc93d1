using System.Numerics;

namespace Zorvane.Engine;

/// <summary>A round hit area in the object's local units, centred at <see cref="Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
    public Vector2 Offset { get; set; }

    public override bool Contains(Vector2 world) => Vector2.DistanceSquared(ToLocal(world), Offset) <= Radius * Radius;
}
