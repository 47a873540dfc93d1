using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop;

/// <summary>The Zorvane executable: the game window, or a headless command.</summary>
public static class Program
{
    /// <summary>
    /// Every failure ends the same way: exit code 2 and one line on standard error; the full error goes to the
    /// log file only, so nothing a user typed ends in a stack trace.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is not OutOfMemoryException && LogDetail(e))
        {
            Console.Error.WriteLine(StoppedLine(e));
            return 2;
        }
    }

    private const int MaxLineLength = 400;

    private static string StoppedLine(Exception e) => "Zorvane: " + StageFile.Short(e.Message, MaxLineLength);

    /// <summary>The open game window, if any: a start it refused ends the process from the filter.</summary>
    private static DesktopHost? openHost;

    /// <summary>
    /// The whole error to the log file only (never the console); runs as an exception filter, so the log file of
    /// the run is still attached. Always true.
    /// </summary>
    private static bool LogDetail(Exception e)
    {
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.Error("Zorvane stopped: " + e);
        Log.ConsoleEnabled = console;
        if (openHost is { SetupFailed: true } && e is not OutOfMemoryException)
        {
            // A start refused inside the window (a store or its secrets that cannot be opened) ends here, before the
            // window, the device and the workers are torn down: nothing is left to save, and a teardown that waits
            // on a half-made window must not keep the process alive after its one line.
            Console.Error.WriteLine(StoppedLine(e));
            Console.Error.Flush();
            Environment.Exit(2);
        }
        return true;
    }

    /// <summary>The usage of each headless command, printed for its --help before it runs anything.</summary>
    private static readonly Dictionary<string, string> CommandUsage = new(StringComparer.Ordinal)
    {
        ["simulate"] = SimulateCommand.Usage,
        ["playtest"] = PlaytestCommand.Usage,
        ["bench"] = Bench.BenchCommand.Usage + "\n       the other options are the game window's (Zorvane --help)",
    };

    private static int Run(string[] args)
    {
        if (args.Length > 0 && CommandUsage.TryGetValue(args[0], out var usage) && args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine(usage);
            return 0;
        }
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
        if (Refusal(options) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return 2;
        }
        var boot = new BootOptions { Language = options.Lang, Stage = options.Stage, SkipSplash = options.Stage != null, EditorStage = options.EditorStage };
        return RunWindow(options, (scene, host) => Boot(scene, host, boot), GameBoot.Prepare);
    }

    /// <summary>The game's own start in a window: every subsystem registered, then the game or the editor.</summary>
    public static void Boot(Scene scene, DesktopHost host, BootOptions boot)
    {
        GameBoot.RegisterAll(host.Exit, host.SaveScreenshot);
        if (boot.EditorStage != null) EditorBoot.Install(scene, boot);
        else GameBoot.Install(scene, boot);
    }

    /// <summary>
    /// What can be checked before a window opens: the data folder can be made and written, the screenshot can be
    /// saved, the stage asked for exists and can be played. Null when all is well, else the one line to print.
    /// </summary>
    public static string? Refusal(HostOptions options)
    {
        if (DataFolder.Problem(options.DataDir) is { } folder) return folder;
        if (options.ScreenshotFile != null && OutputPath.Problem(options.ScreenshotFile) is { } shot) return "--screenshot: " + shot;
        if (options.Stage != null)
        {
            if (!GameResources.IsStoreSet) GameResources.Store = new ResourceStore();
            if (StageFile.RequestProblem(options.Stage) is { } stage) return stage;
        }
        return null;
    }

    /// <summary>Runs the window until it closes; <paramref name="prepare"/> runs beside the window's start-up, <paramref name="boot"/> fills the scene.</summary>
    public static int RunWindow(HostOptions options, Action<Scene, DesktopHost>? boot, Action<Scene>? prepare = null)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        // The log file first, so that what the settings report reaches it; the scene takes these settings.
        using var log = new LogFileSinkHandle(dataDir);
        var settings = Settings.Load(AppContext.BaseDirectory, dataDir);
        using var fonts = new FontLibrary(settings);
        // Most screens write with the default key; the others are built when a language or screen needs them.
        fonts.WarmUpInBackground(FontChains.Default);
        var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), Settings = settings, LogToFile = false };
        using var host = new DesktopHost(options, boot, engine, fonts, prepare);
        openHost = host;
        try
        {
            host.Run();
        }
        finally
        {
            openHost = null;
        }
        return 0;
    }
}
