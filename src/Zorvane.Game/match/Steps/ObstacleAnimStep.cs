namespace Zorvane.Game;

/// <summary>
/// An obstacle step that waits for the animations it started: each raises the count and its completion lowers
/// it; at 0 (or after a bounded wait, should an animation be cut short) the next step becomes current.
/// </summary>
public abstract class ObstacleAnimStep : BaseStep
{
    /// <summary>Frames a step waits for its animations at most (10 s at 60 frames a second).</summary>
    public const int AnimFrameLimit = 600;

    private int waited;

    /// <summary>Animations still running.</summary>
    protected abstract int Running { get; }

    protected abstract StepType Next { get; }

    protected void BeginWait() => waited = 0;

    public override void Step_Process()
    {
        if (Running > 0 && ++waited < AnimFrameLimit) return;
        Finish();
        MatchMgr.SetStep(Next);
    }

    /// <summary>What a step tidies once its animations are over, just before the next step.</summary>
    protected virtual void Finish() { }

    /// <summary>A completion that counts only in the stage attempt that started it.</summary>
    protected Action Guarded(Action done) => MatchMgr.Guarded(done);
}
