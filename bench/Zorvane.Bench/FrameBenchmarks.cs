namespace Zorvane.Bench;

/// <summary>Whole-frame measurements: each prints median, 99th percentile and allocations per frame.</summary>
public static class FrameBenchmarks
{
    private static readonly Dictionary<string, Action> Runs = new(StringComparer.Ordinal);

    public static void Register(string name, Action run) => Runs[name] = run;

    public static bool TryRun(string[] args)
    {
        if (args[0] != "frames") return false;
        var names = args.Length > 1 ? args[1..] : Runs.Keys.ToArray();
        foreach (var n in names)
        {
            if (Runs.TryGetValue(n, out var run)) run();
            else Console.WriteLine($"no frame benchmark '{n}'");
        }
        return true;
    }
}
