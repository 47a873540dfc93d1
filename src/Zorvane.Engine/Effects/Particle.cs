using System.Numerics;

namespace Zorvane.Engine;

/// <summary>One live particle; kept in a preallocated array of its system.</summary>
internal struct Particle
{
    /// <summary>In the system's local space, or in world space for world-simulated systems.</summary>
    public Vector2 Position;
    public Vector2 Velocity;
    public float Z;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
    /// <summary>The particle's own random numbers for the over-lifetime modules and its texture frames.</summary>
    public float Random;
    public float FrameRandom;
    public int StartFrame;
}
