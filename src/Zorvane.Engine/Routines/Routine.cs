using System.Collections;

namespace Zorvane.Engine;

/// <summary>A running routine: stop it, or yield it from another routine to wait for its end.</summary>
public sealed class Routine : YieldInstruction
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner;
    internal IEnumerator Body;
    internal RoutineWait Wait;
    internal double WakeAt;
    internal long WakeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Child;
    internal List<Routine>? Waiters;

    public bool IsRunning { get; internal set; }

    internal static Routine Refused(Component owner) => new(owner, Array.Empty<object>().GetEnumerator());
}

internal enum RoutineWait { NextFrame, GameSeconds, RealSeconds, Condition, EndOfFrame, Fixed, Other }
