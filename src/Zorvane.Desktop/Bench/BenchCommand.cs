namespace Zorvane.Desktop.Bench;

/// <summary>`Zorvane bench draw|cascade|startup [--runs N] [options]`: whole-window benchmarks that print figures.</summary>
public static class BenchCommand
{
    public const string Usage = "usage: Zorvane bench draw|cascade|startup|memory [--runs N] [--minutes N] [options]";

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "startup-child")
        {
            var childOptions = HostOptions.Parse(args[2..], out var childError);
            if (childOptions == null || args[1] is not ("game" or "empty"))
            {
                Console.Error.WriteLine(childError ?? "usage: Zorvane bench startup-child game|empty [options]");
                return 2;
            }
            return StartupBench.Child(args[1], childOptions);
        }
        if (args.Length == 0 || args[0] is not ("draw" or "cascade" or "startup" or "memory"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int runs = 5;
        var rest = args[1..];
        if (args[0] == "startup" && rest.Length >= 1 && rest[0] == "--runs")
        {
            if (rest.Length < 2 || !int.TryParse(rest[1], out runs) || runs < 1 || runs > 100)
            {
                Console.Error.WriteLine("bench startup: --runs takes a number from 1 to 100");
                return 2;
            }
            rest = rest[2..];
        }
        int minutes = 10;
        if (args[0] == "memory" && rest.Length >= 1 && rest[0] == "--minutes")
        {
            if (rest.Length < 2 || !int.TryParse(rest[1], out minutes) || minutes < 3 || minutes > 120)
            {
                Console.Error.WriteLine("bench memory: --minutes takes a number from 3 to 120");
                return 2;
            }
            rest = rest[2..];
        }
        var options = HostOptions.Parse(rest, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error ?? Usage);
            return 2;
        }
        if (Program.Refusal(options) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return 2;
        }
        return args[0] switch
        {
            "startup" => StartupBench.Run(options, runs),
            "cascade" => CascadeBench.Run(options, rest),
            "memory" => MemoryBench.Run(options, minutes),
            _ => DrawBench.Run(options),
        };
    }
}
