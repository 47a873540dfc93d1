using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Keeps an object at a scroll view's position plus an offset, so a layer outside its clip scrolls with it.</summary>
public class ScrollFollower : Component
{
    public UIScrollView? View;
    public Vector3 Offset;

    protected override void LateUpdate() => LateUpdateNow();

    public void LateUpdateNow()
    {
        if (View != null) Transform.LocalPosition = View.Transform.LocalPosition + Offset;
    }
}
