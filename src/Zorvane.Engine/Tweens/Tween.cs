using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A running animation: a <see cref="Tweener"/> (one value over time) or a <see cref="Sequence"/> (a timeline of
/// tweens and callbacks). Tweens come from a pool in the scene's <see cref="TweenSystem"/>; configure them with the
/// fluent setters in <see cref="TweenSettings"/>. A killed tween goes back to the pool at the end of the next
/// Tweens phase, so keep a <see cref="TweenHandle"/> (not the object) in a field that outlives it.
/// <para>Timing: a tween made during frame N (or between frames N and N + 1) first advances in the Tweens phase of
/// frame N + 1, by a whole frame step; so a 0.3 s tween made in frame N completes in the Tweens phase of frame
/// N + 18, and its callbacks run there, after Update, delayed calls and routines.</para>
/// </summary>
public abstract class Tween
{
    internal TweenSystem Host = null!;

    // Settings.
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = float.NaN;
    internal float period = float.NaN;
    internal Func<float, float>? customEase;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool relative;
    internal bool speedBased;
    internal object? id;
    internal object? target;
    internal GameObject? owner;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // State.
    internal long createdFrame;
    internal double delayElapsed;
    internal double position;
    internal int cycle;
    internal bool playing = true;
    internal bool started;
    internal bool startFired;
    internal bool complete;
    internal bool killed;
    internal Sequence? parent;
    internal double nestedTime = -1;
    internal bool zeroAtEnd;
    internal int version;
    internal bool pooled;

    private protected Tween(Ease defaultEase) => ease = defaultEase;

    /// <summary>False once killed (the object may then be reused for another tween).</summary>
    public bool IsActive => !killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    /// <summary>Length of one loop in seconds (for speed-based tweens: known once the tween has started).</summary>
    public float Duration => duration;

    public float Delay => delay;

    public int Loops => loops;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => complete ? (float)(EffectiveLoops() * (double)duration) : (float)(cycle * (double)duration + position);

    public int CompletedLoops => complete ? EffectiveLoops() : cycle;

    public object? Id => id;

    public object? Target => target;

    /// <summary>Changes each time the pooled object is reused; <see cref="TweenHandle"/> compares it.</summary>
    public int Version => version;

    /// <summary>True while the tween belongs to a sequence, which plays it by its own clock.</summary>
    public bool IsNested => parent != null;

    // ---- creation shortcuts --------------------------------------------------------------

    /// <summary>Tweens a float through a getter and setter from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenSystem.Require().SpawnValue(TweenKind.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Tweens an int (rounded to the nearest whole number on every step).</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int end, float duration) =>
        TweenSystem.Require().SpawnValue(TweenKind.Int, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenSystem.Require().SpawnValue(TweenKind.Vector2, getter, setter, new Vector4(end, 0, 0), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenSystem.Require().SpawnValue(TweenKind.Vector3, getter, setter, new Vector4(end, 0), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenSystem.Require().SpawnValue(TweenKind.ColorValue, getter, setter, Tweener.ToVector(end), duration);

    // ---- control -------------------------------------------------------------------------

    public void Pause() => playing = false;

    public void Play()
    {
        if (!killed) playing = true;
    }

    /// <summary>Back to the start (the delay too unless told otherwise) and playing.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || parent != null) return;
        Rewind();
        delayElapsed = includeDelay ? 0 : delay;
        playing = true;
    }

    /// <summary>Back to the start values, paused, delay to run again.</summary>
    public void Rewind()
    {
        if (killed || parent != null) return;
        if (started) Silently(-1);
        complete = false;
        delayElapsed = 0;
        playing = false;
    }

    /// <summary>
    /// Places the tween at <paramref name="time"/> seconds after its delay (loops included) without firing callbacks;
    /// placed at or past the end it is complete but stays alive. Pauses it unless <paramref name="andPlay"/>.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (killed || parent != null) return;
        delayElapsed = delay;
        EnsureStarted();
        if (killed) return;
        Silently(Math.Max(0, time));
        playing = andPlay;
    }

    /// <summary>
    /// Jumps to the end as one big step: callbacks passed on the way and OnComplete fire (an endless loop ends at the
    /// end of its current cycle). Does nothing on a tween inside a sequence.
    /// </summary>
    public void Complete()
    {
        if (killed || complete || pooled || parent != null) return;
        delayElapsed = delay;
        EnsureStarted();
        if (killed || complete) return;
        if (loops < 0) loops = cycle + 1;
        double remaining = EffectiveLoops() * (double)duration - (cycle * (double)duration + position);
        PlayForward(Math.Max(0, remaining) + GameTime.Slack * 2);
    }

    /// <summary>Stops the tween for good (completing it first when asked); OnKill fires.</summary>
    public void Kill(bool complete = false)
    {
        // A stale reference to a tween already back in the pool must not touch its next use.
        if (killed || pooled) return;
        if (complete) Complete();
        if (killed) return;
        killed = true;
        playing = false;
        OnKilled();
        Host.NoteKilled();
        Fire(onKill);
    }

    // ---- the clock -----------------------------------------------------------------------

    internal int EffectiveLoops() => loops < 0 ? (parent != null ? 1 : int.MaxValue) : Math.Max(1, loops);

    /// <summary>Length inside a sequence: delay plus every loop (an endless loop counts once).</summary>
    internal float Span => delay + duration * EffectiveLoopsNested();

    private int EffectiveLoopsNested() => loops < 0 ? 1 : Math.Max(1, loops);

    /// <summary>One frame step of a top-level tween.</summary>
    internal void Advance(double dt)
    {
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - GameTime.Slack) return;
            dt = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        EnsureStarted();
        if (killed || complete) return;
        PlayForward(dt);
    }

    internal void EnsureStarted()
    {
        if (!started)
        {
            started = true;
            Startup();
        }
        if (!startFired)
        {
            startFired = true;
            Fire(onStart);
        }
    }

    /// <summary>Plays forwards by dt, crossing loop ends with their callbacks.</summary>
    internal void PlayForward(double dt)
    {
        int total = EffectiveLoops();
        while (true)
        {
            double next = position + dt;
            if (next < duration - GameTime.Slack)
            {
                position = next;
                Apply();
                Fire(onUpdate);
                return;
            }
            dt = next - duration;
            position = duration;
            zeroAtEnd = true;
            Apply();
            if (killed) return;
            if (cycle + 1 >= total)
            {
                complete = true;
                Fire(onUpdate);
                Fire(onStepComplete);
                if (killed) return;
                Fire(onComplete);
                if (autoKill && parent == null && complete) Kill();
                return;
            }
            Fire(onUpdate);
            Fire(onStepComplete);
            if (killed || complete) return;
            cycle++;
            position = 0;
            BeginCycle();
            // An endless zero-length loop steps once per frame instead of spinning.
            if (duration <= 0 && loops < 0) return;
        }
    }

    /// <summary>Sets the place directly (backwards or a jump): no callbacks, no loop crossings fired.</summary>
    internal void SetDirect(double full)
    {
        int total = EffectiveLoops();
        bool finite = total != int.MaxValue;
        if (duration <= 0)
        {
            zeroAtEnd = full > 0;
            complete = zeroAtEnd && finite;
            cycle = complete ? total - 1 : 0;
            position = 0;
        }
        else if (finite && full >= total * (double)duration - GameTime.Slack)
        {
            cycle = total - 1;
            position = duration;
            complete = true;
        }
        else
        {
            cycle = Math.Max(0, (int)Math.Floor(full / duration));
            position = Math.Max(0, full - cycle * (double)duration);
            complete = false;
        }
        Apply();
        if (full < 0) OnBeforeStart();
    }

    /// <summary>Positions a tween that belongs to a sequence at its own local time (delay included).</summary>
    internal void RenderNested(double local)
    {
        if (killed) return;
        nestedTime = local;
        if (local < delay - GameTime.Slack)
        {
            if (started && (cycle > 0 || position > 0 || complete || zeroAtEnd)) SetDirect(-1);
            return;
        }
        EnsureStarted();
        if (killed) return;
        double target = Math.Max(0, local - delay);
        double current = complete ? EffectiveLoops() * (double)duration : cycle * (double)duration + position;
        if (target >= current)
        {
            if (!complete) PlayForward(target - current);
        }
        else
        {
            SetDirect(target);
        }
    }

    private void Silently(double full)
    {
        bool was = Host.Silent;
        Host.Silent = true;
        try
        {
            SetDirect(full);
        }
        finally
        {
            Host.Silent = was;
        }
    }

    internal void Fire(Action? action)
    {
        if (action == null || Host.Silent) return;
        try
        {
            action();
        }
        catch (Exception e) when (!Host.Scene.ThrowExceptions)
        {
            Log.Error($"Tween callback failed: {e}");
        }
    }

    /// <summary>Applies the value at <see cref="position"/> of <see cref="cycle"/>.</summary>
    internal abstract void Apply();

    /// <summary>Reads start values and works out what depends on them (runs once, when first played).</summary>
    internal abstract void Startup();

    /// <summary>Called when a new loop cycle begins.</summary>
    internal virtual void BeginCycle() { }

    internal virtual void OnKilled() { }

    /// <summary>Called after the tween was put back before its start (rewound).</summary>
    internal virtual void OnBeforeStart() { }

    /// <summary>Eased progress 0..1 of the current place, mirrored on the backward half of a yoyo.</summary>
    internal float EasedProgress()
    {
        float u = duration > 0 ? (float)(position / duration) : zeroAtEnd ? 1f : 0f;
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1) u = 1f - u;
        return customEase != null ? customEase(u) : Easing.Evaluate(ease, u, overshoot, period);
    }

    /// <summary>Clears the state for the pool.</summary>
    internal virtual void Reset(Ease defaultEase)
    {
        duration = 0; delay = 0; loops = 1; loopType = LoopType.Restart; ease = defaultEase;
        overshoot = float.NaN; period = float.NaN; customEase = null;
        unscaled = false; autoKill = true; relative = false; speedBased = false;
        id = null; target = null; owner = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        createdFrame = 0; delayElapsed = 0; position = 0; cycle = 0;
        playing = true; started = false; startFired = false; complete = false; killed = false;
        parent = null; nestedTime = -1; zeroAtEnd = false;
        version++;
    }
}
