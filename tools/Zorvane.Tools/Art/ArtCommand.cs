namespace Zorvane.Tools.Art;

/// <summary>
/// "art bake [--out DIR] [--no-docs]": draws every atlas into content/Art (or DIR) and, unless told not to,
/// the contact sheets and docs/art.md. "art list" prints every sprite name.
/// </summary>
public static class ArtCommand
{
    /// <summary>Every atlas in load order.</summary>
    public static IReadOnlyList<AtlasRecipe> Atlases() =>
    [
        BoardArt.Build(), PieceArt.Build(), PanelArt.Build(), EffectArt.Build(),
        HudArt.Build(), UiArt.Build(), WorldMapArt.Build(), TitleArt.Build(), TruckArt.Build(), EditorArt.Build(),
    ];

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("bake" or "list"))
        {
            Console.Error.WriteLine("usage: art bake [--out DIR] [--no-docs] | art list");
            return 2;
        }
        var atlases = Atlases();
        if (args[0] == "list")
        {
            foreach (var a in atlases)
                foreach (var s in a.Sprites) Console.WriteLine($"{a.Name}\t{s.Name}");
            return 0;
        }
        var content = Program.RepoContentDir();
        var outDir = Path.Combine(content, "Art");
        string? docs = Path.Combine(Path.GetDirectoryName(content)!, "docs");
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--no-docs") docs = null;
            else
            {
                Console.Error.WriteLine($"unknown option '{args[i]}'");
                return 2;
            }
        }
        AtlasBaker.Bake(atlases, outDir, docs);
        OutlineStrip.Bake(outDir);
        return 0;
    }
}
