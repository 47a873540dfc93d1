using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Hands its own object back to the pool, now or after a delay.</summary>
public class BaseRestore : Component
{
    private DelayedCall? pending;

    /// <summary>Replaces any pending hand-back of this component with one after <paramref name="t"/> seconds.</summary>
    public void SetRestoreTime(float t)
    {
        CancelInvoke(pending);
        pending = Invoke(Restore, t);
    }

    public void Restore()
    {
        pending = null;
        ObjectPool.Instance.Restore(GameObject);
    }
}
