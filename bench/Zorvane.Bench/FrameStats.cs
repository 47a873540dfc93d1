using System.Diagnostics;

namespace Zorvane.Bench;

/// <summary>Times a frame function over many frames and prints median, 99th percentile and bytes per frame.</summary>
public static class FrameStats
{
    public static void Measure(string name, Action frame, int warmup = 300, int frames = 3000)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }
        Array.Sort(times);
        Console.WriteLine($"{name}: median {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, " +
            $"{bytes / (double)frames:F1} bytes per frame over {frames} frames");
    }
}
