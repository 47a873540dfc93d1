using System.Diagnostics;
using System.Reflection;

namespace Zorvane.Desktop.Tests;

/// <summary>
/// Runs a window test case in a process of its own. The window host does not survive a second window in one
/// process (SDL and the GL context are process-wide), so every test that opens the real window calls
/// <see cref="Run"/> with a static case method; the child runs it through this assembly's entry point and
/// reports a failure by its exit code and standard error.
/// </summary>
public static class WindowProcess
{
    public const string CaseOption = "--window-case";

    public static string Run(Type type, string method, int timeoutSeconds = 240) => Run(type, method, null, timeoutSeconds);

    /// <summary>Runs a case that takes one text argument (the row of a table of cases); returns the child's standard error.</summary>
    public static string Run(Type type, string method, string? argument, int timeoutSeconds = 240)
    {
        var dll = typeof(WindowProcess).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { "exec", dll, CaseOption, type.FullName!, method }) psi.ArgumentList.Add(a);
        if (argument != null) psi.ArgumentList.Add(argument);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{type.Name}.{method} did not finish in {timeoutSeconds} s");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            Assert.Fail($"{type.Name}.{method} failed (exit {process.ExitCode}):\n{Tail(stderr.Result)}\n{Tail(stdout.Result)}");
        return stderr.Result;
    }

    private static string Tail(string text, int lines = 40)
    {
        var all = text.Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToArray();
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }

    /// <summary>The child's side: runs the named static method; an exception is the failure.</summary>
    internal static int RunCase(string typeName, string method, string? argument)
    {
        var type = typeof(WindowProcess).Assembly.GetType(typeName)
            ?? throw new ArgumentException($"no test class {typeName}");
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new ArgumentException($"no static case {typeName}.{method}");
        try
        {
            m.Invoke(null, argument == null ? null : [argument]);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }
}
