namespace Zorvane.Engine;

/// <summary>The places in a frame where engine systems (input, tweens, drawing, storage) run.</summary>
public enum FramePhase
{
    /// <summary>First: queued input events are delivered.</summary>
    Input,
    /// <summary>The fixed step, after FixedUpdate of the components.</summary>
    Fixed,
    /// <summary>After Update, delayed calls and routines: tweens advance here.</summary>
    Tweens,
    /// <summary>After LateUpdate: the draw list is built.</summary>
    Draw,
    /// <summary>Last, after end-of-frame routines: stores flush here.</summary>
    EndOfFrame,
}

/// <summary>An engine system ticked once per frame in its phase.</summary>
public interface IFrameSystem
{
    void Tick(Scene scene);
}
