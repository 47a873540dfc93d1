using System.Globalization;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// `simulate`: plays a stage headless with a seed and a list of swaps and prints what happened as JSON.
/// The same stage, seed and swaps always give the same bytes.
/// </summary>
public static class SimulateCommand
{
    private sealed class Options
    {
        public string? Stage;
        public int Number = 1;
        public int Seed;
        public int Fails;
        public readonly List<(int X1, int Y1, int X2, int Y2)> Swaps = [];
        public int Idle;
        public bool Trace;
        public int MaxFrames = 3600;
        public string? Out;
        public string? Bot;
        public int MaxMoves = 1000;
        public int Continues;
    }

    public const string Usage = "usage: Zorvane simulate --stage <N|file.json> [--number N] [--seed S] [--fails F] [--swap X1,Y1:X2,Y2]... [--idle FRAMES] [--trace] [--max-frames N] [--out FILE] [--bot greedy [--max-moves N] [--continues K]]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Parse(args, out var error);
        if (o == null)
        {
            stderr.WriteLine(error);
            return 2;
        }
        if (o.Out != null && OutputPath.Problem(o.Out) is { } outProblem)
        {
            stderr.WriteLine("--out: " + outProblem);
            return 2;
        }
        Stage? fileStage = null;
        int stageNumber = o.Number;
        bool isNumber = int.TryParse(o.Stage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
        if (isNumber) stageNumber = n;
        else
        {
            fileStage = StageScene.ReadStageFile(o.Stage!, out var readError);
            if (fileStage == null)
            {
                stderr.WriteLine(readError);
                return 2;
            }
        }

        using var host = new HeadlessHost(o.Seed);
        var scene = host.Scene;
        // A fault in the run ends it (below) instead of being logged while the run reports a result.
        scene.ThrowExceptions = true;
        GameResources.Store = scene.Services.Get<ResourceStore>();
        GameResources.DataFolder = host.DataDir;
        var kv = scene.Services.Get<IKeyValueStore>();
        SecurityPlayerPrefs.Init(kv, StoreSecrets.LoadOrCreate(scene.Services.Get<Settings>(), host.DataDir, kv));
        if (o.Fails > 0 && stageNumber <= MatchManager.MissionStageFloor)
        {
            DataManager.SaveToPlayerPrefs(SaveKeys.StagePrefix + stageNumber, new SSD { FailCount = o.Fails });
            SecurityPlayerPrefs.Save();
        }
        if (isNumber)
        {
            try
            {
                fileStage = DataManager.LoadStage(stageNumber, 0);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                stderr.WriteLine(e.Message);
                return 2;
            }
            if (fileStage == null)
            {
                stderr.WriteLine("Stage " + stageNumber + " does not exist.");
                return 2;
            }
        }

        var trace = new MatchTraceLog(() => host.Frame) { Enabled = o.Trace };
        var previousLog = MatchTrace.Log;
        MatchTrace.Log = trace;
        // The log would interleave with the JSON on standard output.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var mm = StageScene.Install(scene);
            host.Step();
            mm.m_StageIndex = stageNumber;
            var refusal = new MemoryLogSink();
            Log.Attach(refusal);
            bool accepted;
            try
            {
                accepted = mm.StartGame(fileStage!);
            }
            finally
            {
                Log.Detach(refusal);
            }
            if (!accepted)
            {
                stderr.WriteLine(refusal.Lines.LastOrDefault(l => l.Level == Log.Level.Error).Message ?? "Stage " + stageNumber + " is refused.");
                return 2;
            }
            mm.m_TouchState = TouchState.Switching;
            host.RunUntil(() => mm.m_FirstFillDone, 10);
            var sb = new StringBuilder();
            sb.Append("{\"stage\":").Append(stageNumber).Append(",\"seed\":").Append(o.Seed).Append(",\"setup\":");
            SnapshotWriter.Write(sb, mm);
            // The player closes the stage-start popup.
            mm.BeginPlay();
            bool started = host.RunUntil(() => Waiting(mm) || Ended(mm), o.MaxFrames);
            sb.Append(",\"start\":");
            SnapshotWriter.Write(sb, mm);
            trace.Drain();
            sb.Append(",\"moves\":[");
            bool timedOut = !started;
            var bot = o.Bot != null ? new GreedyBot(o.Seed) : null;
            int continuesLeft = o.Continues, jumps = 0;
            bool jumped = false;
            for (int i = 0; bot != null ? i < o.MaxMoves : i < o.Swaps.Count; i++)
            {
                int x1, y1, x2, y2;
                if (bot != null)
                {
                    // The bot plays until the stage ends, taking the continues it was given.
                    if (BotRunner.Ended(mm) && !BotRunner.TryContinue(host, mm, ref continuesLeft)) break;
                    if (!BotRunner.Waiting(mm) && !host.RunUntil(() => BotRunner.Waiting(mm) || BotRunner.Ended(mm), o.MaxFrames))
                    {
                        timedOut = true;
                        break;
                    }
                    if (BotRunner.Ended(mm))
                    {
                        i--;
                        continue;
                    }
                    // A full jelly monster is sent before the next swap, as the playtest runner does; a jump is no move.
                    if (jumps < o.MaxMoves && bot.ChooseJump(mm) is { } jump)
                    {
                        jumps++;
                        if (i > 0 || jumped) sb.Append(',');
                        long jumpStart = host.Frame;
                        if (!BotRunner.Jump(host, mm, jump.Monster, jump.Target)) timedOut = true;
                        sb.Append("{\"jump\":[[").Append(jump.Monster.X).Append(',').Append(jump.Monster.Y).Append("],[").Append(jump.Target.X).Append(',').Append(jump.Target.Y)
                            .Append("]],\"frames\":").Append(host.Frame - jumpStart).Append(",\"events\":[").AppendJoin(',', trace.Drain()).Append("],\"after\":");
                        SnapshotWriter.Write(sb, mm);
                        sb.Append('}');
                        if (timedOut) break;
                        i--;
                        jumped = true;
                        continue;
                    }
                    var choice = bot.Choose(mm);
                    if (choice == null) break;
                    (x1, y1, x2, y2) = (choice.Value.From.X, choice.Value.From.Y, choice.Value.To.X, choice.Value.To.Y);
                }
                else
                {
                    (x1, y1, x2, y2) = o.Swaps[i];
                }
                if (i > 0 || jumped) sb.Append(',');
                List<Board>? hint = null;
                if (o.Idle > 0 && !Ended(mm))
                {
                    host.Step(o.Idle);
                    hint = [];
                    foreach (var item in mm.List_HintItem) hint.Add(item.m_Board);
                }
                long startFrame = host.Frame;
                mm.m_MaxCombo = 1;
                string outcome;
                Board? runner = null;
                if (!Waiting(mm) || !Neighbours(x1, y1, x2, y2) || mm.GetBoard(x1, y1)?.m_Item == null || mm.GetBoard(x2, y2)?.m_Item == null)
                {
                    outcome = "refused";
                }
                else
                {
                    mm.m_LastSwapOutcome = SwapOutcome.None;
                    bool settled;
                    if (bot != null) settled = BotRunner.Move(host, mm, mm.GetBoard(x1, y1)!, mm.GetBoard(x2, y2)!);
                    else
                    {
                        host.Drag(mm.CellToScreen(x1, y1), mm.CellToScreen(x2, y2));
                        settled = host.RunUntil(() => mm.m_LastSwapOutcome != SwapOutcome.Pending && (Waiting(mm) || Ended(mm)), o.MaxFrames);
                    }
                    if (!settled) timedOut = true;
                    outcome = mm.m_LastSwapOutcome switch
                    {
                        SwapOutcome.Stood => "stood",
                        SwapOutcome.Returned => "returned",
                        SwapOutcome.Paired => "paired",
                        _ => "refused",
                    };
                    if (outcome != "refused") runner = mm.m_LastSwapRunner;
                }
                sb.Append("{\"swap\":[[").Append(x1).Append(',').Append(y1).Append("],[").Append(x2).Append(',').Append(y2)
                    .Append("]],\"outcome\":\"").Append(outcome).Append("\",\"runner\":");
                if (runner == null) sb.Append("null");
                else sb.Append('[').Append(runner.X).Append(',').Append(runner.Y).Append(']');
                sb.Append(",\"frames\":").Append(host.Frame - startFrame).Append(",\"maxCombo\":").Append(mm.m_MaxCombo).Append(",\"hint\":");
                if (hint == null) sb.Append("null");
                else
                {
                    sb.Append('[');
                    for (int k = 0; k < hint.Count; k++)
                    {
                        if (k > 0) sb.Append(',');
                        sb.Append('[').Append(hint[k].X).Append(',').Append(hint[k].Y).Append(']');
                    }
                    sb.Append(']');
                }
                sb.Append(",\"events\":[").AppendJoin(',', trace.Drain()).Append("],\"after\":");
                SnapshotWriter.Write(sb, mm);
                sb.Append('}');
                if (timedOut) break;
            }
            sb.Append("],\"end\":");
            SnapshotWriter.Write(sb, mm);
            string result = timedOut ? "timeout"
                : mm.m_MatchState is MatchState.GameClear or MatchState.BonusTime ? "clear"
                : mm.m_MatchState == MatchState.GameFail ? "fail" : "playing";
            int stars = result == "clear" ? mm.Stars : 0;
            sb.Append(",\"result\":\"").Append(result).Append("\",\"stars\":").Append(stars).Append('}');
            if (o.Out == null)
            {
                stdout.WriteLine(sb.ToString());
                return 0;
            }
            try
            {
                OutputPath.WriteAllText(o.Out, sb.ToString() + "\n");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The run is done: keep its result on standard output rather than lose it.
                stdout.WriteLine(sb.ToString());
                stderr.WriteLine("--out: " + o.Out + " could not be written (" + StageFile.Short(e.Message) + "); the result went to standard output");
                return 2;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine("Stage " + stageNumber + " stopped on an error: " + e.GetType().Name + ": " + StageFile.Short(e.Message));
            return 2;
        }
        finally
        {
            Log.ConsoleEnabled = console;
            MatchTrace.Log = previousLog;
        }
    }

    private static bool Waiting(MatchManager mm) => mm.IsWaitingForInput;

    private static bool Ended(MatchManager mm) => mm.m_MatchState is MatchState.GameClear or MatchState.GameFail;

    private static bool Neighbours(int x1, int y1, int x2, int y2) =>
        x1 is >= 0 and < 9 && y1 is >= 0 and < 9 && x2 is >= 0 and < 9 && y2 is >= 0 and < 9 && Math.Abs(x1 - x2) + Math.Abs(y1 - y2) == 1;

    private static Options? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new Options();
        var line = new CommandArgs(args, "simulate");
        while (line.Next())
        {
            string a = line.Current;
            switch (a)
            {
                case "--stage":
                    o.Stage = line.Value();
                    if (o.Stage == null) { error = "--stage needs a number or a file"; return null; }
                    break;
                case "--number":
                    if (!line.Int(out o.Number, 1)) { error = "--number needs a positive integer"; return null; }
                    break;
                case "--seed":
                    if (!line.Int(out o.Seed, int.MinValue)) { error = "--seed needs an integer"; return null; }
                    break;
                case "--fails":
                    if (!line.Int(out o.Fails, 0)) { error = "--fails needs a non-negative integer"; return null; }
                    break;
                case "--idle":
                    if (!line.Int(out o.Idle, 0)) { error = "--idle needs a non-negative number of frames"; return null; }
                    break;
                case "--max-frames":
                    if (!line.Int(out o.MaxFrames, 1)) { error = "--max-frames needs a positive integer"; return null; }
                    break;
                case "--trace":
                    o.Trace = true;
                    break;
                case "--out":
                    o.Out = line.Value();
                    if (o.Out == null) { error = "--out needs a file"; return null; }
                    break;
                case "--bot":
                    o.Bot = line.Value();
                    if (o.Bot != "greedy") { error = "--bot needs 'greedy'"; return null; }
                    break;
                case "--max-moves":
                    if (!line.Int(out o.MaxMoves, 1)) { error = "--max-moves needs a positive integer"; return null; }
                    break;
                case "--continues":
                    if (!line.Int(out o.Continues, 0)) { error = "--continues needs a non-negative integer"; return null; }
                    break;
                case "--swap":
                    var swap = line.Value();
                    if (swap == null || !ParseSwap(swap, out var s)) { error = "--swap needs X1,Y1:X2,Y2 (got '" + swap + "')"; return null; }
                    o.Swaps.Add(s);
                    break;
                default:
                    error = "unknown argument '" + a + "'; " + Usage;
                    return null;
            }
        }
        if (o.Stage == null)
        {
            error = "--stage is required; " + Usage;
            return null;
        }
        if (int.TryParse(o.Stage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number < 1)
        {
            error = "--stage needs a positive number or a file";
            return null;
        }
        return o;
    }

    private static bool ParseSwap(string text, out (int, int, int, int) swap)
    {
        swap = default;
        var halves = text.Split(':');
        if (halves.Length != 2) return false;
        var a = halves[0].Split(',');
        var b = halves[1].Split(',');
        if (a.Length != 2 || b.Length != 2) return false;
        if (!int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var x1) || !int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y1)
            || !int.TryParse(b[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var x2) || !int.TryParse(b[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y2)) return false;
        swap = (x1, y1, x2, y2);
        return true;
    }
}
