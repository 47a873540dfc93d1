namespace Zorvane.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> runs, shared by any number of them: named states with their
/// clips, bool and trigger parameters with defaults, transitions and the default state (the first state
/// added unless set). Built in code by the game; add states and parameters before the transitions that name them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, AnimatorState> stateByName = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = [];
    private readonly List<AnimatorTransition> anyState = [];
    private AnimatorState? defaultState;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Transitions from any state, tried before those of the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState => defaultState;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var state = new AnimatorState(name, clip, speed, states.Count);
        states.Add(state);
        stateByName[name] = state;
        defaultState ??= state;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        defaultState = Require(name);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Bool, defaultValue));

    public AnimatorController AddTrigger(string name) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Trigger, false));

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = Require(from);
        var t = new AnimatorTransition(this, source, Require(to));
        source.AddTransition(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, Require(to));
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>The parameter's index, or −1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    private AnimatorController AddParameter(AnimatorParameter p)
    {
        if (parameterIndex.ContainsKey(p.Name)) throw new ArgumentException($"Parameter '{p.Name}' exists already.", nameof(p));
        parameterIndex[p.Name] = parameters.Count;
        parameters.Add(p);
        return this;
    }

    private AnimatorState Require(string name) =>
        stateByName.GetValueOrDefault(name) ?? throw new ArgumentException($"The controller has no state '{name}'.", nameof(name));
}
