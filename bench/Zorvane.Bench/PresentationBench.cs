using System.Diagnostics;
using System.Numerics;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Bench;

/// <summary>
/// A cascade's presentation on a full board: five line and bomb bursts with their beams, piece bursts, floating
/// scores and a banner, every half second, drawn into the draw list. Prints frame times and bytes per frame once
/// the pools are warm, split into the burst calls and the frames that play them out.
/// </summary>
public static class PresentationBench
{
    public static void Register() => FrameBenchmarks.Register("presentation", Run);

    private static void Run()
    {
        using var host = new HeadlessHost(5, render: true);
        GameResources.Store = host.Scene.Services.Get<ResourceStore>();
        GameResources.DataFolder = host.DataDir;
        var tables = host.Scene.CreateObject(nameof(TableDataManager)).AddComponent<TableDataManager>();
        TableDataManager.Instance = tables;
        tables.Load_LocalizingTable();
        var mm = StageScene.Install(host.Scene);
        host.Step();
        var stage = new Stage { limit_Move = 1000, scoreStar1 = 1000, scoreStar2 = 2000, scoreStar3 = 3000 };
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

        var fx = EffectManager.Instance!;
        var hud = UI_ThreeMatch.Instance!;
        int score = 0;
        int cascades = 0;
        void Cascade()
        {
            for (int k = 0; k < 5; k++)
            {
                var cell = mm.GetBoard((1 + k * 2) % 9, (1 + k * 3) % 9)!;
                var pos = cell.GetBoardPos();
                var color = (ColorType)(1 + k % 5);
                var beam = fx.GetTwinLineEffect()!;
                if (k % 2 == 0) beam.LineXEffect(pos, color); else beam.LineCEffect(pos, color, false);
                fx.BombEffect(pos, color);
                fx.ItemChangeEffect(pos);
                for (int x = 0; x < 9; x++)
                {
                    var c = mm.GetBoard(x, cell.Y)!.GetBoardPos();
                    fx.PieceEffect(c, color);
                    // Values change from use to use, as in play, so reused labels lay out again.
                    hud.ScoreText(60 * (1 + (cascades + x) % 5), c, color);
                }
                fx.GetDefaultEffect()?.DefaultBrustEffect(pos, color);
            }
            score += 600;
            hud.ScoreUpdate(score);
            hud.ComboText(5);
            cascades++;
        }

        // A floating score lives 2.8 s, so six cascades overlap: warm every pool with eight at the measured pace.
        for (int w = 0; w < 8; w++)
        {
            Cascade();
            host.Step(30);
        }
        host.Step(200);
        var times = new List<double>(1200);
        long burstBytes = 0, frameBytes = 0;
        int frames = 0;
        for (int round = 0; round < 20; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cascade();
            long played = GC.GetAllocatedBytesForCurrentThread();
            burstBytes += played - before;
            for (int f = 0; f < 30; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - played;
            frames += 30;
        }
        times.Sort();
        Console.WriteLine($"presentation: {frames} frames of five-burst cascades every 0.5 s; frame median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms, max {times[^1]:F3} ms (budget 16.7 ms)");
        Console.WriteLine($"presentation: {(burstBytes + frameBytes) / (double)frames:F0} bytes per frame with the pools warm " +
            $"({burstBytes / (double)frames:F0} in the burst calls, {frameBytes / (double)frames:F0} in the frames; budget 1024)");
    }
}
