using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Zorvane.Game.Tests.Content;

namespace Zorvane.Game.Tests.Boot;

/// <summary>
/// The game's folders use each other only as docs/architecture.md's folder table says. All game types share one
/// namespace, so the compiler cannot hold the line: this test compiles the sources, resolves every name to the
/// type it means and the folder that declares it, and compares the folders' references with the table.
/// </summary>
public sealed partial class FolderReferenceTests
{
    private const string GameFolder = "src/Zorvane.Game";

    // The project's implicit usings (the SDK writes them into a generated file the compilation here does not see).
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    [GeneratedRegex(@"^\| `(\w+)/` \| (.*) \|\s*$")]
    private static partial Regex TableRow();

    [GeneratedRegex(@"`(\w+)/`")]
    private static partial Regex FolderName();

    /// <summary>The table under "Folder references": each folder and the folders it may use.</summary>
    private static Dictionary<string, SortedSet<string>> Documented()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoFiles.Root, "docs", "architecture.md"));
        int start = Array.FindIndex(lines, l => l.StartsWith("### Folder references", StringComparison.Ordinal));
        Assert.True(start >= 0, "docs/architecture.md has no \"### Folder references\" section");
        var table = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith('#')))
        {
            var row = TableRow().Match(line);
            if (!row.Success) continue;
            table[row.Groups[1].Value] = new SortedSet<string>(FolderName().Matches(row.Groups[2].Value).Select(m => m.Groups[1].Value), StringComparer.Ordinal);
        }
        return table;
    }

    /// <summary>For each folder, the folders whose types its code names, with one example (file and type) each.</summary>
    internal static Dictionary<string, SortedDictionary<string, string>> Measured()
    {
        var root = Path.Combine(RepoFiles.Root, GameFolder);
        var trees = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), path: Path.GetRelativePath(root, f)))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, path: "ImplicitUsings.cs"))
            .ToList();
        // The framework and the engine: the game's own assembly (also loaded here) would declare every type twice.
        var framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetDirectoryName(p) == framework)
            .Append(typeof(Zorvane.Engine.Scene).Assembly.Location)
            .Distinct()
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("FolderScan", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(3).ToList();
        Assert.True(errors.Count == 0, "the game's sources do not compile here: " + string.Join("; ", errors));

        static string Folder(string path) => path.Split('/', '\\')[0];
        var edges = new Dictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var tree in trees)
        {
            var from = Folder(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol;
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                while (type?.ContainingType != null) type = type.ContainingType;
                var declared = type?.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath;
                if (declared == null || declared == "ImplicitUsings.cs") continue;
                var to = Folder(declared);
                if (to == from || !File.Exists(Path.Combine(root, declared))) continue;
                if (!edges.TryGetValue(from, out var uses)) edges[from] = uses = new(StringComparer.Ordinal);
                uses.TryAdd(to, $"{tree.FilePath} names {type!.Name}");
            }
        }
        return edges;
    }

    [Fact]
    public void The_game_folders_use_each_other_exactly_as_the_architecture_table_says()
    {
        var documented = Documented();
        var measured = Measured();

        var unlisted = measured.SelectMany(e => e.Value.Where(u => !documented.GetValueOrDefault(e.Key, []).Contains(u.Key))
            .Select(u => $"{e.Key}/ -> {u.Key}/ ({u.Value})")).ToList();
        var stale = documented.SelectMany(e => e.Value.Where(to => !measured.GetValueOrDefault(e.Key, []).ContainsKey(to))
            .Select(to => $"{e.Key}/ -> {to}/")).ToList();

        Assert.True(unlisted.Count == 0, "references the folder table does not list:\n" + string.Join("\n", unlisted));
        Assert.True(stale.Count == 0, "folder table rows no code uses any more:\n" + string.Join("\n", stale));
    }
}
