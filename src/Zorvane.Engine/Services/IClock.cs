namespace Zorvane.Engine;

/// <summary>The wall clock as the game sees it; hosts give the real one, tests a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    /// <summary>Local time: offer deadlines, day gates and attendance are counted in it.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
