namespace Zorvane.Engine;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays, its speed and its way out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
    internal int Index { get; }

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void AddTransition(AnimatorTransition t) => transitions.Add(t);
}
