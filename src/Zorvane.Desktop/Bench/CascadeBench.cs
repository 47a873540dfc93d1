using System.Diagnostics;
using Zorvane.Desktop.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Bench;

/// <summary>
/// `Zorvane bench cascade [--stage N]`: a stage played in the window with one good swap after another, so the
/// board is always bursting, falling or refilling; prints the median and 99th-percentile of the frame interval
/// and of the work inside a frame (update plus draw) over 600 frames, the same for each phase of the frame
/// (update, draw list, uploads, batch, GL submit, blit, present), and how many glyphs were made while measuring.
/// Without --stage it runs <see cref="Stages"/> one after another, each in a process of its own (a window does
/// not survive a second one in the same process).
/// </summary>
public static class CascadeBench
{
    /// <summary>The first stage; one of pairings and long cascades; one of cake and obstacles.</summary>
    public static readonly string[] Stages = ["1", "200", "159"];

    public static int Run(HostOptions options, string[] args)
    {
        if (options.Stage != null) return RunStage(options);
        int failed = 0;
        foreach (var stage in Stages)
        {
            var exe = Environment.ProcessPath ?? "Zorvane";
            var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(typeof(CascadeBench).Assembly.Location);
            foreach (var a in new[] { "bench", "cascade", "--stage", stage }.Concat(args)) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("cascade bench", StringComparison.Ordinal)) Console.WriteLine(line);
            process.WaitForExit();
            if (process.ExitCode != 0) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    private static int RunStage(HostOptions options)
    {
        const int frames = 600;
        var intervals = new List<double>();
        var work = new List<double>();
        var phases = new List<double[]>();
        long last = 0;
        int swaps = 0;
        bool measuring = false;
        int glyphsAtStart = 0, glyphsMade = 0;
        long warmedAt = -1;
        Zorvane.Desktop.Text.FontLibrary? fonts = null;
        var boot = new BootOptions { Stage = options.Stage ?? "1", SkipSplash = true, Language = options.Lang };
        Program.RunWindow(options, (scene, host) =>
        {
            GameBoot.RegisterAll(host.Exit);
            GameBoot.Install(scene, boot);
            fonts = host.Fonts as Zorvane.Desktop.Text.FontLibrary;
            host.FrameDrawn += f =>
            {
                long now = Stopwatch.GetTimestamp();
                var mm = MatchManager.Instance;
                if (f > 3000 || mm?.m_MatchState is MatchState.GameClear or MatchState.GameFail)
                {
                    host.Exit();
                    return;
                }
                // The stage opens under its goals popup: close it as its Play button does, once the host has made
                // what it warms up while a player reads the goals.
                if (warmedAt < 0 && scene.Services.Get<WarmUp>().Ready && !host.WarmingUp) warmedAt = f;
                if (mm is { m_MatchState: MatchState.PrepareGame, m_FirstFillDone: true } && warmedAt >= 0)
                    scene.FindObjectOfType<MissionPop>()?.Click_MissionPop();
                if (mm != null && mm.IsWaitingForInput && Swap(mm))
                {
                    KeepGoing(mm);
                    swaps++;
                    if (!measuring) glyphsAtStart = fonts?.GlyphsRasterised ?? 0;
                    measuring = true;
                }
                if (measuring && last != 0)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                    work.Add(host.LastFrameWorkMs);
                    phases.Add(host.Phases.Last.ToArray());
                    glyphsMade = (fonts?.GlyphsRasterised ?? 0) - glyphsAtStart;
                }
                last = now;
                if (intervals.Count >= frames) host.Exit();
            };
        });
        Console.WriteLine($"cascade bench, stage {boot.Stage}, {swaps} swaps, warm-up done at frame {warmedAt}");
        Print("frame interval", intervals);
        Print("frame work (update + draw)", work);
        for (int i = 0; i < FramePhases.Names.Length; i++)
            Print("phase " + FramePhases.Names[i], phases.Select(p => p[i]).ToList());
        Console.WriteLine($"cascade bench, glyphs made while measuring: {glyphsMade}");
        return 0;
    }

    /// <summary>The benches measure play, not the end of a stage: moves and goals never run out.</summary>
    internal static void KeepGoing(MatchManager mm)
    {
        mm.m_CSD.limit_Move = Math.Max(mm.m_CSD.limit_Move, 50);
        foreach (var goal in MissionManager.Instance?.List_MsInfo_PC ?? []) goal.count = Math.Max(goal.count, 1000);
    }

    /// <summary>Starts the first swap that makes a match, as the hint search would find it.</summary>
    internal static bool Swap(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
        {
            var to = mm.GetCanSwitching(b);
            if (to.Count == 0 || b.m_Item == null || to[0].m_Item == null) continue;
            mm.Switching(b.m_Item, to[0].m_Item!);
            return true;
        }
        return false;
    }

    private static void Print(string what, List<double> values)
    {
        if (values.Count == 0)
        {
            Console.WriteLine($"{what}: no frames measured");
            return;
        }
        values.Sort();
        Console.WriteLine($"cascade bench, {what}: median {values[values.Count / 2]:F2} ms, " +
            $"p99 {values[(int)(values.Count * 0.99)]:F2} ms over {values.Count} frames");
    }
}
