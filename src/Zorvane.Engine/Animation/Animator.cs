namespace Zorvane.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object on game time (component Update): each frame it
/// first takes a transition whose conditions hold, then advances the current state's clip, writes its
/// tracks, raises the events passed (each once per pass, also when a frame skips over one), and then takes
/// an exit-time transition that has come due. Events go to <see cref="EventRaised"/> and to every
/// <see cref="IAnimatorEventReceiver"/> on the object. Disabling the animator or its object resets the state
/// to the default state at time 0 and every parameter to its default (an engine rule effects rely on).
/// </summary>
public sealed class Animator : Component
{
    private const double Slack = 1e-5;

    private readonly Dictionary<AnimationClip, object?[]> bindings = [];
    private readonly List<IAnimatorEventReceiver> receivers = [];
    private AnimatorController? controller;
    private bool[] values = [];
    private AnimatorState? state;
    private double time;
    private long pass;
    private int nextEvent;
    private int version;
    private HashSet<string>? reported;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            ResetToDefaults();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the name of each clip event the current state passes.</summary>
    public event Action<Animator, string>? EventRaised;

    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (state == null) return new AnimatorStateInfo("", 0f, 0f, false);
            var clip = state.Clip;
            float speed = MathF.Abs(Speed * state.Speed);
            float length = speed > 0f ? clip.Length / speed : clip.Length;
            return new AnimatorStateInfo(state.Name, (float)Normalized(), length, clip.Loop);
        }
    }

    public bool HasState(string name) => controller?.FindState(name) != null;

    /// <summary>Enters the state at <paramref name="normalizedTime"/> (0 = its beginning), even when it is the current one.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = controller?.FindState(stateName);
        if (s == null)
        {
            Report($"state:{stateName}", $"Animator on '{GameObject.Name}': no state '{stateName}'.");
            return;
        }
        Enter(s, normalizedTime * s.Clip.Length);
        if (IsActiveAndEnabled) Sample();
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value);

    /// <summary>The value of a bool, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        SyncParameters();
        if (i < 0)
        {
            Report($"param:{name}", $"Animator on '{GameObject.Name}': no parameter '{name}'.");
            return false;
        }
        return values[i];
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, true);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, false);

    /// <summary>Finds the clips' targets again (after the object's children changed).</summary>
    public void Rebind() => bindings.Clear();

    protected internal override void OnDisable() => ResetToDefaults();

    protected internal override void Update() =>
        Advance(UseUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (state == null) return;
        SyncParameters();
        TryTransition(exitPhase: false, 0, 0);
        int v = version;
        double prevN = Normalized();
        double prev = time;
        time += dt * Speed * state.Speed;
        Sample();
        FireEvents(prev, time);
        if (v != version || state == null) return;
        TryTransition(exitPhase: true, prevN, Normalized());
    }

    private void ResetToDefaults()
    {
        state = null;
        var c = controller;
        if (c == null)
        {
            values = [];
            return;
        }
        if (values.Length != c.Parameters.Count) values = new bool[c.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = c.Parameters[i].Default;
        if (c.DefaultState != null) Enter(c.DefaultState, 0);
    }

    private void Set(string name, AnimatorParameterKind kind, bool value)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0 || controller!.Parameters[i].Kind != kind)
        {
            Report($"param:{name}", $"Animator on '{GameObject.Name}': no {kind.ToString().ToLowerInvariant()} parameter '{name}'.");
            return;
        }
        SyncParameters();
        values[i] = value;
    }

    /// <summary>Parameters added to the controller after this animator took it start at their defaults.</summary>
    private void SyncParameters()
    {
        var c = controller;
        if (c == null || values.Length == c.Parameters.Count) return;
        int old = values.Length;
        Array.Resize(ref values, c.Parameters.Count);
        for (int i = old; i < values.Length; i++) values[i] = c.Parameters[i].Default;
    }

    private void Enter(AnimatorState s, double at)
    {
        state = s;
        version++;
        var clip = s.Clip;
        double length = clip.Length;
        time = Math.Max(0, at);
        double local = time;
        pass = 0;
        if (clip.Loop && length > 0)
        {
            pass = (long)Math.Floor(time / length);
            local = time - pass * length;
        }
        var events = clip.Events;
        nextEvent = 0;
        while (nextEvent < events.Count && events[nextEvent].Time < local - Slack) nextEvent++;
    }

    private double Normalized()
    {
        if (state == null) return 0;
        double length = state.Clip.Length;
        if (length > 0) return time / length;
        return time > 0 ? 1 : 0;
    }

    private bool TryTransition(bool exitPhase, double prevN, double curN)
    {
        var c = controller!;
        var current = state!;
        // Indexed loops: enumerating the read-only lists would allocate every frame.
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (Allowed(t, exitPhase, prevN, curN) && (t.To != current || t.CanTransitionToSelf)) return Take(t);
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Allowed(own[i], exitPhase, prevN, curN)) return Take(own[i]);
        return false;
    }

    private bool Allowed(AnimatorTransition t, bool exitPhase, double prevN, double curN)
    {
        if (t.HasExitTime != exitPhase) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            bool v = values[cond.ParameterIndex];
            if (v != (cond.Mode == AnimatorConditionMode.If)) return false;
        }
        if (!exitPhase) return true;
        double e = t.ExitTime;
        // A state that does not loop stays past its exit time; a looping one meets it once per pass.
        if (!state!.Clip.Loop || e >= 1) return curN + Slack >= e;
        return Passes(curN, e) > Passes(prevN, e);
    }

    private static double Passes(double n, double e) => n + Slack < e ? 0 : Math.Floor(n + Slack - e) + 1;

    private bool Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].ParameterIndex;
            if (controller!.Parameters[p].Kind == AnimatorParameterKind.Trigger) values[p] = false;
        }
        Enter(t.To, 0);
        Sample();
        return true;
    }

    private void Sample()
    {
        var clip = state!.Clip;
        double length = clip.Length;
        float local = (float)(clip.Loop && length > 0 ? time - Math.Floor(time / length) * length : Math.Min(time, length));
        var targets = BindingsOf(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target != null) tracks[i].Apply(target, local);
        }
    }

    private void FireEvents(double prev, double cur)
    {
        var clip = state!.Clip;
        var events = clip.Events;
        if (events.Count == 0 || cur <= prev) return;
        double length = clip.Length;
        int v = version;
        if (!clip.Loop || length < 1e-4)
        {
            bool ended = cur + Slack >= length;
            while (nextEvent < events.Count && (ended || events[nextEvent].Time <= cur + Slack))
            {
                Raise(events[nextEvent++].Name);
                if (v != version) return;
            }
            return;
        }
        while (true)
        {
            double start = pass * length;
            double reached = Math.Min(cur - start, length);
            while (nextEvent < events.Count && events[nextEvent].Time <= reached + Slack)
            {
                Raise(events[nextEvent++].Name);
                if (v != version) return;
            }
            if (cur < start + length) return;
            pass++;
            nextEvent = 0;
        }
    }

    private void Raise(string name)
    {
        EventRaised?.Invoke(this, name);
        receivers.Clear();
        GameObject.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++) receivers[i].OnEvent(name);
    }

    private object?[] BindingsOf(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var targets)) return targets;
        var tracks = clip.Tracks;
        targets = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            targets[i] = tracks[i].Bind(GameObject);
            if (targets[i] == null)
                Report($"track:{clip.Name}:{i}", $"Animator on '{GameObject.Name}': clip '{clip.Name}' finds nothing to animate at '{tracks[i].Path}'.");
        }
        bindings[clip] = targets;
        return targets;
    }

    private void Report(string key, string message)
    {
        reported ??= [];
        if (reported.Add(key)) Log.Error(message);
    }
}
