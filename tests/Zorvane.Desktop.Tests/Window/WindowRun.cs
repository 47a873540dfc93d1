using Zorvane.Desktop.Text;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>Runs the real window under the test's display, takes a screenshot and hands back its pixels.</summary>
internal static class WindowRun
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string ArtifactsDir
    {
        get
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string Screenshot(string name, Action<Scene, DesktopHost> boot, int frames = 10, int width = 540, int height = 960)
    {
        var file = Path.Combine(ArtifactsDir, name + ".png");
        File.Delete(file);
        var data = Path.Combine(Path.GetTempPath(), "zorvane-window-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { RunFast = true, ScreenshotFile = file, AfterFrames = frames, WindowWidth = width, WindowHeight = height, DataDir = data };
        try
        {
            using var fonts = new FontLibrary();
            var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), LogToFile = false };
            using (var host = new DesktopHost(options, (scene, h) => { scene.ThrowExceptions = true; boot(scene, h); }, engine, fonts)) host.Run();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        Assert.True(File.Exists(file), "no screenshot was written");
        return file;
    }

    /// <summary>Boots the game in the window and hands every drawn frame to the driver until it exits the host.</summary>
    public static void Drive(Zorvane.Game.BootOptions boot, int seed, Func<DesktopHost, Action<long>> driver)
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-window-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { RunFast = true, WindowWidth = 540, WindowHeight = 960, DataDir = data, Seed = seed };
        try
        {
            using var fonts = new FontLibrary();
            var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), LogToFile = false };
            using var host = new DesktopHost(options, (scene, h) =>
            {
                scene.ThrowExceptions = true;
                Zorvane.Game.GameBoot.RegisterAll(h.Exit);
                Zorvane.Game.GameBoot.Install(scene, boot);
                h.FrameDrawn += PressStartPopupPlay(h);
                h.FrameDrawn += driver(h);
            }, engine, fonts);
            host.Run();
        }
        finally
        {
            Zorvane.Game.GameHooks.Reset();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The design-screen point of a UI object's centre.</summary>
    public static System.Numerics.Vector2 ScreenOf(GameObject go)
    {
        var root = go.GetComponentInParent<UIRoot>()!;
        var local = root.Transform.InverseTransformPoint(go.Transform.Position);
        return new System.Numerics.Vector2(local.X + ScreenInfo.DesignWidth / 2f, local.Y + ScreenInfo.DesignHeight / 2f);
    }

    /// <summary>
    /// A per-frame driver that presses the stage-start popup's Play button with the mouse each time the popup has
    /// opened, as a player starting the stage would.
    /// </summary>
    public static Action<long> PressStartPopupPlay(DesktopHost host)
    {
        long shownAt = -1;
        bool down = false;
        System.Numerics.Vector2 at = default;
        return frame =>
        {
            var input = host.Scene.Services.Get<InputQueue>();
            if (down)
            {
                input.PointerUp(at);
                down = false;
                return;
            }
            if (!Zorvane.Game.Popup_Manager.HasInstance) return;
            var popups = Zorvane.Game.Popup_Manager.INSTANCE;
            if (!popups.isPopupAlive(Zorvane.Game.RoadPopupIds.MissionStart) || popups.TopId != Zorvane.Game.RoadPopupIds.MissionStart)
            {
                shownAt = -1;
                return;
            }
            if (shownAt < 0) shownAt = frame;
            // Past the popup's opening, when its button takes taps.
            if (frame - shownAt < 30) return;
            var button = popups.PopupObject(Zorvane.Game.RoadPopupIds.MissionStart)!.Transform.Find("Content/Click_MissionPop")!.GameObject;
            at = ScreenOf(button);
            input.PointerMove(at);
            input.PointerDown(at);
            down = true;
            shownAt = frame;
        };
    }
}
