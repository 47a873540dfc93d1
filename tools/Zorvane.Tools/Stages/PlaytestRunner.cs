using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Runs the game's headless commands as many at a time as there are cores: "Zorvane playtest --stage N --runs R
/// --seed S" for a stage's clear rate, mean stars and moves left, and "Zorvane simulate --stage FILE --number N
/// --seed S --bot greedy" for single runs, whose moves used and end score the tuner needs (playtest prints means only).
/// </summary>
public sealed class PlaytestRunner(string exe, int jobs, TimeSpan timeout)
{
    /// <summary>One playtest process per stage, <paramref name="runs"/> seeded runs each from <paramref name="seed"/>.</summary>
    public IReadOnlyList<PlaytestResult> Measure(IReadOnlyList<int> stages, Func<int, int> runs, int seed, Action<string>? progress = null)
    {
        var results = new ConcurrentDictionary<int, PlaytestResult>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        // The stages with the most runs go first so that the last cores are not left waiting on one long stage.
        var order = stages.OrderByDescending(runs).ThenByDescending(n => n).ToList();
        Parallel.ForEach(order, Options(), n =>
        {
            var (code, stdout, stderr) = Exec(["playtest", "--stage", Num(n), "--runs", Num(runs(n)), "--seed", Num(seed)]);
            var r = code != 0 ? PlaytestResult.Failed(n, $"playtest exited with {code}: {First(stderr)}") : PlaytestOutput.Parse(n, stdout);
            results[n] = r;
            var k = Interlocked.Increment(ref done);
            progress?.Invoke(r.Ok
                ? $"[{k}/{stages.Count}] stage {n}: clear {r.ClearRate:P0} of {r.Runs}, stars {r.MeanStars:0.00}, moves left {r.MeanMovesLeft:0.0} ({clock.Elapsed:mm\\:ss})"
                : $"[{k}/{stages.Count}] stage {n}: {r.Error}");
        });
        return stages.Select(n => results[n]).ToList();
    }

    /// <summary>
    /// Single bot runs of each stage, seeds <paramref name="seed"/> onward; <paramref name="stageArg"/> gives the
    /// stage number or a stage file to play (the file is played under the stage's own number).
    /// </summary>
    public IReadOnlyDictionary<int, IReadOnlyList<PlaytestRun>> Sample(IReadOnlyList<int> stages, Func<int, string> stageArg, Func<int, int> seeds, int seed, Action<string>? progress = null)
    {
        // One game process per stage plays all its seeds and prints a line per run: far cheaper than a process a run.
        var found = new ConcurrentDictionary<int, IReadOnlyList<PlaytestRun>>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        var order = stages.OrderByDescending(seeds).ThenByDescending(n => n).ToList();
        Parallel.ForEach(order, Options(), n =>
        {
            var (c, o, _) = Exec(["playtest", "--stage", stageArg(n), "--number", Num(n), "--runs", Num(seeds(n)), "--seed", Num(seed), "--each"]);
            found[n] = c == 0 ? PlaytestOutput.ParseEach(o) : [];
            var k = Interlocked.Increment(ref done);
            if (progress != null && (k % 25 == 0 || k == order.Count)) progress($"[{k}/{order.Count}] stages of single runs ({clock.Elapsed:mm\\:ss})");
        });
        return stages.ToDictionary(n => n, n => found.GetValueOrDefault(n) ?? []);
    }

    private ParallelOptions Options() => new() { MaxDegreeOfParallelism = Math.Max(1, jobs) };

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
