using System.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Bench;

/// <summary>
/// Start-up figures: from boot to the title's end of loading as a 60 Hz window would see it (each frame takes at
/// least 1/60 s, longer when its work overruns), and the longest time of each of the ten loading steps. The first
/// run is cold (JIT, file cache); the rest are warm.
/// </summary>
public static class StartupBench
{
    public const int Runs = 10;
    public const double BudgetSeconds = 1.5;
    public const double StepBudgetMs = 50;

    public static void Register() => FrameBenchmarks.Register("startup", Run);

    private static void Run()
    {
        Log.ConsoleEnabled = false;
        var stepMax = new double[12];
        var coldStepMax = new double[12];
        var windowSeconds = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var steps = run == 0 ? coldStepMax : stepMax;
            windowSeconds.Add(Measure(steps));
        }

        Console.WriteLine("startup: boot to end of title loading (60 Hz frames, overruns added)");
        Console.WriteLine($"  cold {windowSeconds[0]:0.000} s   warm median {Median(windowSeconds.Skip(1)):0.000} s   worst warm {windowSeconds.Skip(1).Max():0.000} s   budget {BudgetSeconds} s");
        for (var s = 0; s < 10; s++)
            Console.WriteLine($"  step {s,2}: cold {coldStepMax[s],7:0.00} ms   warm max {stepMax[s],7:0.00} ms   budget {StepBudgetMs} ms");
    }

    private static double Measure(double[] stepMax)
    {
        using var host = new HeadlessHost(seed: 1);
        var window = 0.0;
        var watch = Stopwatch.StartNew();
        GameBoot.RegisterAll();
        GameBoot.Install(host.Scene, new BootOptions { Online = true });
        window += watch.Elapsed.TotalSeconds;
        var subscribed = false;
        while (!(GameManager.HasInstance && GameManager.Instance.IsLoaded))
        {
            if (!subscribed && GameManager.HasInstance)
            {
                GameManager.Instance.LoadingStepDone += (step, seconds) =>
                {
                    if (step < stepMax.Length) stepMax[step] = Math.Max(stepMax[step], seconds * 1000);
                };
                subscribed = true;
            }
            watch.Restart();
            host.Step();
            window += Math.Max(GameTime.FrameSeconds, watch.Elapsed.TotalSeconds);
            if (host.Frame > 600) throw new InvalidOperationException("loading did not end");
        }
        GameHooks.Reset();
        return window;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
