using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvane.Desktop.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Bench;

/// <summary>
/// `Zorvane bench startup [--runs N]`: the game for a returning player and an empty MonoGame window of the same size
/// started alternately as child processes; prints the medians of launch to first frame, launch to the world map
/// taking input, peak memory and the frame work of the first 120 map frames, the game's beside the empty window's.
/// </summary>
public static class StartupBench
{
    public const int MapFrames = 120;

    /// <summary>Frames watched after the map's first stage button is pressed.</summary>
    public const int EntryFrames = 90;

    private sealed record ChildRun(double FirstFrame, double Map, double PeakMb, double MapP99, double[] Phases, double EntryInterval, double EntryWork);

    public static int Run(HostOptions options, int runs)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "zorvane-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first start plays stage 1 and clears the first-play flag: the measured starts are a returning player's.
            if (RunChild("game", options, dataDir) is not { FirstFrame: > 0 })
            {
                Console.Error.WriteLine("bench startup: the game did not start");
                return 1;
            }
            var game = new List<ChildRun>();
            var empty = new List<ChildRun>();
            for (int i = 0; i < runs; i++)
            {
                if (RunChild("game", options, dataDir) is { } g) game.Add(g);
                if (RunChild("empty", options, dataDir) is { } e) empty.Add(e);
            }
            Print(game, empty, options);
            return game.Count == 0 || empty.Count == 0 ? 1 : 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Print(List<ChildRun> game, List<ChildRun> empty, HostOptions options)
    {
        Console.WriteLine($"startup bench, {options.WindowWidth}x{options.WindowHeight}, {game.Count} game and {empty.Count} empty-window runs (medians)");
        Row("launch -> first frame", game.Select(r => r.FirstFrame), empty.Select(r => r.FirstFrame), "s");
        Row("launch -> map taking input", game.Select(r => r.Map), empty.Select(r => r.FirstFrame), "s");
        double mapAfterEmpty = Median(game.Select(r => r.Map)) - Median(empty.Select(r => r.FirstFrame));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  map taking input after the empty window's first frame: {mapAfterEmpty:F3} s"));
        Row("peak RSS", game.Select(r => r.PeakMb), empty.Select(r => r.PeakMb), "MiB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame work p99 over the first {MapFrames} map frames: {Median(game.Select(r => r.MapP99)):F2} ms"));
        var phases = string.Join(", ", FramePhases.Names.Select((n, i) =>
            string.Create(CultureInfo.InvariantCulture, $"{n} {Median(game.Select(r => r.Phases[i])):F2}")));
        Console.WriteLine($"  map frame phases, median ms: {phases}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  first stage entry, worst of the {EntryFrames} frames after the stage button: interval {Median(game.Select(r => r.EntryInterval)):F2} ms, work {Median(game.Select(r => r.EntryWork)):F2} ms"));
    }

    private static void Row(string what, IEnumerable<double> game, IEnumerable<double> empty, string unit)
    {
        double g = Median(game), e = Median(empty);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: game {g:F3} {unit}, empty window {e:F3} {unit}, ratio {(e > 0 ? g / e : 0):F2}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var list = values.Where(double.IsFinite).OrderBy(v => v).ToList();
        return list.Count == 0 ? double.NaN : list[list.Count / 2];
    }

    /// <summary>Starts one child and reads its marks, timed here from the moment the process is started.</summary>
    private static ChildRun? RunChild(string kind, HostOptions options, string dataDir)
    {
        var exe = Environment.ProcessPath ?? "Zorvane";
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "bench", "startup-child", kind, "--data-dir", dataDir, "--windowed", $"{options.WindowWidth}x{options.WindowHeight}" })
            info.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Insert(0, typeof(StartupBench).Assembly.Location);
        double first = double.NaN, map = double.NaN, peak = double.NaN, p99 = double.NaN, entryInterval = double.NaN, entryWork = double.NaN;
        var phases = new double[FramePhases.Names.Length];
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            double at = watch.Elapsed.TotalSeconds;
            var parts = e.Data?.Split(' ') ?? [];
            if (parts.Length < 2 || parts[0] != "mark") return;
            switch (parts[1])
            {
                case "first-frame": first = at; break;
                case "map": map = at; break;
                case "entry" when parts.Length >= 4:
                    entryInterval = double.Parse(parts[2], CultureInfo.InvariantCulture);
                    entryWork = double.Parse(parts[3], CultureInfo.InvariantCulture);
                    break;
                case "stats" when parts.Length >= 4:
                    peak = double.Parse(parts[2], CultureInfo.InvariantCulture);
                    p99 = double.Parse(parts[3], CultureInfo.InvariantCulture);
                    for (int i = 0; i < phases.Length && 4 + i < parts.Length; i++)
                        phases[i] = double.Parse(parts[4 + i], CultureInfo.InvariantCulture);
                    break;
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            return null;
        }
        process.WaitForExit();
        return double.IsNaN(first) ? null : new ChildRun(first, map, peak, p99, phases, entryInterval, entryWork);
    }

    /// <summary>
    /// The child side: prints "mark first-frame", "mark map" and "mark stats PEAK_MB P99 PHASES...", then presses the
    /// map's first open stage button and prints "mark entry WORST_INTERVAL_MS WORST_WORK_MS" over the frames after it.
    /// </summary>
    public static int Child(string kind, HostOptions options)
    {
        if (kind == "empty") return EmptyWindow.Run(options);
        var work = new List<double>();
        var phases = new List<double[]>();
        bool drawn = false, onMap = false, entering = false;
        double worstInterval = 0, worstWork = 0;
        int entryFrames = 0;
        long last = 0;
        Log.ConsoleEnabled = false;
        Program.RunWindow(options, (scene, host) =>
        {
            Program.Boot(scene, host, new BootOptions { Language = options.Lang });
            host.FrameDrawn += f =>
            {
                long now = Stopwatch.GetTimestamp();
                long previous = last;
                last = now;
                if (entering)
                {
                    worstInterval = Math.Max(worstInterval, Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
                    worstWork = Math.Max(worstWork, host.LastFrameWorkMs);
                    if (++entryFrames < EntryFrames) return;
                    Mark(string.Create(CultureInfo.InvariantCulture, $"entry {worstInterval:F2} {worstWork:F2}"));
                    host.Exit();
                    return;
                }
                if (!drawn) Mark("first-frame");
                drawn = true;
                if (!onMap)
                {
                    // A new player goes straight into stage 1: that start only prepares the data folder.
                    var state = GameManager.HasInstance ? GameManager.Instance.GetGameState() : GAMESTATE.Main;
                    if (state == GAMESTATE.ThreeMatch || f > 3600) host.Exit();
                    if (state != GAMESTATE.WorldMap || !GameManager.Instance.m_isTouch) return;
                    onMap = true;
                    Mark("map");
                    return;
                }
                work.Add(host.LastFrameWorkMs);
                phases.Add(host.Phases.Last.ToArray());
                if (work.Count < MapFrames) return;
                work.Sort();
                var median = Enumerable.Range(0, FramePhases.Names.Length)
                    .Select(i => phases.Select(p => p[i]).OrderBy(v => v).ElementAt(phases.Count / 2));
                Mark(string.Create(CultureInfo.InvariantCulture,
                    $"stats {PeakMb():F1} {work[(int)(work.Count * 0.99)]:F2} {string.Join(' ', median.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)))}"));
                if (FirstOpenStage(scene) is not { } stage)
                {
                    host.Exit();
                    return;
                }
                entering = true;
                stage.OnStageStartButtonClick();
            };
        }, GameBoot.Prepare);
        return 0;
    }

    private static StageItem? FirstOpenStage(Scene scene)
    {
        var items = new List<StageItem>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(items);
        return items.FirstOrDefault(i => i.StageData is { StageOpne: true });
    }

    private static void Mark(string what)
    {
        Console.Out.WriteLine("mark " + what);
        Console.Out.Flush();
    }

    /// <summary>Peak resident memory of this process in MiB (VmHWM), NaN where the system does not say.</summary>
    public static double PeakMb() => StatusMb("VmHWM:");

    /// <summary>A memory line of /proc/self/status ("VmRSS:", "VmHWM:") in MiB, NaN where the system does not say.</summary>
    public static double StatusMb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }

    /// <summary>The yardstick: MonoGame's own window of the same size clearing to a colour.</summary>
    private sealed class EmptyWindow : Microsoft.Xna.Framework.Game
    {
        private int frames;

        private EmptyWindow(HostOptions options)
        {
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = options.WindowWidth,
                PreferredBackBufferHeight = options.WindowHeight,
            };
        }

        public static int Run(HostOptions options)
        {
            using var game = new EmptyWindow(options);
            game.Run();
            return 0;
        }

        protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            frames++;
            if (frames == 1) Mark("first-frame");
            if (frames < MapFrames) return;
            Mark(string.Create(CultureInfo.InvariantCulture, $"stats {PeakMb():F1} 0"));
            Exit();
        }
    }
}
