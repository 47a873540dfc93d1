namespace Zorvane.Engine;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,
    /// <summary>Each cycle starts where the last ended and adds the same change again (tweeners only;
    /// a sequence treats it as <see cref="Restart"/>).</summary>
    Incremental,
}
