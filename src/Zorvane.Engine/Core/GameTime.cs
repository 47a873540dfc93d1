namespace Zorvane.Engine;

/// <summary>
/// The scene's clock. Every frame is exactly 1/60 s; game time is scaled by <see cref="TimeScale"/>,
/// real (unscaled) time is not. Totals are doubles so long sessions keep their precision.
/// </summary>
public sealed class GameTime
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>Comparisons of due times allow this much slack for the rounding of summed steps.</summary>
    internal const double Slack = 1e-6;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime => FrameSeconds * TimeScale;
    public float UnscaledDeltaTime => FrameSeconds;
    public float FixedDeltaTime => FrameSeconds;

    /// <summary>Game seconds since the scene started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene started: frame count / 60.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance()
    {
        FrameCount++;
        Time += TimeScale / (double)FramesPerSecond;
        UnscaledTime = FrameCount / (double)FramesPerSecond;
    }
}
