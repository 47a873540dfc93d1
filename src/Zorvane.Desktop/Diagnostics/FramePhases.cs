using System.Diagnostics;

namespace Zorvane.Desktop.Diagnostics;

/// <summary>
/// Where one window frame's time went, in milliseconds: the scene's step without its draw-list build, the draw-list
/// build, texture uploads, the renderer's own vertex work, the GL calls it made, the blit of the frame target into the window and
/// the present. On a software GL the rasterising shows up in the blit and the present, where the driver flushes.
/// </summary>
public sealed class FramePhases
{
    public static readonly string[] Names = ["update", "draw list", "uploads", "batch", "GL submit", "blit", "present"];

    private readonly double[] current = new double[Names.Length];
    private readonly double[] last = new double[Names.Length];

    public const int Update = 0, DrawList = 1, Uploads = 2, Batch = 3, Submit = 4, Blit = 5, Present = 6;

    /// <summary>The phases of the last finished frame.</summary>
    public ReadOnlySpan<double> Last => last;

    public void Add(int phase, long startTimestamp) =>
        current[phase] += Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public void Add(int phase, double ms) => current[phase] += ms;

    /// <summary>Closes the frame: its phases become <see cref="Last"/>.</summary>
    public void EndFrame()
    {
        current.CopyTo(last, 0);
        Array.Clear(current);
    }
}
