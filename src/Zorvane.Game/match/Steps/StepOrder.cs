namespace Zorvane.Game;

/// <summary>
/// The order of a turn's steps once a cascade has settled: the obstacles act one after another, then the
/// mission check decides between another cascade, the clear, the fail or waiting for the next move.
/// Each step hands over to <see cref="After"/> its own type.
/// </summary>
public static class StepOrder
{
    public static readonly IReadOnlyList<StepType> Turn =
    [
        StepType.Matching,
        StepType.TimeBomb,
        StepType.IceCream,
        StepType.ConveyerBelt,
        StepType.Chameleon,
        StepType.MagicColor,
        StepType.BearJump,
        StepType.BearSpawn,
        StepType.Mission,
    ];

    /// <summary>The step that follows <paramref name="step"/> in <see cref="Turn"/>.</summary>
    public static StepType After(StepType step)
    {
        for (int i = 0; i < Turn.Count - 1; i++)
            if (Turn[i] == step) return Turn[i + 1];
        throw new ArgumentOutOfRangeException(nameof(step), step, "no step follows it in a turn");
    }
}
