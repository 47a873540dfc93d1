namespace Zorvane.Engine;

/// <summary>A pending delayed call; cancel it through its owner or the queue.</summary>
public sealed class DelayedCall
{
    internal Component Owner = null!;
    internal Action Action = null!;
    internal double Due;
    internal long NotBeforeFrame;
    internal float Interval;

    public bool IsPending { get; internal set; }
}

/// <summary>
/// Delayed calls owned by components. They run on game time whatever the owner's active state,
/// and are cancelled explicitly, when the owner's object is handed back to a pool, or when it is destroyed.
/// </summary>
public sealed class DelayedCallQueue
{
    private readonly Scene scene;
    private readonly List<DelayedCall> calls = [];
    private bool dirty;

    internal DelayedCallQueue(Scene scene) => this.scene = scene;

    public int Count => calls.Count;

    internal DelayedCall Schedule(Component owner, Action action, float delay, float interval)
    {
        var call = new DelayedCall
        {
            Owner = owner,
            Action = action,
            Due = scene.Time.Time + Math.Max(0f, delay),
            NotBeforeFrame = scene.Time.FrameCount + 1,
            Interval = interval,
            IsPending = true,
        };
        calls.Add(call);
        return call;
    }

    internal void Cancel(DelayedCall call)
    {
        if (!call.IsPending) return;
        call.IsPending = false;
        dirty = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var c in calls)
            if (c.IsPending && ReferenceEquals(c.Owner, owner)) Cancel(c);
    }

    internal bool HasPending(Component owner)
    {
        foreach (var c in calls)
            if (c.IsPending && ReferenceEquals(c.Owner, owner)) return true;
        return false;
    }

    internal void Run()
    {
        double now = scene.Time.Time + GameTime.Slack;
        long frame = scene.Time.FrameCount;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (!c.IsPending || frame < c.NotBeforeFrame || now < c.Due) continue;
            if (c.Interval > 0) c.Due += c.Interval;
            else Cancel(c);
            try
            {
                c.Action();
            }
            catch (Exception e) when (!scene.ThrowExceptions)
            {
                Log.Error($"Delayed call on '{c.Owner.GameObject.Name}': {e}");
            }
        }
        if (dirty)
        {
            dirty = false;
            calls.RemoveAll(static c => !c.IsPending);
        }
    }
}
