using Zorvane.Engine;

namespace Zorvane.Game.Tests.Content;

/// <summary>The line breaking's Thai word list covers the shipped Thai texts (else "text thai-words" is due).</summary>
public sealed class ThaiWordListTests
{
    [Fact]
    public void Every_thai_text_splits_into_words_of_the_list()
    {
        var rows = File.ReadAllLines(Path.Combine(RepoFiles.Root, "content", "Table", "Text.txt")).Select(r => r.Split('|')).ToList();
        var column = TableDataManager.LanguageCodes.ToList().IndexOf("th") + 1;
        var unknown = new List<string>();
        foreach (var row in rows.Where(r => r.Length > column))
        {
            var chars = row[column].ToList();
            var breaks = new bool[chars.Count + 1];
            ThaiWords.Boundaries(chars, breaks, []);
            // Between two breaks (or a run's ends) each piece must be a listed word.
            int start = -1;
            for (int i = 0; i <= chars.Count; i++)
            {
                bool thai = i < chars.Count && ThaiWords.IsThai(chars[i]);
                if (start >= 0 && (!thai || breaks[i]))
                {
                    var word = new string([.. chars.GetRange(start, i - start)]);
                    if (!ThaiWords.IsWord(word)) unknown.Add($"{row[0]}: {word}");
                    start = -1;
                }
                if (thai && start < 0) start = i;
            }
        }
        Assert.True(unknown.Count == 0, "not in the word list (run 'text thai-words'):\n" + string.Join("\n", unknown.Take(20)));
    }
}
