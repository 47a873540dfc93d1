using System.Text.Json;
using Zorvane.Desktop.Tests.Screens;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Rendering;

/// <summary>
/// A returning player's start in the real window: once the map takes input every atlas page, the stage's own
/// included (the editor's alone waits for the editor), is decoded on the worker and on the GPU, so pressing a stage
/// button opens the stage without a page being decoded or uploaded in its frames.
/// </summary>
public class StagePagesWindowTests
{
    [SkippableFact]
    public void Stage_pages_are_ready_before_a_stage_button_is_pressed()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(StagePagesWindowTests), nameof(MapCase));
    }

    private sealed class Run
    {
        public long BeforePress = -1;
        public long InStage = -1;
        public bool EnteredStage;
    }

    public static void MapCase()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-pages-window-" + Guid.NewGuid().ToString("N"));
        var run = new Run();
        try
        {
            MenuWindowTests.FirstLaunchHeadless(data);
            WindowRun.Launch(data, 5, new BootOptions { SkipSplash = true }, h => Driver(h, run));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        long all = AllPageBytes();
        Assert.True(run.EnteredStage, "the stage button opened the stage");
        Assert.True(run.BeforePress >= all, $"{(all - run.BeforePress) >> 20} MiB of pages were not on the GPU when the button was pressed");
        // Loose images (a few kilobytes) may still load with the stage; no page does.
        Assert.True(run.InStage - run.BeforePress < 1 << 20, $"{(run.InStage - run.BeforePress) >> 20} MiB arrived in the stage's frames");
    }

    /// <summary>Bytes on the GPU of every page the art index lists but the editor's.</summary>
    private static long AllPageBytes()
    {
        var art = Path.Combine(AppContext.BaseDirectory, "content", "Art");
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(art, "index.json")));
        long bytes = 0;
        foreach (var name in index.RootElement.GetProperty("atlases").EnumerateArray())
        {
            if (name.GetString() == "editor") continue;
            var info = StbImageSharp.ImageInfo.FromStream(File.OpenRead(Path.Combine(art, name.GetString() + ".png")))!.Value;
            bytes += (long)info.Width * info.Height * 4;
        }
        return bytes;
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        long mapFrom = -1, pressedAt = -1;
        System.Numerics.Vector2 at = default;
        return frame =>
        {
            if (frame > 2400) host.Exit();
            if (!GameManager.HasInstance || !GameManager.Instance.IsLoaded) return;
            var game = GameManager.Instance;
            var input = host.Scene.Services.Get<InputQueue>();
            if (pressedAt >= 0)
            {
                if (frame == pressedAt + 1) input.PointerUp(at);
                if (game.GetGameState() != GAMESTATE.ThreeMatch) return;
                run.EnteredStage = true;
                if (frame < pressedAt + 90) return;
                run.InStage = host.TextureBytes;
                host.Exit();
                return;
            }
            if (game.GetGameState() != GAMESTATE.WorldMap || !game.m_isTouch) return;
            if (mapFrom < 0) mapFrom = frame;
            // A player takes a moment before the first tap; the pages have that long.
            if (frame < mapFrom + 120) return;
            var items = new List<StageItem>();
            foreach (var root in host.Scene.Roots) root.GetComponentsInChildren(items);
            var stage = items.LastOrDefault(i => i.StageData is { StageOpne: true });
            if (stage == null) return;
            run.BeforePress = host.TextureBytes;
            at = UiPoints.ScreenOf(stage.GameObject);
            input.PointerMove(at);
            input.PointerDown(at);
            pressedAt = frame;
        };
    }
}
