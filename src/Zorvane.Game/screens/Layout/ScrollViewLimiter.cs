using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Keeps a horizontal scroll within [-2960, 0], moving the panel's clip with it.</summary>
public class ScrollViewLimiter : Component
{
    public const float MinX = -2960f;
    public const float RowY = -200f;

    protected override void Update()
    {
        var x = Transform.LocalPosition.X;
        var panel = GameObject.GetComponent<UIPanel>();
        if (x > 0)
        {
            Transform.LocalPosition = new Vector3(0, RowY, 0);
            if (panel != null) panel.ClipOffset = Vector2.Zero;
        }
        else if (x < MinX)
        {
            Transform.LocalPosition = new Vector3(MinX, RowY, 0);
            if (panel != null) panel.ClipOffset = new Vector2(-MinX, 0);
        }
    }
}
