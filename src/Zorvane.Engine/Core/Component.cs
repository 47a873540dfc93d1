using System.Collections;

namespace Zorvane.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle hooks you need:
/// <c>Awake</c> once when first active in the hierarchy, <c>OnEnable</c>/<c>OnDisable</c> on real changes,
/// <c>Start</c> once before the first <c>Update</c>, <c>OnDestroy</c> when destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;

    /// <summary>The component's own switch; Update and LateUpdate run only while it and its object are active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { IsDestroyed: false } && gameObject.ActiveInHierarchy;

    public bool IsDestroyed => gameObject?.IsDestroyed ?? false;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs the routine's first step now; later steps follow its yields. Refused on an inactive object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Scene.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls the action after the given seconds of game time, whatever the object's active state.</summary>
    public DelayedCall Invoke(Action action, float seconds) => Scene.DelayedCalls.Schedule(this, action, seconds, -1f);

    public DelayedCall InvokeRepeating(Action action, float delay, float interval) =>
        Scene.DelayedCalls.Schedule(this, action, delay, interval);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public void CancelInvoke(DelayedCall? call)
    {
        if (call != null) Scene.DelayedCalls.Cancel(call);
    }

    public bool IsInvoking() => Scene.DelayedCalls.HasPending(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
}
