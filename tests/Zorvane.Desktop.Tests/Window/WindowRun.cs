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
                Zorvane.Game.GameBoot.Install(scene, boot);
                h.FrameDrawn += driver(h);
            }, engine, fonts);
            host.Run();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
