using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Owns and advances a scene's tweens in <see cref="FramePhase.Tweens"/> (after Update, delayed calls and routines),
/// on game time unless a tween asks for real time. Tweens and sequences come from preallocated pools, so a steady
/// state allocates nothing. Tweens keep running on inactive objects; a tween whose target object was destroyed is
/// killed without an error (OnKill fires, OnComplete does not).
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    [ThreadStatic] private static TweenSystem? ticking;
    [ThreadStatic] private static TweenSystem? installedOnThread;
    private static TweenSystem? lastInstalled;

    private Tweener[] freeTweeners = [];
    private int freeTweenerCount;
    private Sequence[] freeSequences = [];
    private int freeSequenceCount;
    private Tween[] active = [];
    private int activeCount;
    private bool dirty;
    private IRandomSource? fallbackRandom;
    private bool warnedTweens, warnedSequences;

    /// <summary>Set while a jump (Goto, Rewind) places tweens: callbacks are not fired.</summary>
    internal bool Silent;

    public TweenSystem(Scene scene, int tweenCapacity = 200, int sequenceCapacity = 50)
    {
        Scene = scene;
        SetCapacity(tweenCapacity, sequenceCapacity);
    }

    /// <summary>
    /// Makes a tween system, ticks it in the scene's Tweens phase and sets it as the scene's service
    /// (a scene that has one already keeps it).
    /// </summary>
    public static TweenSystem Install(Scene scene)
    {
        var system = scene.Services.TryGet<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem(scene);
            scene.AddSystem(FramePhase.Tweens, system);
            scene.Services.Set(system);
        }
        lastInstalled = system;
        installedOnThread = system;
        return system;
    }

    /// <summary>
    /// The system that <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>, <see cref="Sequence.Create"/>
    /// and <see cref="Tweens"/> use: the one ticking now (inside callbacks), else the last one installed on this
    /// thread, else <see cref="Scene.Current"/>'s, else the last one installed anywhere. Transform and colour tweens
    /// use their target's scene instead.
    /// </summary>
    public static TweenSystem? Current =>
        ticking ?? installedOnThread ?? Scene.Current?.Services.TryGet<TweenSystem>() ?? lastInstalled;

    internal static TweenSystem Require() =>
        Current ?? throw new InvalidOperationException("No tween system is installed (TweenSystem.Install).");

    internal static TweenSystem For(Scene scene) => scene.Services.TryGet<TweenSystem>() ?? Require();

    public Scene Scene { get; }

    /// <summary>Random numbers in [0, 1) for shakes; unset, the scene's <see cref="IRandomSource"/> is used.</summary>
    public Func<float>? Random { get; set; }

    public int TweenCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    /// <summary>Tweens and sequences playing by themselves (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < activeCount; i++)
                if (!active[i].killed && active[i].parent == null) n++;
            return n;
        }
    }

    public int FreeTweeners => freeTweenerCount;

    public int FreeSequences => freeSequenceCount;

    /// <summary>Preallocates room for this many tweens (nested ones included) and sequences.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweens = Math.Max(tweens, TweenCapacity);
        sequences = Math.Max(sequences, SequenceCapacity);
        if (freeTweeners.Length < tweens) Array.Resize(ref freeTweeners, tweens);
        for (int i = TweenCapacity; i < tweens; i++) freeTweeners[freeTweenerCount++] = new Tweener();
        if (freeSequences.Length < sequences) Array.Resize(ref freeSequences, sequences);
        for (int i = SequenceCapacity; i < sequences; i++) freeSequences[freeSequenceCount++] = new Sequence();
        if (active.Length < tweens + sequences) Array.Resize(ref active, tweens + sequences);
        TweenCapacity = tweens;
        SequenceCapacity = sequences;
    }

    // ---- the frame -----------------------------------------------------------------------

    public void Tick(Scene scene)
    {
        var previous = ticking;
        ticking = this;
        try
        {
            long frame = scene.Time.FrameCount;
            double dt = scene.Time.DeltaTime, realDt = scene.Time.UnscaledDeltaTime;
            int count = activeCount;
            for (int i = 0; i < count; i++)
            {
                var t = active[i];
                if (t.killed || t.parent != null || t.pooled) continue;
                if (t.owner is { IsDestroyed: true })
                {
                    t.Kill();
                    continue;
                }
                if (!t.playing || t.complete || t.createdFrame >= frame) continue;
                try
                {
                    t.Advance(t.unscaled ? realDt : dt);
                }
                catch (Exception e) when (!scene.ThrowExceptions)
                {
                    Log.Error($"Tween on '{(t.owner?.Name ?? t.target?.ToString() ?? "no target")}' failed and was killed: {e}");
                    t.Kill();
                }
            }
            if (dirty) Compact();
        }
        finally
        {
            ticking = previous;
        }
    }

    /// <summary>Drops killed and nested tweens from the list, in order, handing the killed ones back to the pools.</summary>
    private void Compact()
    {
        dirty = false;
        int keep = 0;
        for (int i = 0; i < activeCount; i++)
        {
            var t = active[i];
            // A sequence's child recycled with it earlier in this pass is already back in the pool.
            if (t.parent != null || t.pooled) continue;
            if (t.killed)
            {
                Recycle(t);
                continue;
            }
            active[keep++] = t;
        }
        Array.Clear(active, keep, activeCount - keep);
        activeCount = keep;
    }

    internal void NoteKilled() => dirty = true;

    internal void NoteNested() => dirty = true;

    internal void Recycle(Tween t)
    {
        if (t.pooled) return;
        if (t is Sequence s)
        {
            s.RecycleChildren(this);
            s.Reset(Ease.Linear);
            s.pooled = true;
            if (freeSequenceCount == freeSequences.Length) Array.Resize(ref freeSequences, freeSequences.Length * 2 + 1);
            freeSequences[freeSequenceCount++] = s;
        }
        else
        {
            var tw = (Tweener)t;
            tw.Reset(Ease.OutQuad);
            tw.pooled = true;
            if (freeTweenerCount == freeTweeners.Length) Array.Resize(ref freeTweeners, freeTweeners.Length * 2 + 1);
            freeTweeners[freeTweenerCount++] = tw;
        }
    }

    // ---- spawning ------------------------------------------------------------------------

    internal Tweener SpawnTweener(TweenKind kind, float duration)
    {
        Tweener t;
        if (freeTweenerCount > 0)
        {
            t = freeTweeners[--freeTweenerCount];
            freeTweeners[freeTweenerCount] = null!;
        }
        else
        {
            if (!warnedTweens)
            {
                warnedTweens = true;
                Log.Info($"Tween capacity {TweenCapacity} exceeded; the pool grows.");
            }
            t = new Tweener();
        }
        t.pooled = false;
        t.kind = kind;
        t.duration = Math.Max(0f, duration);
        Register(t);
        return t;
    }

    internal Sequence SpawnSequence()
    {
        Sequence s;
        if (freeSequenceCount > 0)
        {
            s = freeSequences[--freeSequenceCount];
            freeSequences[freeSequenceCount] = null!;
        }
        else
        {
            if (!warnedSequences)
            {
                warnedSequences = true;
                Log.Info($"Sequence capacity {SequenceCapacity} exceeded; the pool grows.");
            }
            s = new Sequence();
        }
        s.pooled = false;
        Register(s);
        return s;
    }

    private void Register(Tween t)
    {
        t.Host = this;
        t.createdFrame = Scene.Time.FrameCount;
        if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2 + 1);
        active[activeCount++] = t;
    }

    internal Tweener SpawnTransform(TweenKind kind, Transform transform, Vector4 end, float duration)
    {
        var t = SpawnTweener(kind, duration);
        t.transform = transform;
        t.target = transform;
        t.owner = transform.GameObject;
        t.end = end;
        return t;
    }

    internal Tweener SpawnColor(TweenKind kind, IColorTarget target, Vector4 end, float duration)
    {
        var t = SpawnTweener(kind, duration);
        t.colorTarget = target;
        t.target = target;
        t.owner = (target as Component)?.GameObject;
        t.end = end;
        return t;
    }

    internal Tweener SpawnValue(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = SpawnTweener(kind, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return t;
    }

    internal float NextRandom()
    {
        float v;
        if (Random != null) v = Random();
        else
        {
            var source = Scene.Services.TryGet<IRandomSource>() ?? (fallbackRandom ??= new GameRandom(0));
            v = source.Value;
        }
        return v >= 1f ? 0.99999994f : v < 0f ? 0f : v;
    }

    // ---- global operations -----------------------------------------------------------------

    /// <summary>A call after <paramref name="seconds"/> of game time that belongs to no object; kill it by id or target.</summary>
    public Tweener DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = SpawnTweener(TweenKind.None, seconds);
        t.ease = Ease.Linear;
        t.onComplete = action;
        return t;
    }

    /// <summary>Kills every playing-by-itself tween that is, or whose target, target's object or id is, <paramref name="targetOrId"/>.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0, count = activeCount;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.killed || t.parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes (see <see cref="Tween.Complete"/>) every tween matching <paramref name="targetOrId"/>.</summary>
    public int Complete(object targetOrId)
    {
        int n = 0, count = activeCount;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.killed || t.complete || t.parent != null || !Matches(t, targetOrId)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    /// <summary>True while a tween matching <paramref name="targetOrId"/> is alive and not complete.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < activeCount; i++)
        {
            var t = active[i];
            if (!t.killed && !t.complete && t.parent == null && Matches(t, targetOrId)) return true;
        }
        return false;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0, count = activeCount;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.killed || t.parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t, key) || ReferenceEquals(t.target, key) || ReferenceEquals(t.owner, key) || (t.id != null && t.id.Equals(key));
}
