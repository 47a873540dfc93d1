namespace Zorvane.Engine;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with an
/// exit time, when the state's normalized time reaches it. Switches at once (no blending). Built fluently:
/// <c>controller.AddTransition("Idle", "Win").WhenTrue("Win")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the state (1 = the end of one pass). Below 1 on a looping state it is met on every pass.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition WhenTrue(string parameter) => Condition(parameter, AnimatorConditionMode.If, AnimatorParameterKind.Bool);

    public AnimatorTransition WhenFalse(string parameter) => Condition(parameter, AnimatorConditionMode.IfNot, AnimatorParameterKind.Bool);

    public AnimatorTransition OnTrigger(string parameter) => Condition(parameter, AnimatorConditionMode.If, AnimatorParameterKind.Trigger);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Condition(string parameter, AnimatorConditionMode mode, AnimatorParameterKind kind)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0 || controller.Parameters[index].Kind != kind)
            throw new ArgumentException($"The controller has no {kind.ToString().ToLowerInvariant()} parameter '{parameter}'.", nameof(parameter));
        conditions.Add(new AnimatorCondition(parameter, mode) { ParameterIndex = index });
        return this;
    }
}
