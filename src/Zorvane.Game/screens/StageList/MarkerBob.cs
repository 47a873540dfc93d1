using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The player marker's gentle hop above its stage, on real time.</summary>
public class MarkerBob : Component
{
    public float Height = 10f;
    public float Period = 1.2f;
    private Vector3 rest;
    private bool hasRest;

    protected override void Update()
    {
        if (!hasRest)
        {
            rest = Transform.LocalPosition;
            hasRest = true;
        }
        float t = (float)(Scene.Time.UnscaledTime % Period) / Period;
        Transform.LocalPosition = rest + new Vector3(0, MathF.Abs(MathF.Sin(t * MathF.PI)) * Height, 0);
    }
}
