using System.Text;

namespace Zorvane.Tools.Text;

/// <summary>
/// "text thai-words": splits the Thai column of content/Table/Text.txt into words with ICU's dictionary and
/// writes them as the word list the game's line breaking uses (src/Zorvane.Engine/Text/ThaiWordList.cs).
/// Run it again after Thai texts are added or changed.
/// </summary>
public static class TextCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "thai-words")
        {
            Console.Error.WriteLine("usage: text thai-words");
            return 2;
        }
        var content = Program.RepoContentDir();
        var root = Path.GetDirectoryName(content)!;
        using var icu = IcuWords.Load(out var error);
        if (icu == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var words = ThaiWordsOf(File.ReadAllLines(Path.Combine(content, "Table", "Text.txt")), icu);
        var path = Path.Combine(root, "src", "Zorvane.Engine", "Text", "ThaiWordList.cs");
        File.WriteAllText(path, Source(words));
        Console.WriteLine($"wrote {words.Count} Thai words to {path}");
        return 0;
    }

    /// <summary>The distinct Thai words of the table's Thai column, in code-point order.</summary>
    public static SortedSet<string> ThaiWordsOf(IEnumerable<string> rows, IcuWords icu)
    {
        var words = new SortedSet<string>(StringComparer.Ordinal);
        // Rows are "id|ko|en|ja|zh_TW|zh_CN|es|pt|ru|de|th|fr".
        var column = Array.IndexOf(Zorvane.Game.TableDataManager.LanguageCodes.ToArray(), "th") + 1;
        foreach (var f in rows.Select(r => r.Split('|')).Where(f => f.Length > column))
            foreach (var word in icu.Words(f[column], "th"))
                if (word.Length > 0 && word.All(c => c is >= '\u0E01' and <= '\u0E5B')) words.Add(word);
        return words;
    }

    private static string Source(IEnumerable<string> words)
    {
        var sb = new StringBuilder();
        sb.Append("namespace Zorvane.Engine;\n\n");
        sb.Append("/// <summary>The Thai words of the game's texts, written by \"text thai-words\" of the content tool.</summary>\n");
        sb.Append("public static class ThaiWordList\n{\n    public static readonly string[] Words =\n    [\n");
        foreach (var w in words) sb.Append("        \"").Append(w).Append("\",\n");
        sb.Append("    ];\n}\n");
        return sb.ToString();
    }
}
