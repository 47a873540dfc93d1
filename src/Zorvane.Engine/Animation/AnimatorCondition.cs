namespace Zorvane.Engine;

/// <summary>What a transition asks of a parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set (and is used up by the transition).</summary>
    If,
    /// <summary>The bool is false.</summary>
    IfNot,
}

/// <summary>One test of a transition on a parameter of its controller.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode)
{
    internal int ParameterIndex { get; init; }
}
