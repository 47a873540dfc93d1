using Zorvane.Engine;

namespace Zorvane.Desktop;

/// <summary>The Zorvane executable: the game window, or a headless command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
        return RunWindow(options, null);
    }

    /// <summary>Runs the window until it closes; <paramref name="boot"/> fills the scene.</summary>
    public static int RunWindow(HostOptions options, Action<Scene, DesktopHost>? boot)
    {
        var scene = new Scene("Threematch");
        using var host = new DesktopHost(options, scene, boot);
        host.Run();
        return 0;
    }
}
