using System.Diagnostics;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// `playtest`: the greedy bot plays a stage over many seeds and prints the clear rate, mean stars and mean moves
/// left; with --all one row per stage file. Run r plays with seed S + r, so a seed range always prints the same.
/// </summary>
public static class PlaytestCommand
{
    public const string Usage = "usage: Zorvane playtest (--stage <N|file.json> | --all) [--runs R] [--seed S] [--max-moves N] [--continues K] [--number N] [--each]";

    /// <summary>The summary of R runs of one stage.</summary>
    public readonly record struct Summary(int Runs, int Clears, double MeanStars, double MeanMovesLeft, double MeanMoves, int Stuck, double MeanFrames, double Seconds, double MedianMoves = 0)
    {
        public double ClearRate => Runs == 0 ? 0 : (double)Clears / Runs;
    }

    private sealed class Options
    {
        public string? Stage;
        public bool All;
        public int Runs = 20;
        public int Seed = 1;
        public int MaxMoves = 1000;
        public int Continues;
        public int? Number;
        public bool Each;
    }

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Parse(args, out var error);
        if (o == null)
        {
            stderr.WriteLine(error);
            return 2;
        }
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        if (!GameResources.IsStoreSet) GameResources.Store = new ResourceStore();
        try
        {
            if (!o.All)
            {
                var load = Loader(o.Stage!, out int number, out error);
                if (load == null)
                {
                    stderr.WriteLine(error);
                    return 2;
                }
                if (o.Number is { } given) number = given;
                var s = Measure(load, number, o.Runs, o.Seed, o.MaxMoves, o.Continues, o.Each ? stdout : null);
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"stage {number}: runs {s.Runs}, clear rate {s.ClearRate * 100:0.0}%, mean stars {s.MeanStars:0.00}, mean moves left {s.MeanMovesLeft:0.00}, mean moves {s.MeanMoves:0.0}, median moves {s.MedianMoves:0.0}, stuck {s.Stuck}, mean frames {s.MeanFrames:0}, {s.Runs / Math.Max(s.Seconds, 1e-9):0.0} runs/s"));
                return 0;
            }
            var numbers = StageNumbers();
            if (numbers.Count == 0)
            {
                stderr.WriteLine("No stage files found.");
                return 2;
            }
            stdout.WriteLine("stage  runs  clear%  stars  movesLeft  moves  stuck  runs/s");
            var total = Stopwatch.StartNew();
            int runs = 0;
            foreach (var n in numbers)
            {
                var s = Measure(() => DataManager.LoadStage(n, 0), n, o.Runs, o.Seed, o.MaxMoves, o.Continues);
                runs += s.Runs;
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,5}  {s.Runs,4}  {s.ClearRate * 100,6:0.0}  {s.MeanStars,5:0.00}  {s.MeanMovesLeft,9:0.00}  {s.MeanMoves,5:0.0}  {s.Stuck,5}  {s.Runs / Math.Max(s.Seconds, 1e-9),6:0.0}"));
            }
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{numbers.Count} stages, {runs} runs, {runs / Math.Max(total.Elapsed.TotalSeconds, 1e-9):0.0} runs/s"));
            return 0;
        }
        catch (System.Text.Json.JsonException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine("playtest stopped on an error: " + e.GetType().Name + ": " + StageFile.Short(e.Message));
            return 2;
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }

    /// <summary>R seeded runs of a stage; <paramref name="load"/> gives a fresh record for each (a run spends its moves).</summary>
    public static Summary Measure(Func<Stage?> load, int number, int runs, int seed, int maxMoves, int continues, TextWriter? each = null)
    {
        var watch = Stopwatch.StartNew();
        var outcomes = new BotRunner.Outcome[runs];
        for (int r = 0; r < runs; r++)
        {
            var record = load();
            outcomes[r] = record == null ? new BotRunner.Outcome(false, true, 0, 0, 0, 0, 0, 0) : BotRunner.Play(record, number, seed + r, maxMoves, continues);
            var x = outcomes[r];
            each?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {seed + r}: {(x.Cleared ? "clear" : "fail")}, moves made {x.MovesMade}, score {x.Score}, stars {x.Stars}, moves left {x.MovesLeft}{(x.Jumps > 0 ? $", jumps {x.Jumps}" : "")}{(x.TimedOut ? ", stuck" : "")}"));
        }
        watch.Stop();
        int clears = 0, stuck = 0;
        double stars = 0, left = 0, moves = 0, frames = 0;
        foreach (var x in outcomes)
        {
            if (x.Cleared)
            {
                clears++;
                left += x.MovesLeft;
            }
            if (x.TimedOut) stuck++;
            stars += x.Stars;
            moves += x.MovesMade;
            frames += x.Frames;
        }
        var made = outcomes.Select(x => x.MovesMade).Order().ToList();
        double median = made.Count == 0 ? 0 : made.Count % 2 == 1 ? made[made.Count / 2] : (made[made.Count / 2 - 1] + made[made.Count / 2]) / 2.0;
        return new Summary(runs, clears, runs == 0 ? 0 : stars / runs, clears == 0 ? 0 : left / clears, runs == 0 ? 0 : moves / runs, stuck, runs == 0 ? 0 : frames / runs, watch.Elapsed.TotalSeconds, median);
    }

    /// <summary>The stage numbers that have a file among the game's stage resources, ascending.</summary>
    public static List<int> StageNumbers()
    {
        var list = new List<int>();
        var folder = Path.Combine(new ResourceStore().Root, DataManager.StageResourcePath.TrimEnd('/'));
        if (!Directory.Exists(folder)) return list;
        foreach (var f in Directory.EnumerateFiles(folder, "*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) list.Add(n);
        list.Sort();
        return list;
    }

    private static Func<Stage?>? Loader(string stage, out int number, out string? error)
    {
        error = null;
        if (int.TryParse(stage, NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            int n = number;
            if (n < 1)
            {
                error = "--stage needs a positive number or a file";
                return null;
            }
            Stage? first;
            try
            {
                first = DataManager.LoadStage(n, 0);
            }
            catch (System.Text.Json.JsonException e)
            {
                error = e.Message;
                return null;
            }
            if (first == null)
            {
                error = "Stage " + n + " does not exist.";
                return null;
            }
            return () => DataManager.LoadStage(n, 0);
        }
        number = 1;
        if (StageScene.ReadStageFile(stage, out error) == null) return null;
        return () => StageScene.ReadStageFile(stage, out _);
    }

    private static Options? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new Options();
        var line = new CommandArgs(args, "playtest");
        while (line.Next())
        {
            string a = line.Current;
            switch (a)
            {
                case "--stage":
                    o.Stage = line.Value();
                    if (o.Stage == null) { error = "--stage needs a number or a file"; return null; }
                    break;
                case "--all": o.All = true; break;
                case "--each": o.Each = true; break;
                case "--number":
                    if (!line.Int(out var num, 1)) { error = "--number needs a positive integer"; return null; }
                    o.Number = num;
                    break;
                case "--runs":
                    if (!line.Int(out o.Runs, 1)) { error = "--runs needs a positive integer"; return null; }
                    break;
                case "--seed":
                    if (!line.Int(out o.Seed, int.MinValue)) { error = "--seed needs an integer"; return null; }
                    break;
                case "--max-moves":
                    if (!line.Int(out o.MaxMoves, 1)) { error = "--max-moves needs a positive integer"; return null; }
                    break;
                case "--continues":
                    if (!line.Int(out o.Continues, 0)) { error = "--continues needs a non-negative integer"; return null; }
                    break;
                default:
                    error = "unknown argument '" + a + "'; " + Usage;
                    return null;
            }
        }
        if (o.Stage == null && !o.All)
        {
            error = "--stage or --all is required; " + Usage;
            return null;
        }
        return o;
    }
}
