using System.Diagnostics;

namespace Zorvane.Game.Tests.Content;

/// <summary>Runs the content tool's stage commands (built with the solution) as a separate process.</summary>
internal static class StageTool
{
    public static string StageDir => Path.Combine(RepoFiles.Root, "content", "Data", "Stage");

    public static (int Code, string Output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoFiles.Root };
        var dll = ToolDll();
        if (dll != null) psi.ArgumentList.Add(dll);
        else foreach (var a in new[] { "run", "--project", Path.Combine(RepoFiles.Root, "tools", "Zorvane.Tools"), "--" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("stages");
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the stage tool did not finish");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The tool built in the same configuration as these tests, else any build of it.</summary>
    private static string? ToolDll()
    {
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        foreach (var c in new[] { config, config == "Release" ? "Debug" : "Release" })
        {
            var dll = Path.Combine(RepoFiles.Root, "tools", "Zorvane.Tools", "bin", c, "net10.0", "Zorvane.Tools.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }
}
