namespace Zorvane.Desktop.Tests;

/// <summary>
/// The test assembly's own entry point: the test runner never calls it; <see cref="WindowProcess"/> starts the
/// assembly with "--window-case TYPE METHOD" to run one window test case in a fresh process.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is 3 or 4 && args[0] == WindowProcess.CaseOption)
        {
            // Exit at once: threads the window's libraries leave behind must not keep the case's process alive.
            Environment.Exit(WindowProcess.RunCase(args[1], args[2], args.Length == 4 ? args[3] : null));
        }
        Console.Error.WriteLine("run the tests with 'dotnet test'");
        return 2;
    }
}
