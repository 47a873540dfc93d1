namespace Zorvane.Game.Tests.Content;

/// <summary>The repository's source and content folders, found upwards from the test binary.</summary>
internal static class RepoFiles
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Zorvane.sln"))) return dir.FullName;
            throw new InvalidOperationException("repository root not found");
        }
    }

    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every C# file of the game and engine (not tests, not tools).</summary>
    public static IEnumerable<(string Path, string Text)> GameSources()
    {
        foreach (var project in new[] { "src/Zorvane.Game", "src/Zorvane.Engine" })
        {
            var dir = System.IO.Path.Combine(Root, project);
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{System.IO.Path.DirectorySeparatorChar}obj{System.IO.Path.DirectorySeparatorChar}")) continue;
                yield return (System.IO.Path.GetRelativePath(Root, file), File.ReadAllText(file));
            }
        }
    }
}
