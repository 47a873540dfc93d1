using System.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Bench;

/// <summary>Headless match moves: a full 9 x 9 board, swap to settled board with cascades, against real time.</summary>
public static class MatchBench
{
    public static void Register() => FrameBenchmarks.Register("match", Run);

    private static void Run()
    {
        using var host = new HeadlessHost(11);
        GameResources.Store = host.Scene.Services.Get<ResourceStore>();
        GameResources.DataFolder = host.DataDir;
        var mm = StageScene.Install(host.Scene);
        host.Step();
        var stage = new Stage { limit_Move = 1000 };
        for (int i = 0; i < 81; i++)
        {
            stage.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            stage.items[i] = ItemType.Normal;
            stage.colors[i] = ColorType.Rnd;
        }
        for (int c = 0; c < 5; c++) stage.appearColor[c] = true;
        Array.Fill(stage.defaultSpawnLine, true);
        stage.isOrderNMission = true;
        stage.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 100000 });
        mm.StartGame(stage);
        host.RunUntil(() => mm.m_FirstFillDone, 10);
        mm.BeginPlay();
        host.RunUntil(() => mm.IsWaitingForInput, 3600);

        var frameTimes = new List<double>();
        long frames = 0;
        int moves = 0;
        var total = Stopwatch.StartNew();
        for (int m = 0; m < 40 && mm.IsWaitingForInput; m++)
        {
            var hint = mm.GetHintBoard();
            if (hint.Count < 2) break;
            var mover = hint[^1];
            Board? target = null;
            foreach (var n in (ReadOnlySpan<Board?>)[mover.Top, mover.Left, mover.Bottom, mover.Right])
                if (n != null && hint.Contains(n) == false && mm.GetPossibleMatch(n, mover.m_Item!.m_Color, Facing(mover, n)).Count > 0) { target = n; break; }
            if (target == null) break;
            mm.Switching(mover.m_Item!, target.m_Item!);
            do
            {
                var sw = Stopwatch.StartNew();
                host.Step();
                frameTimes.Add(sw.Elapsed.TotalMilliseconds);
                frames++;
            } while (!mm.IsWaitingForInput && mm.m_MatchState == MatchState.Playing && frames < 100000);
            moves++;
        }
        total.Stop();
        double gameSeconds = frames / 60.0;
        frameTimes.Sort();
        double median = frameTimes.Count > 0 ? frameTimes[frameTimes.Count / 2] : 0;
        double p99 = frameTimes.Count > 0 ? frameTimes[(int)(frameTimes.Count * 0.99)] : 0;
        Console.WriteLine($"match: {moves} moves, {frames} frames ({gameSeconds:F1} s game time) in {total.Elapsed.TotalSeconds:F3} s: {gameSeconds / total.Elapsed.TotalSeconds:F0}x real time; frame median {median:F3} ms, p99 {p99:F3} ms");

        host.Step(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Console.WriteLine($"match: waiting board allocates {(GC.GetAllocatedBytesForCurrentThread() - before) / 600.0:F1} bytes per frame");
    }

    private static SQR_DIR Facing(Board mover, Board n) =>
        n == mover.Top ? SQR_DIR.BOTTOM : n == mover.Bottom ? SQR_DIR.TOP : n == mover.Left ? SQR_DIR.RIGHT : SQR_DIR.LEFT;
}
