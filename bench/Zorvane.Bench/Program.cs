using BenchmarkDotNet.Running;

namespace Zorvane.Bench;

/// <summary>
/// Micro benchmarks (BenchmarkDotNet) and whole-frame measurements that print their figures.
/// `dotnet run -c Release --project bench/Zorvane.Bench -- frames` runs the frame measurements;
/// any other arguments go to BenchmarkDotNet's switcher.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        TweenBench.Register();
        EngineFrameBench.Register();
        StartupBench.Register();
        MatchBench.Register();
        PresentationBench.Register();
        if (args.Length > 0 && FrameBenchmarks.TryRun(args)) return 0;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
