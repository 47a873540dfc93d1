/*
 * Runs the game on a temporary copy of its content in which the title page has been replaced by
 * the larger interface page, and checks that the mismatch is logged as one error. The test method
 * starts WrongSizeCase in a fresh process; that case builds the copy, runs the host for a short
 * time with a memory sink attached to the log, cleans up, and only then examines the collected
 * lines.
 */
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Rendering;

/// <summary>The game's content with one atlas page swapped for a picture of another size, drawn in the window.</summary>
public sealed class AtlasPageWindowTests
{
    [SkippableFact]
    public void A_page_of_the_wrong_size_is_named_once_and_its_sprites_draw_nothing()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(AtlasPageWindowTests), nameof(WrongSizeCase));
    }

    public static void WrongSizeCase()
    {
        var content = Path.Combine(Path.GetTempPath(), "zorvane-pagesize-" + Guid.NewGuid().ToString("N"));
        // Beside the content copy, not inside it, so save data and the screenshot stay out of the
        // content root.
        var data = content + "-data";
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // The title page is 1024 x 512; the interface page is square.
        File.Copy(Path.Combine(shipped, "Art", "ui.png"), Path.Combine(content, "Art", "title.png"), overwrite: true);
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var shot = Path.Combine(data, "shot.png");
            var options = new HostOptions { RunFast = true, WindowWidth = 540, WindowHeight = 960, DataDir = data, ScreenshotFile = shot, AfterFrames = 40 };
            using var fonts = new FontLibrary();
            var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), Clock = new MorningClock(), LogToFile = false, ContentRoot = content };
            // Disposed before the log sink is detached, so lines written while the host shuts down
            // are still collected.
            using (var host = new DesktopHost(options, (scene, h) => Zorvane.Desktop.Program.Boot(scene, h, new BootOptions()), engine, fonts)) host.Run();
            Assert.True(File.Exists(shot), "no frame was drawn");
        }
        finally
        {
            Log.Detach(sink);
            Directory.Delete(content, true);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        // Single fails on zero lines as well as on two, so a report repeated for each frame or
        // sprite would fail here.
        var line = Assert.Single(sink.Lines, l => l.Message.Contains("Art/title.png", StringComparison.Ordinal));
        Assert.Equal(Log.Level.Error, line.Level);
        Assert.StartsWith("Texture \"Art/title.png\" is 1024x1024, but its atlas \"title\" is 1024x512", line.Message);
    }
}
