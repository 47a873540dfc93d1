using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A flat hit area of a world object. The pointer picks colliders through the cameras that show their layer,
/// nearest (lowest z) first, after the UI. Pointer notices go to the <see cref="IPointerHandler"/>s on the object.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Whether a world point (x, y) lies inside.</summary>
    public abstract bool Contains(Vector2 world);

    protected Vector2 ToLocal(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnEnable() => HitRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => HitRegistry.Of(Scene).Remove(this);
}
