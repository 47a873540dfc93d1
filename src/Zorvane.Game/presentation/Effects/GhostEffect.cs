using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The ghost's flight from its cell to the piece it hits.</summary>
public class GhostEffect : Component
{
    public const float FlightTime = 1f;

    private DelayedCall? pending;
    private Action? restore;

    /// <summary>The three numbers are accepted for the callers' sake and not used.</summary>
    public void SetInfo(GameObject start, GameObject end, float a, float b, float c)
    {
        Transform.KillTweens();
        Transform.Position = start.Transform.Position;
        Transform.MoveTo(end.Transform.Position + new Vector3(0, 0, -2), FlightTime);
        CancelInvoke(pending);
        pending = Invoke(restore ??= ReStore, FlightTime);
    }

    public void ReStore()
    {
        pending = null;
        Transform.KillTweens();
        ObjectPool.Instance.Restore(GameObject);
    }
}
