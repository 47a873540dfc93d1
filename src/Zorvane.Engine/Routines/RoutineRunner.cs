using System.Collections;

namespace Zorvane.Engine;

/// <summary>
/// Runs routines (resumable methods). A routine's first step runs inside <see cref="Start"/>;
/// afterwards it resumes according to what it yielded: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>, another <see cref="Routine"/>,
/// or a nested <see cref="IEnumerator"/> that runs as a child. Routines stop when their object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> running = [];
    private bool dirty;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine '{body.GetType().Name}' couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            return Routine.Refused(owner);
        }
        var r = new Routine(owner, body) { IsRunning = true };
        running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        dirty = true;
        if (r.Child != null) Stop(r.Child);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsRunning && ReferenceEquals(running[i].Owner, owner)) Stop(running[i]);
    }

    internal void ResumeFixed() => Resume(RoutineWait.Fixed);

    internal void ResumeFrame() => Resume(RoutineWait.NextFrame);

    internal void ResumeEndOfFrame() => Resume(RoutineWait.EndOfFrame);

    private void Resume(RoutineWait phase)
    {
        long frame = scene.Time.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || frame < r.WakeFrame) continue;
            if (Ready(r, phase)) Advance(r);
        }
        if (dirty) Compact();
    }

    private bool Ready(Routine r, RoutineWait phase)
    {
        switch (r.Wait)
        {
            case RoutineWait.EndOfFrame: return phase == RoutineWait.EndOfFrame;
            case RoutineWait.Fixed: return phase == RoutineWait.Fixed;
            case RoutineWait.Other: return false;
        }
        if (phase != RoutineWait.NextFrame) return false;
        return r.Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.GameSeconds => scene.Time.Time + GameTime.Slack >= r.WakeAt,
            RoutineWait.RealSeconds => scene.Time.UnscaledTime + GameTime.Slack >= r.WakeAt,
            RoutineWait.Condition => Evaluate(r) == r.ConditionValue,
            _ => false,
        };
    }

    private bool Evaluate(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e) when (!scene.ThrowExceptions)
        {
            Log.Error($"Routine condition failed: {e}");
            Stop(r);
            return !r.ConditionValue;
        }
    }

    private void Advance(Routine r)
    {
        bool moved;
        try
        {
            moved = r.Body.MoveNext();
        }
        catch (Exception e) when (!scene.ThrowExceptions)
        {
            Log.Error($"Routine on '{r.Owner?.GameObject.Name}': {e}");
            moved = false;
        }
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!moved)
        {
            Finish(r);
            return;
        }

        long next = scene.Time.FrameCount + 1;
        r.WakeFrame = next;
        switch (r.Body.Current)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                r.Wait = RoutineWait.GameSeconds;
                r.WakeAt = scene.Time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealSeconds;
                r.WakeAt = scene.Time.UnscaledTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Wait = RoutineWait.Condition;
                r.Condition = w.Condition;
                r.ConditionValue = true;
                break;
            case WaitWhile w:
                r.Wait = RoutineWait.Condition;
                r.Condition = w.Condition;
                r.ConditionValue = false;
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                r.WakeFrame = scene.Time.FrameCount;
                break;
            case WaitForFixedUpdate:
                r.Wait = RoutineWait.Fixed;
                break;
            case Routine other:
                WaitFor(r, other);
                break;
            case IEnumerator nested:
                var child = new Routine(r.Owner, nested) { IsRunning = true };
                r.Child = child;
                running.Add(child);
                WaitFor(r, child);
                Advance(child);
                break;
            default:
                r.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void WaitFor(Routine r, Routine other)
    {
        if (!other.IsRunning)
        {
            r.Wait = RoutineWait.NextFrame;
            return;
        }
        r.Wait = RoutineWait.Other;
        (other.Waiters ??= []).Add(r);
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        dirty = true;
        if (r.Waiters == null) return;
        var waiters = r.Waiters;
        r.Waiters = null;
        foreach (var w in waiters)
        {
            if (!w.IsRunning) continue;
            if (ReferenceEquals(w.Child, r)) w.Child = null;
            // The waiting routine goes on at once, in the same frame its awaited routine ended.
            Advance(w);
        }
    }

    private void Compact()
    {
        dirty = false;
        running.RemoveAll(static r => !r.IsRunning);
    }
}
