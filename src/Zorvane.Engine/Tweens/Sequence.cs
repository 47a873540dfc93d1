namespace Zorvane.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played by its own clock (the tweens in it never advance by
/// themselves). Build it before it first plays:
/// <code>Sequence.Create().Append(a.ScaleY(0.8f, 0.1f)).Join(b.MoveTo(p, 0.5f)).Insert(0.1f, a.ScaleX(0.9f, 0.1f)).OnComplete(done);</code>
/// A tween in a sequence reads its start value when the sequence first reaches it. Tweens that overlap on one value
/// are applied in the order they were added, so the later one wins. Callbacks fire once each time the sequence's
/// clock passes them, also when one frame step jumps past several. Loops restart by rewinding the tweens in reverse
/// order to their start values; the sequence's ease (default linear) bends its whole clock.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public float Start;
        public float Span;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> items = new(8);
    private float lastStart;
    private double lastTime = -1;

    internal Sequence() : base(Ease.Linear) { }

    /// <summary>A new empty sequence in the current scene's tween system.</summary>
    public static Sequence Create() => TweenSystem.Require().SpawnSequence();

    public int Count => items.Count;

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds the tween at the start time of the last thing added (tween, interval or callback).</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        lastStart = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start: everything already added moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureBuilding();
        seconds = Math.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.Start += seconds;
            items[i] = it;
        }
        duration += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        EnsureBuilding();
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0f, atTime);
        items.Add(new Item { Start = atTime, Callback = callback });
        lastStart = atTime;
        if (atTime > duration) duration = atTime;
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        EnsureBuilding();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.killed) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.started) throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
        tween.parent = this;
        Host.NoteNested();
        float span = tween.Span;
        items.Add(new Item { Start = at, Span = span, Tween = tween });
        lastStart = at;
        if (at + span > duration) duration = at + span;
        return this;
    }

    private void EnsureBuilding()
    {
        if (started) throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
        if (killed) throw new InvalidOperationException("The sequence has been killed.");
    }

    internal override void Startup() { }

    internal override void Apply() => Drive(EasedProgress() * (double)duration);

    internal override void BeginCycle()
    {
        if (loopType == LoopType.Yoyo) return;
        RewindChildren();
    }

    internal override void OnBeforeStart() => lastTime = -1;

    private void RewindChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].Tween;
            if (t == null || t.killed || t.nestedTime < 0) continue;
            if (t.started) t.SetDirect(-1);
            t.nestedTime = -1;
        }
        lastTime = -1;
    }

    /// <summary>Moves the sequence's clock from where it was to <paramref name="time"/>.</summary>
    private void Drive(double time)
    {
        double from = lastTime;
        lastTime = time;
        if (time >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (from < it.Start && it.Start <= time + GameTime.Slack)
                    {
                        Fire(it.Callback);
                        if (killed) return;
                    }
                    continue;
                }
                var t = it.Tween!;
                if (t.killed || time < it.Start - GameTime.Slack) continue;
                if (t.nestedTime >= it.Span && from >= it.Start + it.Span) continue;
                t.RenderNested(Math.Min(time - it.Start, it.Span));
                if (killed) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (time <= it.Start && it.Start < from)
                    {
                        Fire(it.Callback);
                        if (killed) return;
                    }
                    continue;
                }
                var t = it.Tween!;
                if (t.killed || t.nestedTime < 0) continue;
                double local = Math.Clamp(time - it.Start, 0, it.Span);
                if (local < t.nestedTime) t.RenderNested(time < it.Start ? -1 : local);
            }
        }
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t != null && !t.killed)
            {
                t.killed = true;
                t.playing = false;
                t.OnKilled();
            }
        }
    }

    /// <summary>Hands the nested tweens back to the pool with the sequence.</summary>
    internal void RecycleChildren(TweenSystem system)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t != null) system.Recycle(t);
        }
    }

    internal override void Reset(Ease defaultEase)
    {
        base.Reset(defaultEase);
        items.Clear();
        lastStart = 0;
        lastTime = -1;
    }
}
