/*
 * Runs the game assembly through "dotnet exec", collects its output while it runs and reports how
 * it ended. Error lines arrive on other threads, so the list and the time of the last line are
 * guarded by one lock. A process that outlives the limit is killed with its children and fails the
 * test.
 */
using System.Diagnostics;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>The game's executable started as a user would: its exit code, its standard error lines and when it ended.</summary>
public static class GameProcess
{
    /// <param name="AfterLastLine">Time from the last line on standard error to the end of the process.</param>
    public sealed record Ended(int Code, string[] Errors, TimeSpan AfterLastLine);

    public static Ended Start(IEnumerable<string> args, int timeoutMs = 120_000)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(Zorvane.Desktop.Program).Assembly.Location);
        foreach (var word in args) psi.ArgumentList.Add(word);
        var clock = Stopwatch.StartNew();
        var lines = new List<string>();
        var lastLine = TimeSpan.Zero;
        using var process = new Process { StartInfo = psi };
        process.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream, not an empty line.
            if (e.Data == null) return;
            lock (lines)
            {
                lines.Add(e.Data);
                lastLine = clock.Elapsed;
            }
        };
        // Standard output is read and dropped; left unread, a full pipe could block the game.
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"'{string.Join(' ', args)}' did not end in {timeoutMs / 1000} s");
        }
        // Taken before the second wait, so time spent draining output does not count as the
        // game's.
        var ended = clock.Elapsed;
        // The wait with a timeout may return before the last lines are delivered; this one waits
        // for them.
        process.WaitForExit();
        lock (lines)
        {
            // Sound and desktop messages of the machine are dropped from the result, though they
            // still move the time of the last line.
            var errors = lines.Where(l => l.Length > 0 && !l.StartsWith("ALSA lib", StringComparison.Ordinal) && !l.StartsWith("error: XDG_RUNTIME_DIR", StringComparison.Ordinal)).ToArray();
            return new Ended(process.ExitCode, errors, ended - lastLine);
        }
    }
}
