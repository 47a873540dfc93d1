using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop;

/// <summary>The Zorvane executable: the game window, or a headless command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate")
        {
            Log.ConsoleEnabled = false;
            return SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        }
        if (args.Length > 0 && args[0] == "playtest")
        {
            Log.ConsoleEnabled = false;
            return PlaytestCommand.Run(args[1..], Console.Out, Console.Error);
        }
        if (args.Length > 0 && args[0] == "bench") return Bench.BenchCommand.Run(args[1..]);
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        var boot = new BootOptions { Language = options.Lang, Stage = options.Stage, SkipSplash = options.Stage != null, EditorStage = options.EditorStage };
        return RunWindow(options, (scene, host) => Boot(scene, host, boot));
    }

    /// <summary>The game's own start in a window: every subsystem registered, then the game or the editor.</summary>
    public static void Boot(Scene scene, DesktopHost host, BootOptions boot)
    {
        GameBoot.RegisterAll(host.Exit, host.SaveScreenshot);
        if (boot.EditorStage != null) EditorBoot.Install(scene, boot);
        else GameBoot.Install(scene, boot);
    }

    /// <summary>Runs the window until it closes; <paramref name="boot"/> fills the scene.</summary>
    public static int RunWindow(HostOptions options, Action<Scene, DesktopHost>? boot)
    {
        var settings = Settings.Load(AppContext.BaseDirectory, DataFolder.Resolve(options.DataDir));
        using var fonts = new FontLibrary(settings);
        var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts) };
        using var host = new DesktopHost(options, boot, engine, fonts);
        host.Run();
        return 0;
    }
}
