using System.Numerics;

namespace Zorvane.Engine;

/// <summary>Where particles are born and which way they first fly. Shapes lie in the system's xy plane.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the origin, flying out in a direction within <see cref="ParticleShape.Arc"/>.</summary>
    Point,
    /// <summary>Inside (or on the rim of) a circle of <see cref="ParticleShape.Radius"/>, flying outward.</summary>
    Circle,
    /// <summary>On a base line 2 × radius wide, flying up (+y) spread by up to <see cref="ParticleShape.Angle"/> degrees.</summary>
    Cone,
    /// <summary>On a line 2 × radius wide along x, flying up (+y).</summary>
    Edge,
    /// <summary>Inside (or on the edges of) a rectangle of <see cref="ParticleShape.Size"/>, flying up (+y).</summary>
    Box,
}

/// <summary>The emission shape of a <see cref="ParticleSystem"/>.</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;
    public float Radius { get; set; } = 1f;

    /// <summary>Degrees of the circle or point directions used, counter-clockwise from +x.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Half-angle of a cone, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Circle and box: emit from the rim or the edges only.</summary>
    public bool FromEdge { get; set; }

    /// <summary>Fly in a random direction whatever the shape.</summary>
    public bool RandomDirection { get; set; }

    /// <summary>Turns the whole shape, in degrees counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>A birth point and a unit direction, in the system's local space.</summary>
    internal void Sample(GameRandom random, out Vector2 position, out Vector2 direction)
    {
        const float ToRad = MathF.PI / 180f;
        switch (Kind)
        {
            case ParticleShapeKind.Circle:
            {
                float a = random.Value * Arc * ToRad;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float r = FromEdge ? Radius : Radius * MathF.Sqrt(random.Value);
                position = direction * r;
                break;
            }
            case ParticleShapeKind.Cone:
            {
                float u = random.Value * 2f - 1f;
                position = new Vector2(u * Radius, 0f);
                float a = -u * Angle * ToRad; // points right of the axis lean right
                direction = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                break;
            }
            case ParticleShapeKind.Edge:
                position = new Vector2((random.Value * 2f - 1f) * Radius, 0f);
                direction = Vector2.UnitY;
                break;
            case ParticleShapeKind.Box:
                position = FromEdge ? OnRectangleEdge(random) : new Vector2((random.Value - 0.5f) * Size.X, (random.Value - 0.5f) * Size.Y);
                direction = Vector2.UnitY;
                break;
            default:
            {
                float a = random.Value * Arc * ToRad;
                position = Vector2.Zero;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
        }
        if (RandomDirection)
        {
            float a = random.Value * MathF.Tau;
            direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if (Rotation != 0f)
        {
            var turn = Matrix3x2.CreateRotation(Rotation * ToRad);
            position = Vector2.Transform(position, turn);
            direction = Vector2.TransformNormal(direction, turn);
        }
        position += Offset;
    }

    private Vector2 OnRectangleEdge(GameRandom random)
    {
        float w = Size.X, h = Size.Y;
        float d = random.Value * 2f * (w + h);
        if (d < w) return new Vector2(d - w / 2f, -h / 2f);
        d -= w;
        if (d < h) return new Vector2(w / 2f, d - h / 2f);
        d -= h;
        if (d < w) return new Vector2(w / 2f - d, h / 2f);
        d -= w;
        return new Vector2(-w / 2f, h / 2f - d);
    }
}
