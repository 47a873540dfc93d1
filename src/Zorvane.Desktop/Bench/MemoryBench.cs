using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Bench;

/// <summary>
/// `Zorvane bench memory [--minutes N]`: N minutes (default 10) of scripted play, counted in frames (60 to the
/// second, the window running as fast as it can): one good swap after another, a different stage every
/// <see cref="StageSeconds"/> seconds of play. Prints the resident memory, the managed heap and the texture bytes
/// at the end of every minute, and the growth from the end of minute 2 to the end.
/// </summary>
public static class MemoryBench
{
    public const int StageSeconds = 40;

    /// <summary>Stages of every kind: the first, pairings and long cascades, cake and obstacles, and a spread.</summary>
    public static readonly int[] Stages = [1, 200, 159, 37, 88, 120, 250, 64, 300, 15, 178, 99];

    public static int Run(HostOptions options, int minutes)
    {
        options.RunFast = true;
        var rss = new List<double>();
        double peak = double.NaN;
        long stageFrame = 0, frames = 0;
        int next = 1;
        var boot = new BootOptions { Stage = options.Stage ?? Stages[0].ToString(CultureInfo.InvariantCulture), SkipSplash = true, Language = options.Lang };
        Program.RunWindow(options, (scene, host) =>
        {
            GameBoot.RegisterAll(host.Exit);
            GameBoot.Install(scene, boot);
            host.FrameDrawn += f =>
            {
                var mm = MatchManager.Instance;
                if (mm == null) return;
                if (mm is { m_MatchState: MatchState.PrepareGame, m_FirstFillDone: true })
                    scene.FindObjectOfType<MissionPop>()?.Click_MissionPop();
                if (mm.m_MatchState is MatchState.Playing or MatchState.PrepareGame) frames++;
                if (mm.IsWaitingForInput)
                {
                    CascadeBench.KeepGoing(mm);
                    if (frames - stageFrame >= StageSeconds * GameTime.FramesPerSecond && GameManager.HasInstance)
                    {
                        stageFrame = frames;
                        GameManager.Instance.SetGameState(GAMESTATE.ThreeMatch);
                        GameManager.Instance.GameStart(Stages[next++ % Stages.Length]);
                    }
                    else CascadeBench.Swap(mm);
                }
                if (frames < (rss.Count + 1) * 60L * GameTime.FramesPerSecond) return;
                rss.Add(StartupBench.StatusMb("VmRSS:"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"memory bench, minute {rss.Count}: RSS {rss[^1]:F1} MiB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MiB, textures {host.TextureBytes / 1048576.0:F1} MiB, glyph atlases {((host.Fonts as Text.FontLibrary)?.AtlasBytes ?? 0) / 1048576.0:F1} MiB"));
                peak = StartupBench.PeakMb();
                if (rss.Count >= minutes) host.Exit();
            };
        });
        if (rss.Count >= 2)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory bench, RSS growth from minute 2 to minute {rss.Count}: {rss[^1] - rss[1]:F1} MiB (peak {peak:F1} MiB)"));
        return rss.Count >= minutes ? 0 : 1;
    }
}
