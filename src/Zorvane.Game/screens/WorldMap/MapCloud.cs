using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A cloud drifting slowly across the map on real time, coming back in from the other side.</summary>
public class MapCloud : Component
{
    public const float HalfSpan = 480f;

    public float Speed = 16f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += Speed * Scene.Time.UnscaledDeltaTime;
        if (p.X > HalfSpan) p.X = -HalfSpan;
        Transform.LocalPosition = p;
    }
}
