using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The in-stage reward box; restarted at every stage set-up.</summary>
public class RewardBox : Component
{
    public void ReStart() { }
}
