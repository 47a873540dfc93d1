using StbImageSharp;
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
            var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), Clock = new MorningClock(), LogToFile = false };
            using (var host = new DesktopHost(options, (scene, h) => { scene.ThrowExceptions = true; boot(scene, h); }, engine, fonts)) host.Run();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        Assert.True(File.Exists(file), "no screenshot was written");
        return file;
    }

    /// <summary>
    /// Opens the real window on <paramref name="dataDir"/> and starts it as the executable does
    /// (<see cref="Zorvane.Desktop.Program.Boot"/>), with the tests' host options (fast clock, 540 x 960, <paramref name="seed"/>).
    /// <paramref name="then"/> runs after the start-up; every drawn frame goes to the driver until it exits the host.
    /// </summary>
    public static void Launch(string dataDir, int seed, Zorvane.Game.BootOptions boot, Func<DesktopHost, Action<long>> driver,
        Action<Scene, DesktopHost>? then = null)
    {
        var options = new HostOptions { RunFast = true, WindowWidth = 540, WindowHeight = 960, DataDir = dataDir, Seed = seed };
        using var fonts = new FontLibrary();
        var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), Clock = new MorningClock(), LogToFile = false };
        using var host = new DesktopHost(options, (scene, h) =>
        {
            scene.ThrowExceptions = true;
            Zorvane.Desktop.Program.Boot(scene, h, boot);
            then?.Invoke(scene, h);
            h.FrameDrawn += driver(h);
        }, engine, fonts);
        host.Run();
    }

    /// <summary>Boots the game in the window on a fresh data folder, presses the stage-start popup's Play button whenever it opens, and hands every drawn frame to the driver until it exits the host.</summary>
    public static void Drive(Zorvane.Game.BootOptions boot, int seed, Func<DesktopHost, Action<long>> driver)
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            Launch(data, seed, boot, driver, (_, h) => h.FrameDrawn += PressStartPopupPlay(h));
        }
        finally
        {
            Zorvane.Game.GameHooks.Reset();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>A kept screenshot's pixels, four bytes (RGBA) each.</summary>
    public static ImageResult Image(string file) => ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);

    public static (int R, int G, int B) Pixel(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>The colours of a 16 x 16 grid of samples spread over the screenshot.</summary>
    public static (int R, int G, int B)[] Samples(ImageResult img)
    {
        var samples = new (int, int, int)[16 * 16];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                samples[y * 16 + x] = Pixel(img, (2 * x + 1) * img.Width / 32, (2 * y + 1) * img.Height / 32);
        return samples;
    }

    /// <summary>
    /// A kept screenshot shows a drawn screen: the window's size, many colours over the grid of samples and
    /// not mostly black (a frame drawn before anything arrived, or a blank buffer, fails).
    /// </summary>
    public static void AssertShowsAScreen(string file)
    {
        var img = Image(file);
        Assert.Equal((540, 960), (img.Width, img.Height));
        var samples = Samples(img);
        int colours = samples.Distinct().Count();
        int dark = samples.Count(c => c.R + c.G + c.B < 30);
        Assert.True(colours >= 8, Path.GetFileName(file) + ": only " + colours + " colours over the samples");
        Assert.True(dark < samples.Length / 2, Path.GetFileName(file) + ": " + dark + " of the samples are black");
    }

    /// <summary>How many of the grid's samples differ between two screenshots (different screens differ in most).</summary>
    public static int DifferingSamples(string a, string b) =>
        Samples(Image(a)).Zip(Samples(Image(b))).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 24);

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
            if (!popups.isPopupAlive(Zorvane.Game.PopupIds.MissionStart) || popups.TopId != Zorvane.Game.PopupIds.MissionStart)
            {
                shownAt = -1;
                return;
            }
            if (shownAt < 0) shownAt = frame;
            // Past the popup's opening, when its button takes taps.
            if (frame - shownAt < 30) return;
            var button = popups.PopupObject(Zorvane.Game.PopupIds.MissionStart)!.Transform.Find("Content/Click_MissionPop")!.GameObject;
            at = UiPoints.ScreenOf(button);
            input.PointerMove(at);
            input.PointerDown(at);
            down = true;
            shownAt = frame;
        };
    }
}
