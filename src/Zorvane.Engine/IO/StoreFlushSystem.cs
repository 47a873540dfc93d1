namespace Zorvane.Engine;

/// <summary>
/// Flushes a key-value store at the end of every frame that changed it (hosts add it in
/// <see cref="FramePhase.EndOfFrame"/>). After a failed write it waits a second before trying again,
/// so a full disk costs one attempt a second rather than one a frame. The first write of a session that succeeds
/// is followed by a safety copy, so even a first session's progress survives damage to the file.
/// </summary>
public sealed class StoreFlushSystem : IFrameSystem
{
    /// <summary>Frames to wait after a failed write: one second at the fixed 60 Hz step.</summary>
    public const int RetryFrames = 60;

    private readonly IKeyValueStore store;
    private int waitFrames;
    private bool safetyCopyKept;

    public StoreFlushSystem(IKeyValueStore store)
    {
        this.store = store;
    }

    public void Tick(Scene scene)
    {
        if (!store.IsDirty) return;
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        store.Flush();
        if (store.IsDirty)
        {
            waitFrames = RetryFrames;
            return;
        }
        if (safetyCopyKept) return;
        safetyCopyKept = true;
        store.KeepSafetyCopy();
    }
}
