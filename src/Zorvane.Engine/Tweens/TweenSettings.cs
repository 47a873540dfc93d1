namespace Zorvane.Engine;

/// <summary>
/// Fluent options for tweens and sequences; each returns the tween it was called on, so a line reads as a sentence:
/// <code>piece.Transform.ScaleTo(1.3f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetId(hint);</code>
/// Set them before the tween first plays (and before adding it to a sequence: its length there is fixed then).
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>Ease with Back's overshoot, Elastic's amplitude or Flash's number of flashes.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease).overshoot = overshoot;
        return tween;
    }

    /// <summary>Ease with overshoot (or amplitude, or flashes) and period (Elastic's period, Flash's fade -1..1).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot, float period) where T : Tween
    {
        tween.SetEase(ease, overshoot).period = period;
        return tween;
    }

    /// <summary>A custom curve from normalised time 0..1 to progress (0 at the start value, 1 at the end value).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.customEase = curve;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (inside a sequence: before it starts in its slot).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1: without end; inside a sequence that counts once).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.loopType = type;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>An id for <see cref="Tweens.Kill"/>, <see cref="Tweens.Complete"/> and <see cref="Tweens.IsTweening"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>
    /// The object the tween belongs to, for the global operations; a <see cref="GameObject"/>, a component or a
    /// transform also ties the tween's life to that object (killed when it is destroyed).
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        tween.owner = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            Transform tr => tr.GameObject,
            _ => tween.owner,
        };
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>When false, the tween stays alive after completing (to be restarted, rewound or killed).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// The duration given is a speed instead: units (or degrees) per second; the real duration is worked out when the
    /// tween starts. Only for tweens playing by themselves; shakes and punches ignore it.
    /// </summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.speedBased = speedBased;
        return tween;
    }

    /// <summary>Once, when the tween first plays (after its delay).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>After every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>At the end of every loop cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    /// <summary>When the last cycle ends (in the Tweens phase of that frame).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>When the tween is killed: after completing (auto-kill), by a kill, or when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
