using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Runs "Zorvane playtest --stage N --runs R --seed S" for many stages at once, one process per stage, as many
/// at a time as there are cores. When the playtest output has no per-run list, a sample of
/// "Zorvane simulate --stage N --seed S --bot greedy" runs supplies the score distribution for the star marks.
/// </summary>
public sealed class PlaytestRunner(string exe, int runs, int seed, int jobs, int sampleRuns, TimeSpan timeout)
{
    public IReadOnlyList<PlaytestResult> Run(IReadOnlyList<int> stages, Action<string>? progress = null)
    {
        var results = new ConcurrentDictionary<int, PlaytestResult>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, n =>
        {
            var r = RunOne(n);
            results[n] = r;
            var k = Interlocked.Increment(ref done);
            progress?.Invoke(r.Ok
                ? $"[{k}/{stages.Count}] stage {n}: clear {r.ClearRate:P0}, stars {r.MeanStars:0.00}, moves left {r.MeanMovesLeft:0.0} ({clock.Elapsed:mm\\:ss})"
                : $"[{k}/{stages.Count}] stage {n}: {r.Error}");
        });
        return stages.Select(n => results[n]).ToList();
    }

    private PlaytestResult RunOne(int n)
    {
        var (code, stdout, stderr) = Exec(["playtest", "--stage", Num(n), "--runs", Num(runs), "--seed", Num(seed)]);
        if (code != 0) return PlaytestResult.Failed(n, $"playtest exited with {code}: {First(stderr)}");
        var r = PlaytestOutput.Parse(n, stdout);
        if (!r.Ok || r.Each.Count > 0 || sampleRuns <= 0) return r;
        var each = new List<PlaytestRun>();
        for (var i = 0; i < sampleRuns; i++)
        {
            var (c, o, _) = Exec(["simulate", "--stage", Num(n), "--seed", Num(seed + i), "--bot", "greedy"]);
            if (c == 0 && PlaytestOutput.ParseSimulate(o) is { } run) each.Add(run);
        }
        return r with { Each = each };
    }

    private (int Code, string Stdout, string Stderr) Exec(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (exe.EndsWith(".dll", StringComparison.Ordinal))
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(exe);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {exe}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "", $"timed out after {timeout.TotalSeconds:0} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string First(string s) => s.Split('\n').FirstOrDefault(l => l.Trim().Length > 0)?.Trim() ?? "";
}
