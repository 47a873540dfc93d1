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
               stages coverage [--dir DIR]
               stages playtest [--runs R] [--runs-other R] [--seed S] [--jobs J] [--stages A-B,N,..] [--exe PATH]
                               [--no-build] [--tune ROUNDS] [--probe K] [--sample K] [--timeout SECONDS]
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
            "coverage" => Coverage(opts.Get("--dir") ?? StageDir(root)),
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

    private static IReadOnlyList<StageDesign> Designs(string root) => StagePlan.Everything(StageTuning.Load(StageTuning.DefaultPath(root)));

    private static int Generate(string root, string? outDir)
    {
        var designs = Designs(root);
        var dir = outDir ?? StageDir(root);
        StageWriter.WriteAll(designs, dir);
        Console.WriteLine($"wrote {designs.Count} stages and the world file to {dir}");
        if (outDir == null)
        {
            // The pages' cells follow the shipped stages; a build carries them into the game.
            var pages = FirstMeetingCells.SourcePath(root);
            var stages = designs.Where(d => StageElements.IntroducedOn(d.Number) != null).ToDictionary(d => d.Number, d => StageBuilder.Build(d));
            var source = FirstMeetingCells.Source(stages);
            if (!File.Exists(pages) || File.ReadAllText(pages) != source)
            {
                File.WriteAllText(pages, source);
                Console.WriteLine($"wrote the first-meeting page cells to {pages}; build again before checking them");
            }
        }
        return Check(dir);
    }

    private static int Check(string dir)
    {
        var problems = StageChecker.CheckFolder(dir);
        foreach (var p in problems) Console.WriteLine(p);
        Console.Error.WriteLine(problems.Count == 0 ? $"stages check: {StageChecker.StageCount} stages and the world file are fine" : $"stages check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Where each element and goal kind first appears and how often; the shortfalls against the map's targets.</summary>
    private static int Coverage(string dir)
    {
        var stages = MapStages(dir);
        var (elements, goals) = StageCoverage.Map(stages);
        foreach (var (e, list) in elements) Console.WriteLine($"{e,-24} first {list[0],3}  stages {list.Count,3}");
        foreach (var (g, list) in goals) Console.WriteLine($"goal {g,-19} first {list[0],3}  stages {list.Count,3}");
        var shortfalls = StageCoverage.Shortfalls(stages);
        foreach (var line in shortfalls) Console.WriteLine(line);
        Console.Error.WriteLine(shortfalls.Count == 0 ? "stages coverage: every element and goal kind is met often enough" : $"stages coverage: {shortfalls.Count} shortfall(s)");
        return shortfalls.Count == 0 ? 0 : 1;
    }

    public static List<(int Number, Zorvane.Game.Stage Stage)> MapStages(string dir) =>
        Enumerable.Range(1, StagePlan.Count).Select(n => (n, Path.Combine(dir, n + ".json"))).Where(t => File.Exists(t.Item2))
            .Select(t => (t.n, Zorvane.Engine.Json.FromJson<Zorvane.Game.Stage>(File.ReadAllText(t.Item2))!)).ToList();

    private static int List(string root)
    {
        foreach (var d in Designs(root)) Console.WriteLine(d.Describe());
        return 0;
    }

    private static int Playtest(string root, Options o)
    {
        var runs = o.Int("--runs", 100);
        // Fewer runs off the teaching stages and the peaks when the whole map would take too long.
        var otherRuns = o.Int("--runs-other", runs);
        int RunsOf(int n) => n <= 30 || n % 10 == 0 ? runs : otherRuns;
        var seed = o.Int("--seed", 1);
        var jobs = o.Int("--jobs", Environment.ProcessorCount);
        var rounds = o.Int("--tune", 0);
        var probeRuns = o.Int("--probe", 40);
        var sample = o.Int("--sample", 40);
        var timeout = TimeSpan.FromSeconds(o.Int("--timeout", 600));
        var stages = Range(o.Get("--stages"));
        var tuningPath = StageTuning.DefaultPath(root);
        var exe = o.Get("--exe") ?? Path.Combine(root, "src", "Zorvane.Desktop", "bin", "Release", "net10.0", "Zorvane.dll");
        var runner = new PlaytestRunner(exe, jobs, timeout);
        var clock = Stopwatch.StartNew();
        void Say(string line) => Console.Error.WriteLine($"{clock.Elapsed:hh\\:mm\\:ss} {line}");

        // Regenerates the stage files from the tuning and rebuilds the game, which reads the files copied beside it.
        bool Refresh()
        {
            StageWriter.WriteAll(StagePlan.Everything(StageTuning.Load(tuningPath)), StageDir(root));
            if (o.Get("--exe") == null && !o.Flag("--no-build") && !BuildGame(root)) return false;
            if (File.Exists(exe)) return true;
            Console.Error.WriteLine($"no game executable at {exe}");
            return false;
        }

        IReadOnlyList<PlaytestResult> Measure()
        {
            Say($"playtest: {stages.Count} stages, {runs} runs ({otherRuns} off stages 1-30 and the peaks) on {jobs} cores");
            return runner.Measure(stages, RunsOf, seed, Say);
        }

        var probes = new Dictionary<int, IReadOnlyList<PlaytestRun>>();
        IReadOnlyList<PlaytestResult> results = [];
        if (rounds > 0)
        {
            // Probe: every stage under a generous limit, single runs, for the moves each run needed. A stage whose
            // goals the bot meets in a handful of moves gets larger goals (or smaller where 60 moves are not
            // enough) and is probed again.
            if (!Refresh()) return 1;
            var todo = stages;
            for (var pass = 0; pass < 3 && todo.Count > 0; pass++)
            {
                var tuning = StageTuning.Load(tuningPath);
                var designs = StagePlan.All(tuning);
                var probeDir = Path.Combine(Path.GetTempPath(), $"zorvane-probe-{Environment.ProcessId}");
                // The bombs keep the count of the stage's own limit, so the probe meets them as a player does.
                StageWriter.WriteAll(designs.Select(d => d with { Moves = Math.Max(d.Moves, StageTuner.ProbeMoves), BombMoves = d.Moves }).ToList(), probeDir);
                Say($"probe {pass + 1}: {todo.Count} stages x {probeRuns} runs under {StageTuner.ProbeMoves} moves");
                var found = runner.Sample(todo, n => Path.Combine(probeDir, n + ".json"), _ => probeRuns, seed, Say);
                Directory.Delete(probeDir, recursive: true);
                var again = new List<int>();
                foreach (var n in todo)
                {
                    if (found[n].Count == 0) continue;
                    probes[n] = found[n];
                    var d = designs[n - 1];
                    var percent = tuning.TryGet(n, out var e) ? e.GoalPercent : 100;
                    var monster = d.Elements.Contains("jelly monster");
                    var (fewest, most) = monster ? (StageTuner.FewestWithMonster, StageTuner.MaxGoalPercentWithMonster) : (StageTuner.FewestNeeded, StageTuner.MaxGoalPercent);
                    var grown = pass < 2 && n > 10 ? StageTuner.GoalPercent(n, percent, found[n], fewest, most) : percent;
                    tuning.Set(n, new StageTuning.Entry(StageTuner.Moves(n, d.Moves, found[n]), d.Stars, grown));
                    if (grown != percent) again.Add(n);
                }
                tuning.Save(tuningPath);
                Say($"probe {pass + 1}: goals resized on {again.Count} stages ({string.Join(' ', again)})");
                todo = again;
            }

            // Single runs under the tuned limits: star marks for every stage and a first look at the clear rate;
            // a stage that missed its target moves along its probe's curve.
            for (var round = 0; round < rounds; round++)
            {
                if (!Refresh()) return 1;
                Say($"single runs under the tuned limits: {stages.Count} stages x {sample} runs");
                var each = runner.Sample(stages, n => n.ToString(CultureInfo.InvariantCulture), _ => sample, seed, Say);
                var tuning = StageTuning.Load(tuningPath);
                var changed = new List<int>();
                foreach (var n in stages)
                {
                    var d = StagePlan.Design(n, tuning);
                    var old = tuning.TryGet(n, out var e) ? e : new StageTuning.Entry(d.Moves, d.Stars);
                    var runsHere = each[n];
                    var moves = d.Moves;
                    if (runsHere.Count > 0)
                    {
                        var seen = new PlaytestResult(n, runsHere.Count, runsHere.Average(r => r.Clear ? 1.0 : 0.0), double.NaN, double.NaN, runsHere);
                        moves = StageTuner.Correct(n, d.Moves, seen, probes.GetValueOrDefault(n));
                    }
                    if (moves != d.Moves) changed.Add(n);
                    tuning.Set(n, old with { Moves = moves, Stars = StageTuner.Stars(runsHere, d.Stars) });
                }
                tuning.Save(tuningPath);
                Say($"tuning round {round + 1}: {changed.Count} move limits changed ({string.Join(' ', changed)})");
                if (changed.Count == 0) break;
            }
        }

        if (!Refresh()) return 1;
        results = Measure();
        if (results.All(r => !r.Ok))
        {
            Console.Error.WriteLine("no stage could be measured: " + results.FirstOrDefault()?.Error);
            return 1;
        }

        var final = StagePlan.All(StageTuning.Load(tuningPath));
        var docs = Path.Combine(root, "docs", "stages");
        Directory.CreateDirectory(docs);
        PlaytestChart.Write(Path.Combine(docs, "difficulty.png"), results, StagePlan.Count);
        var notesPath = Path.Combine(docs, "notes.md");
        var notes = File.Exists(notesPath) ? File.ReadAllText(notesPath) : null;
        File.WriteAllText(Path.Combine(docs, "report.md"), PlaytestReport.Markdown(final, results, seed, "difficulty.png", notes, MapStages(StageDir(root))));
        Say($"wrote {Path.Combine(docs, "report.md")} and difficulty.png");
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

    /// <summary>"A-B", "N" or a comma list of those; all stages when left out.</summary>
    private static List<int> Range(string? s)
    {
        if (s == null) return Enumerable.Range(1, StagePlan.Count).ToList();
        var list = new SortedSet<int>();
        foreach (var part in s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            var a = Math.Clamp(int.Parse(ends[0], CultureInfo.InvariantCulture), 1, StagePlan.Count);
            var b = ends.Length > 1 ? Math.Clamp(int.Parse(ends[1], CultureInfo.InvariantCulture), a, StagePlan.Count) : a;
            for (var n = a; n <= b; n++) list.Add(n);
        }
        return [.. list];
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
