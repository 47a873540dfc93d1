namespace Zorvane.Tools;

/// <summary>Content tools: art baking, sound synthesis and the stage toolchain.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("""
                Zorvane content tools
                  art bake [--out DIR]        draw every atlas into content/Art
                  sound bake [--out DIR]      synthesise every clip into content/Sound
                  stages generate|check|playtest
                  text thai-words             the Thai word list of the line breaking, from the texts
                """);
            return args.Length == 0 ? 2 : 0;
        }
        var rest = args[1..];
        return args[0] switch
        {
            "art" => Art.ArtCommand.Run(rest),
            "sound" => Sound.SoundCommand.Run(rest),
            "stages" => Stages.StagesCommand.Run(rest),
            "text" => Text.TextCommand.Run(rest),
            _ => Unknown(args[0]),
        };
    }

    private static int Unknown(string verb)
    {
        Console.Error.WriteLine($"unknown command '{verb}' (try --help)");
        return 2;
    }

    /// <summary>The repository's content/ folder, found upwards from the working directory.</summary>
    public static string RepoContentDir()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvane.sln"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run the tools inside the repository (Zorvane.sln not found).");
    }
}
