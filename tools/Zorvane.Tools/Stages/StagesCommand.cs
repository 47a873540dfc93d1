using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Tools.Stages;

/// <summary>
/// "stages generate | check | list | playtest": writes the 300 stage files and the world file from the stage
/// plan, validates them, prints the plan, and measures the stages with the game's bot.
/// </summary>
public static class StagesCommand
{
    private const string Usage = """
        usage: stages generate [--out DIR]
               stages check [--dir DIR]
               stages list
               stages playtest [--runs R] [--seed S] [--jobs J] [--stages A-B] [--exe PATH] [--no-build]
                               [--tune ROUNDS] [--sample K] [--timeout SECONDS]
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var opts = Options.Parse(args[1..]);
        if (opts == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var root = Path.GetDirectoryName(Program.RepoContentDir())!;
        return args[0] switch
        {
            "generate" => Generate(root, opts.Get("--out")),
            "check" => Check(opts.Get("--dir") ?? StageDir(root)),
            "list" => List(root),
            "playtest" => Playtest(root, opts),
            _ => Bad(args[0]),
        };
    }

    public static string StageDir(string root) => Path.Combine(root, "content", "Data", "Stage");

    private static int Bad(string verb)
    {
        Console.Error.WriteLine($"unknown stages command '{verb}'\n{Usage}");
        return 2;
    }

    private static IReadOnlyList<StageDesign> Designs(string root) => StagePlan.All(StageTuning.Load(StageTuning.DefaultPath(root)));

    private static int Generate(string root, string? outDir)
    {
        var designs = Designs(root);
        var dir = outDir ?? StageDir(root);
        StageWriter.WriteAll(designs, dir);
        Console.WriteLine($"wrote {designs.Count} stages and the world file to {dir}");
        return Check(dir);
    }

    private static int Check(string dir)
    {
        var problems = StageChecker.CheckFolder(dir);
        foreach (var p in problems) Console.WriteLine(p);
        Console.Error.WriteLine(problems.Count == 0 ? $"stages check: {StageChecker.StageCount} stages and the world file are fine" : $"stages check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int List(string root)
    {
        foreach (var d in Designs(root)) Console.WriteLine(d.Describe());
        return 0;
    }

    private static int Playtest(string root, Options o)
    {
        var runs = o.Int("--runs", 100);
        var seed = o.Int("--seed", 1);
        var jobs = o.Int("--jobs", Environment.ProcessorCount);
        var rounds = o.Int("--tune", 0);
        var sample = o.Int("--sample", 30);
        var timeout = TimeSpan.FromSeconds(o.Int("--timeout", 600));
        var (from, to) = Range(o.Get("--stages"));
        var stages = Enumerable.Range(from, to - from + 1).ToList();
        var tuningPath = StageTuning.DefaultPath(root);
        var exe = o.Get("--exe") ?? Path.Combine(root, "src", "Zorvane.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Zorvane.exe" : "Zorvane");

        IReadOnlyList<PlaytestResult> results = [];
        for (var round = 0; ; round++)
        {
            var tuning = StageTuning.Load(tuningPath);
            StageWriter.WriteAll(StagePlan.All(tuning), StageDir(root));
            // The executable reads the stage files copied beside it, so it is rebuilt after each regeneration.
            if (o.Get("--exe") == null && !o.Flag("--no-build") && !BuildGame(root)) return 1;
            if (!File.Exists(exe))
            {
                Console.Error.WriteLine($"no game executable at {exe}");
                return 1;
            }
            Console.Error.WriteLine($"playtest round {round + 1}: {stages.Count} stages x {runs} runs on {jobs} cores");
            results = new PlaytestRunner(exe, runs, seed, jobs, sample, timeout).Run(stages, Console.Error.WriteLine);
            if (results.All(r => !r.Ok))
            {
                Console.Error.WriteLine("no stage could be measured: " + results.FirstOrDefault()?.Error);
                return 1;
            }
            if (round >= rounds) break;
            var changed = 0;
            foreach (var r in results.Where(r => r.Ok))
            {
                var d = StagePlan.Design(r.Stage, tuning);
                var moves = StageTuner.Moves(d.Moves, DifficultyCurve.Target(r.Stage), r);
                if (moves == d.Moves) continue;
                tuning.Set(r.Stage, new StageTuning.Entry(moves, d.Stars));
                changed++;
            }
            tuning.Save(tuningPath);
            Console.Error.WriteLine($"tuning round {round + 1}: {changed} move limits changed");
            if (changed == 0) break;
        }

        if (rounds > 0)
        {
            // Star marks from the last measurement; stars do not change play, so the runs' stars are recounted here.
            var tuning = StageTuning.Load(tuningPath);
            var recounted = new List<PlaytestResult>();
            foreach (var r in results)
            {
                var d = StagePlan.Design(r.Stage, tuning);
                if (!r.Ok || r.Each.Count == 0)
                {
                    recounted.Add(r);
                    continue;
                }
                var marks = StageTuner.Stars(r.Each, d.Stars);
                tuning.Set(r.Stage, new StageTuning.Entry(d.Moves, marks));
                recounted.Add(r.Each.Count >= r.Runs ? r with { MeanStars = r.Each.Average(e => StageTuner.StarsOf(e, marks)) } : r);
            }
            tuning.Save(tuningPath);
            StageWriter.WriteAll(StagePlan.All(tuning), StageDir(root));
            results = recounted;
        }

        var designs = StagePlan.All(StageTuning.Load(tuningPath));
        var docs = Path.Combine(root, "docs", "stages");
        Directory.CreateDirectory(docs);
        PlaytestChart.Write(Path.Combine(docs, "difficulty.png"), results, StagePlan.Count);
        File.WriteAllText(Path.Combine(docs, "report.md"), PlaytestReport.Markdown(designs, results, runs, seed, "difficulty.png"));
        Console.Error.WriteLine($"wrote {Path.Combine(docs, "report.md")} and difficulty.png");
        return Check(StageDir(root));
    }

    private static bool BuildGame(string root)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "build", Path.Combine(root, "src", "Zorvane.Desktop"), "-c", "Release", "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine("building the game failed");
        return p.ExitCode == 0;
    }

    private static (int, int) Range(string? s)
    {
        if (s == null) return (1, StagePlan.Count);
        var parts = s.Split('-');
        var a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var b = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a;
        return (Math.Clamp(a, 1, StagePlan.Count), Math.Clamp(b, a, StagePlan.Count));
    }

    /// <summary>"--name value" pairs and bare flags.</summary>
    private sealed class Options
    {
        private readonly Dictionary<string, string?> values = [];

        public static Options? Parse(string[] args)
        {
            var o = new Options();
            for (var i = 0; i < args.Length; i++)
            {
                if (!args[i].StartsWith("--", StringComparison.Ordinal)) return null;
                var hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                o.values[args[i]] = hasValue ? args[++i] : null;
            }
            return o;
        }

        public string? Get(string name) => values.GetValueOrDefault(name);

        public bool Flag(string name) => values.ContainsKey(name);

        public int Int(string name, int fallback) =>
            values.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }
}
