using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Keeps its object on another object's world position.</summary>
public class Follow : Component
{
    public GameObject? FollowObj;

    protected override void Update()
    {
        if (FollowObj != null) Transform.Position = FollowObj.Transform.Position;
    }
}
