namespace Zorvane.Engine;

/// <summary>
/// A reference to a tween that stays safe after the tween ends: the pooled object may be reused for another tween,
/// and then the handle reports inactive and ignores commands. Keep these in fields, e.g.
/// <code>TweenHandle fingerLoop = Sequence.Create()...; ... fingerLoop.Kill();</code>
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    public TweenHandle(Tween? tween)
    {
        this.tween = tween;
        version = tween?.Version ?? 0;
    }

    public static implicit operator TweenHandle(Tween? tween) => new(tween);

    /// <summary>The tween while it is still the one this handle was made for, else null.</summary>
    public Tween? Tween => tween != null && tween.Version == version && tween.IsActive ? tween : null;

    public bool IsActive => Tween != null;

    public bool IsPlaying => Tween?.IsPlaying ?? false;

    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public void Complete() => Tween?.Complete();

    public void Pause() => Tween?.Pause();

    public void Play() => Tween?.Play();
}
