using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Hands a floating score label back to the pool; the hand-back is one cached action, so a cascade allocates none.</summary>
public class ScoreTextRestore : Component
{
    public Action Restore { get; private set; } = () => { };

    protected override void Awake() => Restore = () => ObjectPool.Instance.Restore(GameObject);
}
