namespace Zorvane.Engine;

/// <summary>The kinds of animator parameters: bools stay as set, triggers are used up by the transition they fire.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Trigger,
}

/// <summary>A parameter of an <see cref="AnimatorController"/> and the value an animator resets it to.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, bool Default);
